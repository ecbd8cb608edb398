/*
 * Sets up one quiz engine per test on a stage driven by hand, with fake services and data files in
 * temporary folders, and adds small builders for course XML. The constructor writes the data
 * files, fills the preferences, builds the node tree the engine is wired to, adds the engine and
 * starts the stage, in that order. Tests then drive the engine through its own methods or through
 * clicks, let simulated time pass with Run, and read the results from the labels, Prefs, Notices
 * or the saved challenge file. StartAndWait with AnswerAll plays a quiz through its cards, while
 * Finish writes the answer records itself and goes straight to marking.
 */
using System.Globalization;
using System.Numerics;
using System.Security;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Quiz;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Quiz;

/// <summary>
/// The quiz engine on a stage of its own, over a small quiz area laid out as the engine expects
/// it (the question container at child 0 of the question screen, the card template's six
/// children, the level list's rows, the board's rows), with its data files in temporary folders.
/// </summary>
public sealed class QuizFixture : IDisposable
{
    public const float Frame = 1f / 60;

    public QuizFixture(string? courseXml = null, IRandomSource? random = null, string? challengeXml = null)
    {
        // Without a source from the test, seed 7 is used for each fixture, so that draws do not
        // differ between runs.
        Random = random ?? new SeededRandom(7);
        // Both data files are written before the stage exists, so the engine finds them whenever
        // it loads. A test that passes no XML gets the shipped content.
        File.WriteAllText(Folders.DataFile(DataFiles.CourseFile), courseXml ?? ShippedFile("Quiz.xml"));
        File.WriteAllText(Folders.DataFile(DataFiles.ChallengeFile), challengeXml ?? ShippedFile("Challengequiz.xml"));
        Prefs = new PrefStore(Path.Combine(Folders.ConfigFolder, "preferences.json"), new FixedClock(), Log);
        // Only defaults that are strings are copied; others are skipped. The best scores rely on
        // this: Netiquette starts as "0000", while a name without a default, such as "Cooking",
        // has no key at all.
        foreach (var (key, value) in Controller.Defaults)
        {
            if (value is string s)
            {
                Prefs.SetString(key, s);
            }
        }

        Services = new AppServices
        {
            Prefs = Prefs,
            Folders = Folders,
            Resources = new FolderResources(TestApp.ShippedContent),
            Random = Random,
            Log = Log,
            Clock = new FixedClock(),
            RenderTargets = new FakeRenderTargets(),
            Shell = new FakeShell(),
        };
        Stage = new Stage(Services);
        // Notices are collected in a list instead of being shown, so a test can check both their
        // number and their text.
        Quiz.ShowNotice = (title, message) => Notices.Add((title, message));
        Stage.ProblemReported += message => Problems.Add(message);
        // Build hangs its nodes under Stage.Root, so it needs the stage; it runs before the engine
        // is added and the stage started, so that the panels, labels and buttons are already
        // assigned by then.
        Build();
        Stage.Add(Quiz);
        // This has to follow Build, which creates the picture panel that the closer is given and
        // placed on.
        Closer = Stage.Add(new QuizPictureCloser { QuizPicturePanel = Quiz.QueWithImgPanel }, Quiz.QueWithImgPanel);
        Stage.Start();
    }

    public TempFolders Folders { get; } = new();

    public MemoryLog Log { get; } = new();

    public IRandomSource Random { get; }

    public PrefStore Prefs { get; }

    public AppServices Services { get; }

    public Stage Stage { get; }

    public LoadXmlToQue Quiz { get; } = new();

    public QuizPictureCloser Closer { get; }

    public List<(string Title, string Message)> Notices { get; } = [];

    public List<string> Problems { get; } = [];

    /// <summary>
    /// Relies on Build adding the question container to the play panel before any other child.
    /// </summary>
    public SceneNode Container => Quiz.QuizPlayPanel!.Child(0);

    public SceneNode SubtopicPanel { get; private set; } = null!;

    /// <summary>
    /// The first Child(0) is the scroll view made by List, the second its content, whose children
    /// are the board rows.
    /// </summary>
    public SceneNode BoardContent => Quiz.HighScorePanel!.Child(0).Child(0);

