using System.Xml;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana;

#pragma warning disable CA1051, CA1707, SA1307, IDE1006 // The field and operation names are the app's own, bound by the scene content.

/// <summary>
/// Drives the app shell and the lesson reader: start-up, the screen flow up to the main menu, the
/// topic groups, the outline panel, the lesson panels, page turning and font sizes.
/// </summary>
public sealed partial class Controller : AppBehaviour
{
    public SceneNode? splashVideo;
    public SceneNode? WelcomeScreen;
    public LoadXmlToQue? loadXMLQue;
    public SceneNode? MainPanel;
    public SceneNode? CenterforEthicsPanel;
    public SceneNode? CommunicationsPortalPanel;
    public SceneNode? TrainingAcademyPanel;
    public SceneNode? ProgrammingInstitutePanel;
    public SceneNode? ICTAgencyPanel;
    public SceneNode? HealthandSafetyCenterPanel;
    public SceneNode? ComputerCrimesPanel;
    public SceneNode? DataandSoftwareSecurityPanel;
    public SceneNode? NetiquettePanel;
    public SceneNode? TheInternettoolsandconceptsPanel;
    public SceneNode? TheInternetPanel;
    public SceneNode? WordProcessingPanel;
    public SceneNode? PresentationPanel;
    public SceneNode? SpreadsheetPanel;
    public SceneNode? ProgrammingConceptsPanel;
    public SceneNode? StepsinProgrammingPanel;
    public SceneNode? FileMaintenanceandOperationsPanel;
    public SceneNode? TypesofSoftwarePanel;
    public SceneNode? TypesofComputerPanel;
    public SceneNode? ComputerMaintenancePanel;
    public SceneNode? KeyboardingSkillsPanel;
    public SceneNode? ICTDefinitionPanel;
    public SceneNode? ComponentsofComputersPanel;
    public SceneNode? FunctionsofComputersPanel;
    public SceneNode? ComputerCarePanel;
    public SceneNode? DisposalofEquipmentPanel;
    public SceneNode? GreenComputingPanel;
    public SceneNode? HealthandSafetyPanel;
    public SceneNode? ErgonomicsPanel;
    private XmlDocument? quizdataxml;
    private TextResource? xmlquizasset;
    /// <summary>The page of the open lesson being read, counting from 1 (the name is the lesson reader's own).</summary>
    public int count;
    public string Videopathset = "";
    public SceneNode? showTopicPanel;
    public Picture? stSPclose;
    public Picture? stSPopen;
    public SceneNode? stMainTopic;

    /// <summary>The value of the preference key TopicNo while the main menu is shown and no topic group is open.</summary>
    public const int MainMenuTopic = 10;

    /// <summary>The argument of <see cref="ShowTopicOpen"/> that opens or closes the outline panel: the toggle's.</summary>
    public const int ToggleOutline = 10;

    /// <summary>The argument of <see cref="ShowTopicOpen"/> that refreshes the outline panel without opening or closing it.</summary>
    public const int RefreshOutline = 12;

    /// <summary>The course file as last loaded (empty until start-up).</summary>
    public XmlDocument? CourseDocument => quizdataxml;

    /// <summary>The built-in course text, when start-up had to create the course file.</summary>
    public TextResource? CourseAsset => xmlquizasset;

    private IPrefStore Prefs => Services.Prefs;

    /// <summary>Start-up, once, when the screen tree is loaded.</summary>
    protected internal override void Start()
    {
        Services.Shell.KeepScreenAwake();
        WriteDefaults();
        LoadCourse(firstRun: true);
        count = 1;
        Stage.StartSequence(showSplashScreen());
    }

    /// <summary>The preference defaults, written only for absent keys, each saved at once.</summary>
    public static IReadOnlyList<(string Key, object Value)> Defaults { get; } =
    [
        ("TopicNo", MainMenuTopic),
        ("SubTopicNo", 0),
        ("FontSizeSelect", "Medium"),
        ("FontPopUpStatus", "Close"),
        .. CourseOutline.SubtopicNames.Select(n => (n, (object)"0000")),
    ];

    private void WriteDefaults()
    {
        var saving = true;
        foreach (var (key, value) in Defaults)
        {
            if (Prefs.HasKey(key))
            {
                continue;
            }

            if (value is int i)
            {
                Prefs.SetInt(key, i);
            }
            else
            {
                Prefs.SetString(key, (string)value);
            }

            try
            {
                if (saving)
                {
                    Prefs.Save();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The defaults still hold for this run; the stage keeps trying to save and says why once.
                saving = false;
            }
        }
    }

    private IEnumerable<Wait?> showSplashScreen()
    {
        splashVideo!.Show();
        yield return Wait.Seconds(3);
        WelcomeScreen!.Show();
        splashVideo.Hide();
    }

    public void CloseWelcomePanel()
    {
        WelcomeScreen!.Hide();
        Stage.StartSequence(ShowMainMenu());
    }

    private IEnumerable<Wait?> ShowMainMenu()
    {
        yield return Wait.Seconds(0.5);
        OpenMainTopicPanel();
    }

    public void OpenMainTopicPanel()
    {
        LoadCourse(firstRun: false);
        MainPanel!.Show();
        Prefs.SetInt("TopicNo", MainMenuTopic);
    }

    public void TeacherResURL()
    {
        var url = Services.Settings.TeacherResourcesUrl;
        if (!IsWebLink(url))
        {
            Stage.ReportProblem($"The teacher-resources link \"{url}\" is not a web address (http or https).");
            return;
        }

        if (!Services.Shell.OpenWebLink(url))
        {
            Stage.ReportProblem($"The browser could not be opened. The teacher resources are at {url}");
        }
    }

    public void ApplicationQuit() => Services.Shell.Quit();

    public void ClearOutRenderTexture(RenderTexture renderTexture) => RenderTargetClearing.Clear(Services.RenderTargets, renderTexture);

    /// <summary>Only absolute http and https links are opened.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>Makes sure the course file exists (first run) and loads it into <see cref="quizdataxml"/>.</summary>
    private void LoadCourse(bool firstRun) =>
        quizdataxml = DataFiles.Open(Stage, DataFiles.CourseFile, firstRun, ref xmlquizasset, () => LoadCourse(firstRun: false))
                      ?? quizdataxml ?? new XmlDocument();
}
