/*
 * Holds the state that the quiz's menus, cards, clock and results share, and loads the course and
 * challenge files when the scene starts. A quiz reads a subtopic of quizdataxml into
 * SubTopicAllQueDataList, then draws those questions into AllselecAnsList in random order. The
 * cards, the index tS and the marking work on that second list, which also keeps the user's
 * choices. Loading only appends, so ResatAllQuetionList has to empty both lists between quizzes.
 */
using System.Xml;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana;

#pragma warning disable CA1051, CA1002, CA1707, IDE1006, IDE0044, IDE0052, CS0169, CS0414, CS0649 // The quiz engine's fields, named and ordered as the app shares them.

/// <summary>The quiz engine: its data files, the quiz menus, the questions, results and the challenge ladder.</summary>
public sealed partial class LoadXmlToQue : AppBehaviour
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
    /// <summary>
    /// Question count of the loaded subtopic, a float that the pass mark halves: of 5 questions
    /// half is 2.5, so 3 correct pass and 2 do not.
    /// </summary>
    public float totalQue;
    private Quiz.AnsListData? allAns;
    private int tS;
    public TextLabel? QuestionNumberDisplay;
    public SceneNode? _insQueOpt;
    /// <summary>
    /// Indices into SubTopicAllQueDataList already drawn; SetRandomQuestion stops once there are as
    /// many as questions, so a stale entry would leave a question out.
    /// </summary>
    private List<int> chekListNo = [];
    public int Score;
    public int FScore;
    /// <summary>
    /// Tally for a question with several answers: +1 for a correct answer chosen, -1 for one
    /// missed. It has to be 0 before each question is marked.
    /// </summary>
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
    /// <summary>
    /// Points before the time cost, and the value kept as best score: four correct in 01:10 give
    /// 1000 here and 930 in totaldisplayscore.
    /// </summary>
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

    /// <summary>
    /// When Open returns null the document already loaded stays, or an empty one is set, so
    /// quizdataxml is not null afterwards.
    /// </summary>
    private void LoadCourse(bool firstRun) =>
        quizdataxml = DataFiles.Open(Stage, DataFiles.CourseFile, firstRun, ref xmlquizasset, () => LoadCourse(firstRun: false))
                      ?? quizdataxml ?? new XmlDocument();

    private void LoadChallenge(bool firstRun) =>
        challengequizdataxml = DataFiles.Open(Stage, DataFiles.ChallengeFile, firstRun, ref xmlchallengequizasset, () => LoadChallenge(firstRun: false))
                               ?? challengequizdataxml ?? new XmlDocument();
}