    /// <summary>
    /// Levels count from 0, as do the rows added in Build and the elements read by SavedLevel.
    /// </summary>
    public SceneNode LevelRow(int level) => Quiz.ChallengeListContent.Child(level);

    /// <summary>The card shown now, or null.</summary>
    public SceneNode? ShownCard => Container.Children.SingleOrDefault(c => c.ActiveSelf);

    public bool Interactable(SceneNode? button) => button!.Require<ButtonView>().Interactable;

    /// <summary>The number of questions the shipped course file has for <paramref name="subtopic"/>.</summary>
    public static int ShippedQuestions(string subtopic) =>
        XmlFile.Elements(XmlFile.Parse(ShippedFile("Quiz.xml")).DocumentElement)
            .SelectMany(XmlFile.Elements)
            .Where(s => s.GetAttribute("Name") == subtopic)
            .Sum(s => XmlFile.Elements(s).Count);

    /// <summary>The name of a question picture that ships.</summary>
    public static string ShippedPicture { get; } =
        Path.GetFileName(Directory.EnumerateFiles(Path.Combine(TestApp.ShippedContent, "QuizImage")).Order(StringComparer.Ordinal).First());

    /// <summary>
    /// Reads the shipped content, not the copy in the temporary folder, so counts taken from it
    /// ignore any course XML a test has passed in.
    /// </summary>
    public static string ShippedFile(string name) => File.ReadAllText(Path.Combine(TestApp.ShippedContent, name));

    /// <summary>The challenge file as it is on disk now.</summary>
    public System.Xml.XmlElement SavedLevel(int level) =>
        XmlFile.Elements(XmlFile.Load(Folders.DataFile(DataFiles.ChallengeFile)).DocumentElement)[level];

    /// <summary>
    /// Advances simulated time with the stage's default step; a test that wants a coarser step
    /// calls Stage.RunFor itself.
    /// </summary>
    public void Run(double seconds) => Stage.RunFor(seconds);

    /// <summary>A quiz on <paramref name="subtopic"/> through its start, up to its first question.</summary>
    public void StartAndWait(string subtopic)
    {
        // Build leaves the quiz area hidden, and StartQuizWithPlay is called here without the menu
        // call that would open it.
        Quiz.QuizPanel!.Show();
        Quiz.StartQuizWithPlay(subtopic);
        // The first question appears at 3 s; the extra 0.1 s is six frames of margin against
        // rounding in the summed steps.
        Run(3.1);
    }

    /// <summary>Presses the options of the card shown whose texts <paramref name="choose"/> picks, then Next; for every question.</summary>
    public void AnswerAll(Func<AnsListData, IEnumerable<string>> choose)
    {
        // Ends once ShownQuestion has reached the number of answer records, which the Next press
        // on the last question brings about.
        while (Quiz.ShownQuestion < Quiz.AllselecAnsList.Count)
        {
            var record = Quiz.AllselecAnsList[Quiz.ShownQuestion];
            foreach (var text in choose(record))
            {
                // Options are found by their label text, not by position, so the order in which a
                // card lists them does not matter. Two active slots with the same text would make
                // the lookup throw.
                Stage.Click(Slot(text));
            }

            // Remembered because a Next press that is refused leaves the same question up; without
            // the check below, the loop would then press forever.
            var before = Quiz.ShownQuestion;
            Stage.Click(Quiz.QuizNextButton!);
            if (Quiz.ShownQuestion == before)
            {
                throw new InvalidOperationException($"Next did not move on from question {before}");
            }
        }
    }

    /// <summary>The option slot of the card shown whose label reads <paramref name="text"/>.</summary>
    public SceneNode Slot(string text) =>
        ShownCard!.Children.Skip(1).Take(4).Single(s => s.ActiveSelf && s.Child(1).Require<TextLabel>().Text == text);

