/*
 * Puts the student in the Netiquette lesson with the quiz area open, jumps to a lesson page, and
 * checks that just this page is shown and that the counters and stored topic numbers agree with
 * it.
 */
using Veltrana.Scene;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

public class LessonJumpTests
{
    [Theory]
    [InlineData("Computer Crimes", 3, 0, 0)]
    [InlineData("Ergonomics", 2, 5, 3)]
    [InlineData("Netiquette", 1, 0, 2)]
    [InlineData("Spreadsheet", 99, 2, 2)]
    public void The_review_opens_the_lesson_at_its_page_from_wherever_the_student_was(string subtopic, int page, int topicNo, int subTopicNo)
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        app.Stage.Click(c.MainPanel!.Find("CenterforEthicsButton")!);
        app.Stage.Click(c.CenterforEthicsPanel!.Find("Content/NetiquetteButton")!);
        app.Quiz.QuizPanel!.Show();

        LessonJump.Open(app.Scene, subtopic, page);

        Assert.False(app.Quiz.QuizPanel.ActiveSelf);
        var panel = app.Node(subtopic.Replace(" ", "", StringComparison.Ordinal) + "Panel");
        Assert.True(panel.ActiveSelf);
        var pages = panel.ChildCount - 4;
        // A page past the end is cut to the last one, which the Spreadsheet row with page 99
        // covers.
        var shown = Math.Min(page, pages);
        Assert.Equal(shown, c.count);
        Assert.True(panel.Child(shown - 1).ActiveSelf);
        Assert.Equal(1, Enumerable.Range(0, pages).Count(i => panel.Child(i).ActiveSelf));
        Assert.Equal((topicNo, subTopicNo), (app.Prefs.GetInt("TopicNo"), app.Prefs.GetInt("SubTopicNo")));
        Assert.Equal(subtopic, app.Quiz.subTopicStringName);
        // The lesson left behind must close, unless it is the one asked for.
        Assert.Equal(subtopic == "Netiquette", c.NetiquettePanel!.ActiveSelf);
        Assert.Equal(topicNo == 0, c.CenterforEthicsPanel.ActiveSelf);
    }
}
