using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// From the answer review to the lesson page that teaches a question: the quiz is reset and left,
/// whatever lesson or group is open is closed, then the lesson's topic group and the lesson open
/// through their own operations (so the open topic and subtopic are recorded as usual), and the
/// pages turn to the one asked for.
/// </summary>
public static class LessonJump
{
    public static void Open(SceneContext ctx, string subtopic, int page)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (CourseOutline.Find(subtopic) is not { } s)
        {
            return;
        }

        var c = ctx.Controller;
        var q = ctx.Quiz;
        q.ResatAllQuetionList();
        q.QuizPanelClose();

        // Close what is open, as its own controls would.
        for (var i = 0; i < CourseOutline.Subtopics.Count; i++)
        {
            var open = CourseOutline.Subtopics[i];
            if (ControllerLinks.Lessons[i].Panel(c) is { ActiveSelf: true } lesson)
            {
                ControllerLinks.Lessons[i].Close.Run(c, ControllerLinks.Groups[open.Group].Panel(c)!);
                lesson.Hide();
            }
        }

        foreach (var g in ControllerLinks.Groups)
        {
            if (g.Panel(c) is { ActiveSelf: true } groupPanel)
            {
                c.MainTopicPanelOpen(groupPanel);
            }
        }

        var groupLinks = ControllerLinks.Groups[s.Group];
        var card = c.MainPanel!.Children.FirstOrDefault(n => n.Name == CourseOutline.Groups[s.Group].Stem + "Button") ?? c.MainPanel!;
        groupLinks.Open.Run(c, card);
        var lessonLinks = ControllerLinks.Lessons[s.CourseIndex];
        var panel = lessonLinks.Panel(c)!;
        lessonLinks.Open.Run(c, panel);
        var pages = panel.ChildCount - 4;
        var next = panel.Child(panel.ChildCount - 3);
        for (var p = 1; p < Math.Min(page, pages); p++)
        {
            c.PanelNext(next);
        }
    }
}