    /// <summary>
    /// Ends the quiz as if <paramref name="correct"/> of <paramref name="total"/> questions were
    /// answered right with the clock at <paramref name="timer"/>, in the category given or the one set.
    /// </summary>
    public void Finish(string subtopic, int total, int correct, string timer, string? category = null)
    {
        var q = Quiz;
        q.QuizCategory = category ?? q.QuizCategory;
        // The load is skipped when the topic is already set, so repeated calls for one subtopic do
        // not load it again.
        if (q.queMainTopic != subtopic)
        {
            q.GetQuizQuestion(subtopic);
        }

        // The counters and records are replaced after the load, so that the made-up quiz, not the
        // loaded one, is what ShowResult marks.
        q.totalQue = total;
        q.Score = 0;
        q.FScore = 0;
        q.AllselecAnsList.Clear();
        // The right answers come first: with total 10 and correct 7, records 0 to 6 choose "A" and
        // are right, records 7 to 9 choose "B" and are wrong.
        for (var i = 0; i < total; i++)
        {
            q.AllselecAnsList.Add(new AnsListData
            {
                ANSQuestion = $"Q{i}",
                optionList1 = ["A", "B"],
                ansSelectList = ["A"],
                choosAnsList = [i < correct ? "A" : "B"],
            });
        }

        // ShowResult takes the time from this label's text. No frame runs between the two calls,
        // so the running clock cannot overwrite it.
        q.TimerText!.Text = timer;
        q.ShowResult();
    }

    public void Dispose() => Folders.Dispose();

