/*
 * Opens and closes the lesson panels and works out which subtopic's videos and quiz belong to the
 * open one. The open operations pass their panel and a subtopic number to OpenLesson, which goes
 * to the first page, stores the number and calls SetVideoFolderPath. That method finds the
 * subtopic in the course XML by the stored TopicNo and SubTopicNo, so TopicNo must be right before
 * a lesson opens. The close operations go through CloseLesson, which brings back the panel passed
 * in. Page turning carries on from the count and the font settings written here.
 */
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006 // Operation and parameter names are the app's own, bound by the scene content.

public sealed partial class Controller
{
    /// <summary>
    /// The number is the subtopic's position inside its own topic group, not across the course, so
    /// it starts again at 0 for each group. It must match the order of the entries in the course
    /// XML.
    /// </summary>
    public void ComputerCrimesPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 0);
    public void DataandSoftwareSecurityPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 1);
    public void NetiquettePanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 2);
    public void TheInternettoolsandconceptsPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 0);
    public void TheInternetPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 1);
    public void WordProcessingPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 0);
    public void PresentationPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 1);
    public void SpreadsheetPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 2);
    public void ProgrammingConceptsPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 0);
    public void StepsinProgrammingPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 1);
    public void FileMaintenanceandOperationsPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 0);
    public void TypesofSoftwarePanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 1);
    public void TypesofComputerPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 2);
    public void ComputerMaintenancePanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 3);
    public void KeyboardingSkillsPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 4);
    public void ICTDefinitionPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 5);
    public void ComponentsofComputersPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 6);
    public void FunctionsofComputersPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 7);
    public void ComputerCarePanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 8);
    public void DisposalofEquipmentPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 0);
    public void GreenComputingPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 1);
    public void HealthandSafetyPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 2);
    public void ErgonomicsPanelOpen(SceneNode InformationPanel) => OpenLesson(InformationPanel, 3);

    /// <summary>
    /// The lesson's own panel comes from the controller's field, while the argument is the panel to
    /// go back to.
    /// </summary>
    public void ComputerCrimesPanelClose(SceneNode SubTopicPanel) => CloseLesson(ComputerCrimesPanel!, SubTopicPanel);
    public void DataandSoftwareSecurityPanelClose(SceneNode SubTopicPanel) => CloseLesson(DataandSoftwareSecurityPanel!, SubTopicPanel);
    public void NetiquettePanelClose(SceneNode SubTopicPanel) => CloseLesson(NetiquettePanel!, SubTopicPanel);
    public void TheInternettoolsandconceptsPanelClose(SceneNode SubTopicPanel) => CloseLesson(TheInternettoolsandconceptsPanel!, SubTopicPanel);
    public void TheInternetPanelClose(SceneNode SubTopicPanel) => CloseLesson(TheInternetPanel!, SubTopicPanel);
    public void WordProcessingPanelClose(SceneNode SubTopicPanel) => CloseLesson(WordProcessingPanel!, SubTopicPanel);
    public void PresentationPanelClose(SceneNode SubTopicPanel) => CloseLesson(PresentationPanel!, SubTopicPanel);
    public void SpreadsheetPanelClose(SceneNode SubTopicPanel) => CloseLesson(SpreadsheetPanel!, SubTopicPanel);
    public void ProgrammingConceptsPanelClose(SceneNode SubTopicPanel) => CloseLesson(ProgrammingConceptsPanel!, SubTopicPanel);
    public void StepsinProgrammingPanelClose(SceneNode SubTopicPanel) => CloseLesson(StepsinProgrammingPanel!, SubTopicPanel);
    public void FileMaintenanceandOperationsPanelClose(SceneNode SubTopicPanel) => CloseLesson(FileMaintenanceandOperationsPanel!, SubTopicPanel);
    public void TypesofSoftwarePanelClose(SceneNode SubTopicPanel) => CloseLesson(TypesofSoftwarePanel!, SubTopicPanel);
    public void TypesofComputerPanelClose(SceneNode SubTopicPanel) => CloseLesson(TypesofComputerPanel!, SubTopicPanel);
    public void ComputerMaintenancePanelClose(SceneNode SubTopicPanel) => CloseLesson(ComputerMaintenancePanel!, SubTopicPanel);
    public void KeyboardingSkillsPanelClose(SceneNode SubTopicPanel) => CloseLesson(KeyboardingSkillsPanel!, SubTopicPanel);
    public void ICTDefinitionPanelClose(SceneNode SubTopicPanel) => CloseLesson(ICTDefinitionPanel!, SubTopicPanel);
    public void ComponentsofComputersPanelClose(SceneNode SubTopicPanel) => CloseLesson(ComponentsofComputersPanel!, SubTopicPanel);
    public void FunctionsofComputersPanelClose(SceneNode SubTopicPanel) => CloseLesson(FunctionsofComputersPanel!, SubTopicPanel);
    public void ComputerCarePanelClose(SceneNode SubTopicPanel) => CloseLesson(ComputerCarePanel!, SubTopicPanel);
    public void DisposalofEquipmentPanelClose(SceneNode SubTopicPanel) => CloseLesson(DisposalofEquipmentPanel!, SubTopicPanel);
    public void GreenComputingPanelClose(SceneNode SubTopicPanel) => CloseLesson(GreenComputingPanel!, SubTopicPanel);
    public void HealthandSafetyPanelClose(SceneNode SubTopicPanel) => CloseLesson(HealthandSafetyPanel!, SubTopicPanel);
    public void ErgonomicsPanelClose(SceneNode SubTopicPanel) => CloseLesson(ErgonomicsPanel!, SubTopicPanel);

    /// <summary>Works out the open lesson's video folder and hands its subtopic's name to the quiz engine.</summary>
    public void SetVideoFolderPath()
    {
        var root = quizdataxml?.DocumentElement;
        var group = XmlFile.ElementAt(root, Prefs.GetInt("TopicNo"));
        // Looked up inside the group just found, so the same SubTopicNo means a different lesson
        // under another TopicNo.
        var subtopic = XmlFile.ElementAt(group, Prefs.GetInt("SubTopicNo"));
        if (group is null || subtopic is null)
        {
            // The course file lacks this lesson's entry; keep the reader working and say why.
            Services.Log.Write($"The course file has no subtopic {Prefs.GetInt("SubTopicNo")} in topic group {Prefs.GetInt("TopicNo")}");
            // Cleared so that the previous lesson's folder does not stay in use.
            Videopathset = "";
            return;
        }

        // A group named A with a subtopic named B gives "A/B/"; the closing slash lets a file name
        // follow directly.
        Videopathset = group.GetAttribute("Name") + "/" + subtopic.GetAttribute("Name") + "/";
        Services.Log.Write("Video path : " + Videopathset);
        // The quiz engine may be absent; the video path is set either way.
        if (loadXMLQue is not null)
        {
            loadXMLQue.subTopicStringName = subtopic.GetAttribute("Name");
        }
    }

    /// <summary>
    /// Expects a panel whose children are the pages followed by four others: the previous button,
    /// the next button, one that is not touched here, and the more-pages label. With 7 children the
    /// pages are 0 to 2, the buttons 3 and 4, and the label 6.
    /// </summary>
    private void OpenLesson(SceneNode panel, int subTopicNo)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // The visible page's number counted from 1, which is also the child index of the page
        // after it; PanelNext and PanelPrevious depend on both.
        count = 1;
        // A lesson starts with the font bar closed and Medium chosen; page turning reads these two
        // settings.
        Prefs.SetString("FontPopUpStatus", "Close");
        Prefs.SetString("FontSizeSelect", "Medium");
        panel.Show();
        // Must be stored before SetVideoFolderPath runs below, as that reads it back from Prefs.
        Prefs.SetInt("SubTopicNo", subTopicNo);
        var n = panel.ChildCount;
        // n - 5 is the last page's index, so the loop switches pages only and leaves the four
        // children after them alone.
        for (var i = 0; i <= n - 5; i++)
        {
            panel.Child(i).SetActive(i == 0);
        }

        // No page comes before the first, so previous is off; next is switched on because reaching
        // the last page on an earlier visit turned it off.
        panel.Child(n - 4).Require<ButtonView>().Interactable = false;
        panel.Child(n - 3).Require<ButtonView>().Interactable = true;
        panel.Child(n - 1).Show();
        var page0 = panel.Child(0);
        // Matches the stored Close state: the bar, last on the page, is hidden and its open
        // button, just before it, is shown.
        page0.Child(page0.ChildCount - 1).Hide();
        page0.Child(page0.ChildCount - 2).Show();
        SetVideoFolderPath();
        ShowTopicClose();
    }

    /// <summary>
    /// Leaves the stored subtopic, the count and the font settings as they are; OpenLesson sets
    /// them anew.
    /// </summary>
    private void CloseLesson(SceneNode lessonPanel, SceneNode groupPanel)
    {
        ArgumentNullException.ThrowIfNull(groupPanel);
        lessonPanel.Hide();
        groupPanel.Show();
        showTopicPanel!.Show();
    }
}
