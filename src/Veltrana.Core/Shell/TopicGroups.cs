/*
 * Moves between the main menu and the six topic groups. OpenGroup and MainTopicPanelOpen mirror
 * each other: one shows a group with its first child and stops the menu's buttons, the other hides
 * both and starts the buttons again. Both store TopicNo before calling ShowTopicOpen, because an
 * open outline panel chooses what it shows from that value.
 */
using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006, IDE0060 // Operation and parameter names are the app's own; the pressed button is passed but not needed.

public sealed partial class Controller
{
    public void CenterforEthicsPanelOpen(SceneNode TopicSelect) => OpenGroup(0, CenterforEthicsPanel!);

    public void CommunicationsPortalPanelOpen(SceneNode TopicSelect) => OpenGroup(1, CommunicationsPortalPanel!);

    public void TrainingAcademyPanelOpen(SceneNode TopicSelect) => OpenGroup(2, TrainingAcademyPanel!);

    public void ProgrammingInstitutePanelOpen(SceneNode TopicSelect) => OpenGroup(3, ProgrammingInstitutePanel!);

    public void ICTAgencyPanelOpen(SceneNode TopicSelect) => OpenGroup(4, ICTAgencyPanel!);

    public void HealthandSafetyCenterPanelOpen(SceneNode TopicSelect) => OpenGroup(5, HealthandSafetyCenterPanel!);

    /// <summary>The back control of a group panel: returns to the main menu.</summary>
    public void MainTopicPanelOpen(SceneNode SubTopicPanel)
    {
        ArgumentNullException.ThrowIfNull(SubTopicPanel);
        Prefs.SetInt("TopicNo", MainMenuTopic);
        SubTopicPanel.Child(0).Hide();
        SubTopicPanel.Hide();
        MainPanel!.Show();
        SetMainMenuButtonsEnabled(true);
        ShowTopicOpen(RefreshOutline);
    }

    /// <summary>
    /// The number doubles as an index: with topicNo 2, ShowOutline shows Child(2) of
    /// showTopicPanel, so the two orders must agree.
    /// </summary>
    private void OpenGroup(int topicNo, SceneNode groupPanel)
    {
        Prefs.SetInt("TopicNo", topicNo);
        groupPanel.Show();
        groupPanel.Child(0).Show();
        // The main menu is not hidden here, so its buttons must ignore presses while the group is
        // open.
        SetMainMenuButtonsEnabled(false);
        ShowTopicOpen(RefreshOutline);
    }

    // The enabled flag, not the interactable flag: the buttons keep their look and only ignore presses.
    private void SetMainMenuButtonsEnabled(bool enabled)
    {
        foreach (var child in MainPanel!.Children)
        {
            child.Require<ButtonView>().Enabled = enabled;
        }
    }
}