    /// <summary>
    /// Builds the tree and assigns its nodes to the engine's members. The order of Add calls is
    /// part of the layout, because children are looked up by index; new nodes belong after those
    /// that are found that way.
    /// </summary>
    private void Build()
    {
        var q = Quiz;
        var area = Fill(Stage.Root, "QuizPanel");
        // The whole area starts hidden, so a test has to open it with QuizPanelOpen or Show before
        // its contents count as visible.
        area.Hide();
        q.QuizPanel = area;
        q.QuizMainMenuPanel = Fill(area, "QuizMainMenuPanel");
        q.QuizMainTopicPanel = Hidden(area, "QuizMainTopicPanel");
        SubtopicPanel = Hidden(area, "CenterforEthicsQuizPanel");

        var play = Hidden(area, "QuizPlayPanel");
        q.QuizPlayPanel = play;
        // Must stay the first child of the play panel, since Container reads Child(0).
        Fill(play, "QuestionContainer");
        q.QuizMainTopicDisplay = Label(play, "QuizMainTopicDisplay");
        q.QuestionNumberDisplay = Label(play, "QuestionNumberDisplay");
        q.TimerText = Label(play, "TimerText");
        // The text shown until questions are loaded; the tests expect it unchanged when no quiz
        // runs and again after a start that found no questions.
        q.TimerText.Text = "00:00";
        // Hidden at first, so that a test can see the load reveal it.
        q.TimerText.Node!.Hide();
        q.TrueAnswer = Label(play, "TrueAnswer");
        q.FalseAnswer = Label(play, "FalseAnswer");
        // The lambda calls the engine when pressed, so clicking this node takes the same path as
        // calling Next.
        q.QuizNextButton = Button(play, "QuizNextButton", 1040, 20, () => q.Next());
        q.QuizPreviousButton = Button(play, "QuizPreviousButton", 40, 20, () => q.Previous());
        q.InvalidAnsPopup = Hidden(play, "InvalidAnsPopup");
        q._insQueOpt = Template(area);

        var normal = Hidden(area, "QuizNormalResultPanel");
        q.QuizNormalResultPanel = normal;
        q.NormalCongratsObject = Hidden(normal, "NormalCongratsObject");
        q.NormalSorryObject = Hidden(normal, "NormalSorryObject");
        q.NormalResultYourScore = Label(normal, "NormalResultYourScore");
        q.NormalResultPossibleScore = Label(normal, "NormalResultPossibleScore");
        q.NormalResultTimerComplete = Label(normal, "NormalResultTimerComplete");
        q.NormalResultCorrectAnswer = Label(normal, "NormalResultCorrectAnswer");
        q.NormalResultInCorrectAnswer = Label(normal, "NormalResultInCorrectAnswer");

        q.QuizChallengePanel = Hidden(area, "QuizChallengePanel");
        var list = List(q.QuizChallengePanel, 6 * 175);
        for (var i = 0; i < ChallengeFileFormat.LevelCount; i++)
        {
            // The row index goes into the name in invariant form, so names do not vary with the
            // machine's culture.
            var row = list.Add(new SceneNode("Level" + i.ToString(CultureInfo.InvariantCulture)));
            Hidden(row, "Locked");
            var open = Hidden(row, "Open");
            Label(open, "Number");
            var strip = open.Add(new SceneNode("Stars"));
            // The bound is inclusive: four strips, Stars0 to Stars3, one for each result from no
            // stars to three.
            for (var s = 0; s <= 3; s++)
            {
                Hidden(strip, "Stars" + s.ToString(CultureInfo.InvariantCulture));
            }
        }

        var result = Hidden(area, "QuizChallengeResultPanel");
        q.QuizChallengeResultPanel = result;
        q.ChallengeCongratsObject = Hidden(result, "ChallengeCongratsObject");
        q.ChallengeSorryObject = Hidden(result, "ChallengeSorryObject");
        q.ChallengeResultYourScore = Label(result, "ChallengeResultYourScore");
        q.ChallengeResultPossibleScore = Label(result, "ChallengeResultPossibleScore");
        q.ChallengeResultTimerComplete = Label(result, "ChallengeResultTimerComplete");
        q.ChallengeResultCorrectAnswer = Label(result, "ChallengeResultCorrectAnswer");
        q.ChallengeResultInCorrectAnswer = Label(result, "ChallengeResultInCorrectAnswer");
        // A plain node without a ButtonView, so tests can read whether it is shown but have no
        // button on it to press.
        q.NextQuizButton = Hidden(result, "NextQuizButton");

        q.HighScorePanel = Hidden(area, "HighScorePanel");
        // Gives 60 units of height to each of the 23 subtopics, 1380 in all; the 23 has to follow
        // the length of CourseOutline.SubtopicNames.
        var board = List(q.HighScorePanel, 23 * 60);
        foreach (var name in CourseOutline.SubtopicNames)
        {
            AddBoardRow(board, name);
        }

        q.LoadingPanel = Hidden(area, "LoadingPanel");
        var picture = Hidden(area, "QueWithImgPanel");
        q.QueWithImgPanel = picture;
        var display = Box(picture, "Picture Image Display", 340, 160, 600, 400);
        display.AddComponent(new ImageView());
        q.QueImageMissingText = Label(picture, "PictureMissing");
        q.QueImageMissingText.Node!.Hide();
    }

    /// <summary>
    /// Child order is Bar, Name, Score. Score gets no text here; only the name is filled in.
    /// </summary>
    public static SceneNode AddBoardRow(SceneNode board, string label)
    {
        ArgumentNullException.ThrowIfNull(board);
        var row = board.Add(new SceneNode("Row"));
        row.Add(new SceneNode("Bar"));
        Label(row, "Name").Text = label;
        Label(row, "Score");
        return row;
    }

    // The card template: question text, four option slots (mark, label) and the picture control.
    private static SceneNode Template(SceneNode area)
    {
        var card = Hidden(area, "QuestionCardTemplate");
        Label(card, "QuestionText");
        // Numbered from 1 because child 0 is the question text, which makes the slot number equal
        // to its child index. Slot depends on this when it skips one child and takes four.
        for (var k = 1; k <= 4; k++)
        {
            // Slots sit 90 apart and are 70 high, which leaves 20 between them: y is 430 for the
            // first and 160 for the fourth, so no two overlap.
            var slot = Box(card, "Option" + k.ToString(CultureInfo.InvariantCulture), 100, 520 - (k * 90), 600, 70);
            slot.AddComponent(new ButtonView());
            // The mark has to come before the label, because Slot reads the label from Child(1).
            Hidden(slot, "ChoiceMark");
            Label(slot, "Label");
        }

        Box(card, "PictureButton", 900, 400, 200, 100).AddComponent(new ButtonView());
        return card;
    }

