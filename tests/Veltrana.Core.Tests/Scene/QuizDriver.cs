using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Quiz;
using Veltrana.Scene;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

/// <summary>Drives the shipped quiz screens as a student does: through their controls, on the manual clock.</summary>
public sealed class QuizDriver(TestApp app)
{
    public TestApp App { get; } = app;

    public LoadXmlToQue Q => App.Quiz;

    public Stage Stage => App.Stage;

    public SceneNode Area => Q.QuizPanel!;

    public SceneNode Container => Q.QuizPlayPanel!.Child(0);

    public SceneNode? Card => QuizKeyboard.ShownCard(Q);

    public AnsListData Record => Q.AllselecAnsList[int.Parse(Card!.Name, System.Globalization.CultureInfo.InvariantCulture)];

    public static QuizDriver ToMainMenu() => new(new TestApp().StartToMainMenu());

    /// <summary>Quiz menu, topic panel, the group's subtopic panel: the subtopic's button, not yet pressed.</summary>
    public SceneNode SubtopicButton(string subtopic)
    {
        var s = CourseOutline.Find(subtopic)!;
        var g = CourseOutline.Groups[s.Group];
        Stage.Click(App.Controller.MainPanel!.Find("QuizzesButton")!);
        Stage.Click(Q.QuizMainMenuPanel!.Find("ChooseTopicButton")!);
        Stage.Click(Q.QuizMainTopicPanel!.Find(g.Stem + "Button")!);
        return Area.Find(g.Stem + "QuizPanel/" + s.Stem + "Button")!;
    }

    /// <summary>Starts a quiz from the quiz menus and waits until its first card is shown.</summary>
    public QuizDriver StartFromMenu(string subtopic)
    {
        Stage.Click(SubtopicButton(subtopic));
        Stage.RunFor(3.1);
        return this;
    }

    /// <summary>Opens the lesson and presses its "Take the quiz"; waits until the first card is shown.</summary>
    public QuizDriver StartFromLesson(string subtopic, double wait = 3.1)
    {
        var s = CourseOutline.Find(subtopic)!;
        var g = CourseOutline.Groups[s.Group];
        Stage.Click(App.Controller.MainPanel!.Find(g.Stem + "Button")!);
        Stage.Click(App.Node(g.PanelField).Find("Content/" + s.Stem + "Button")!);
        Stage.Click(Lesson(subtopic).Child(0).Find("QuizButton")!);
        Stage.RunFor(wait);
        return this;
    }

    public SceneNode Lesson(string subtopic) => App.Node(CourseOutline.Find(subtopic)!.PanelField);

    /// <summary>The slots of the shown card holding the correct answers, or (when <paramref name="right"/> is false) one that does not.</summary>
    public List<SceneNode> Slots(bool right)
    {
        var card = Card!;
        var answers = Record.ansSelectList;
        var slots = Enumerable.Range(1, 4).Select(card.Child).Where(s => s.ActiveSelf).ToList();
        return right
            ? [.. slots.Where(s => answers.Contains(Label(s)))]
            : [slots.First(s => !answers.Contains(Label(s)))];
    }

    public static string Label(SceneNode slot) => slot.Child(1).Require<TextLabel>().Text;

    /// <summary>Answers every question by clicking; <paramref name="right"/> picks for each question whether it is answered correctly.</summary>
    public void AnswerAll(Func<int, bool> right)
    {
        for (var i = 0; Card is not null; i++)
        {
            foreach (var slot in Slots(right(i)))
            {
                Stage.Click(slot);
            }

            Stage.Click(Q.QuizNextButton!);
        }
    }

    public SceneNode Result => Q.QuizNormalResultPanel!;

    public string Text(SceneNode root, string path) => root.Find(path)!.Require<TextLabel>().Text;
}
