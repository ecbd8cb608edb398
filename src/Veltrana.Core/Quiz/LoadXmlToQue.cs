using System.Xml;
using Veltrana.Platform;
using Veltrana.Shell;

namespace Veltrana;

#pragma warning disable CA1051, CA1002, CA1707, IDE1006, IDE0044, IDE0052, CS0169, CS0649 // The quiz engine's fields, named and ordered as the app shares them.

/// <summary>The quiz engine: its data files, the quiz menus, the questions, results and the challenge ladder.</summary>
public sealed partial class LoadXmlToQue : Behaviour
{
    public SceneNode? QuizPanel;
    public SceneNode? QuizMainMenuPanel;
    public SceneNode? QuizMainTopicPanel;
    public List<Quiz.SubTopicData> SubTopicAllQueDataList = [];
    public List<Quiz.AnsListData> AllselecAnsList = [];
    private XmlDocument? quizdataxml;
    private TextResource? xmlquizasset;
    public SceneNode? QuizPlayPanel;
    public string queMainTopic = "";
    public TextLabel? QuizMainTopicDisplay;
    private int randomQue;
    public float totalQue;
    private Quiz.AnsListData? allAns;
    private int tS;
    public TextLabel? QuestionNumberDisplay;
    public SceneNode? _insQueOpt;
    private List<int> chekListNo = [];
    public int Score;
    public int FScore;
    public int trueNode;
    public SceneNode? QuizNextButton;
    public SceneNode? QuizPreviousButton;
    public SceneNode? InvalidAnsPopup;
    public TextLabel? TrueAnswer;
    public TextLabel? FalseAnswer;
    public string QuizCategory = "";
    public List<string> randomQuizPlay = [];
    public SceneNode? HighScorePanel;
    public float time;
    public TextLabel? TimerText;
    private bool StartTimer;
    public SceneNode? QuizNormalResultPanel;
    public SceneNode? NormalCongratsObject;
    public SceneNode? NormalSorryObject;
    public TextLabel? NormalResultYourScore;
    public TextLabel? NormalResultPossibleScore;
    public TextLabel? NormalResultTimerComplete;
    public TextLabel? NormalResultCorrectAnswer;
    public TextLabel? NormalResultInCorrectAnswer;
    private int yourscore;
    private int PossibleScore;
    private int totaldisplayscore;
    private XmlDocument? challengequizdataxml;
    private TextResource? xmlchallengequizasset;
    public SceneNode? QuizChallengePanel;
    public int ChallengeQuizlevelNumber;
    public int StarWinning;
    public SceneNode? QuizChallengeResultPanel;
    public SceneNode? ChallengeCongratsObject;
    public SceneNode? ChallengeSorryObject;
    public TextLabel? ChallengeResultYourScore;
    public TextLabel? ChallengeResultPossibleScore;
    public TextLabel? ChallengeResultTimerComplete;
    public TextLabel? ChallengeResultCorrectAnswer;
    public TextLabel? ChallengeResultInCorrectAnswer;
    public SceneNode? NextQuizButton;
    public string subTopicStringName = "";
    public SceneNode? LoadingPanel;
    public SceneNode? QueWithImgPanel;

    /// <summary>The course file as the quiz engine last loaded it.</summary>
    public XmlDocument? CourseDocument => quizdataxml;

    /// <summary>The challenge file as last loaded.</summary>
    public XmlDocument? ChallengeDocument => challengequizdataxml;

    /// <summary>True while the quiz clock runs.</summary>
    public bool TimerRunning => StartTimer;

    /// <summary>Index of the question shown.</summary>
    public int ShownQuestion => tS;

    /// <summary>When the screen tree is loaded.</summary>
    protected internal override void Start()
    {
        TrueAnswer!.Text = "";
        FalseAnswer!.Text = "";
        QuestionNumberDisplay!.Text = "";
        tS = 0;
        LoadCourse(firstRun: true);
        StartTimer = false;
        LoadChallenge(firstRun: true);
    }

    private void LoadCourse(bool firstRun)
    {
        try
        {
            if (firstRun)
            {
                xmlquizasset = Quiz.DataFiles.FirstRunCopy(Services, Quiz.DataFiles.CourseFile, Quiz.DataFiles.CourseResource) ?? xmlquizasset;
            }

            quizdataxml = Quiz.DataFiles.Load(Services, Quiz.DataFiles.CourseFile);
        }
        catch (Quiz.DataFileException e)
        {
            quizdataxml ??= new XmlDocument();
            DataFileGuard.Report(Stage, e, () => LoadCourse(firstRun: false));
        }
    }

    private void LoadChallenge(bool firstRun)
    {
        try
        {
            if (firstRun)
            {
                xmlchallengequizasset = Quiz.DataFiles.FirstRunCopy(Services, Quiz.DataFiles.ChallengeFile, Quiz.DataFiles.ChallengeResource) ?? xmlchallengequizasset;
            }

            challengequizdataxml = Quiz.DataFiles.Load(Services, Quiz.DataFiles.ChallengeFile);
        }
        catch (Quiz.DataFileException e)
        {
            challengequizdataxml ??= new XmlDocument();
            DataFileGuard.Report(Stage, e, () => LoadChallenge(firstRun: false));
        }
    }
}