    /// <summary>
    /// Adds a node that covers its whole parent; the panels are built on this.
    /// </summary>
    private static SceneNode Fill(SceneNode parent, string name)
    {
        var n = parent.Add(new SceneNode(name));
        n.Rect.Stretch();
        return n;
    }

    /// <summary>
    /// Same as Fill, but inactive until the engine shows it.
    /// </summary>
    private static SceneNode Hidden(SceneNode parent, string name)
    {
        var n = Fill(parent, name);
        n.Hide();
        return n;
    }

    /// <summary>
    /// Gives the node a fixed place and size instead of stretching it, for the nodes that need a
    /// definite area, such as buttons.
    /// </summary>
    private static SceneNode Box(SceneNode parent, string name, float x, float y, float w, float h)
    {
        var n = parent.Add(new SceneNode(name));
        n.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return n;
    }

    /// <summary>
    /// Returns the component, not the node; callers that need to show or hide the label go through
    /// its Node property.
    /// </summary>
    private static TextLabel Label(SceneNode parent, string name) =>
        parent.Add(new SceneNode(name)).AddComponent(new TextLabel());

    private static SceneNode Button(SceneNode parent, string name, float x, float y, Action press)
    {
        var n = Box(parent, name, x, y, 200, 56);
        n.AddComponent(new ButtonView()).AddListener(press, name);
        return n;
    }

    // A scroll view over the panel whose child 0 is the list content, anchored to its top.
    private static SceneNode List(SceneNode panel, float height)
    {
        var view = Fill(panel, "Scroll");
        var content = view.Add(new SceneNode("Content"));
        // Both anchors lie on the top edge and span its full width, so the content keeps the
        // view's width (SizeDelta x is 0) and, with the pivot at the top, extends downward by the
        // given height.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, height);
        view.AddComponent(new ScrollView { Content = content });
        return content;
    }
}

/// <summary>Small course files: the six topic groups, the first holding the given subtopics.</summary>
public static class CourseXml
{
    public static string With(params (string Name, string[] Questions)[] subtopics)
    {
        // Calling this with no subtopics is allowed and gives six empty groups, a course with
        // nothing to pick from.
        ArgumentNullException.ThrowIfNull(subtopics);
        // Names are escaped but questions are not, since they are already markup made by Question;
        // escaping them would turn the elements into text.
        var subs = string.Concat(subtopics.Select(s => $"<SubTopic Name=\"{SecurityElement.Escape(s.Name)}\">{string.Concat(s.Questions)}</SubTopic>"));
        // Groups 1 to 5 are empty and, with Group 0 below, bring the course to six.
        var rest = string.Concat(Enumerable.Range(1, 5).Select(g => $"<TopicGroup Name=\"Group {g}\"/>"));
        return $"<Course><TopicGroup Name=\"Group 0\">{subs}</TopicGroup>{rest}</Course>";
    }

    /// <summary>A question with its options in file order and one answer element holding every correct answer.</summary>
    public static string Question(string text, string[] options, string[] answers, string image = "")
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(answers);
        var opts = string.Concat(options.Select(o => $"<option>{SecurityElement.Escape(o)}</option>"));
        // Each answer becomes a numbered attribute of the one element: answers "x" and "y" give
        // A0="x" A1="y", and an empty array gives an element without attributes.
        var ans = string.Concat(answers.Select((a, i) => $" A{i}=\"{SecurityElement.Escape(a)}\""));
        return $"<Question Question=\"{SecurityElement.Escape(text)}\" QueImage=\"{SecurityElement.Escape(image)}\">{opts}<Answer{ans}/></Question>";
    }

    /// <summary><paramref name="count"/> two-option questions "Q0".. with options "A0"/"B0".., the first correct.</summary>
    public static string[] TwoOptionQuestions(int count) =>
        [.. Enumerable.Range(0, count).Select(i => Question($"Q{i}", [$"A{i}", $"B{i}"], [$"A{i}"]))];
}
