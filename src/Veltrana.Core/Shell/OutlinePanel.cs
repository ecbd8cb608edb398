using Veltrana.Engine;

namespace Veltrana;

public sealed partial class Controller
{
    /// <summary>With <see cref="ToggleOutline"/> opens or closes the outline panel; with any other value (the app passes <see cref="RefreshOutline"/>) refreshes it without opening or closing it.</summary>
    public void ShowTopicOpen(int id)
    {
        var toggle = OutlineToggle;
        if (id == ToggleOutline)
        {
            if (toggle.Picture == stSPclose)
            {
                toggle.Picture = stSPopen;
                ShowOutline();
            }
            else
            {
                toggle.Picture = stSPclose;
                HideOutline();
            }
        }
        else if (toggle.Picture == stSPopen)
        {
            ShowOutline();
        }
        else
        {
            HideOutline();
        }
    }

    /// <summary>Closes and hides the outline panel while a lesson is shown.</summary>
    public void ShowTopicClose()
    {
        OutlineToggle.Picture = stSPclose;
        HideOutline();
        showTopicPanel!.Hide();
    }

    private ImageView OutlineToggle => showTopicPanel!.Child(7).Require<ImageView>();

    private void ShowOutline()
    {
        var topicNo = Prefs.GetInt("TopicNo");
        for (var i = 0; i < showTopicPanel!.ChildCount - 1; i++)
        {
            showTopicPanel.Child(i).SetActive(i == topicNo);
        }

        stMainTopic!.SetActive(topicNo == MainMenuTopic);
    }

    private void HideOutline()
    {
        for (var i = 0; i < showTopicPanel!.ChildCount - 1; i++)
        {
            showTopicPanel.Child(i).Hide();
        }

        stMainTopic!.Hide();
    }
}
