/*
 * Opens each lesson, sets the large font on its first page and turns through the pages, checking
 * that the text keeps clear of the card's lower edge and the video control.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Scene;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

public class LessonFitTests
{
    public static TheoryData<string> Subtopics => [.. CourseOutline.SubtopicNames];

    /// <summary>
    /// At the largest size every page's text ends inside its card and above its video control,
    /// measured with a measurer that is wider than the real font.
    /// </summary>
    [Theory]
    [MemberData(nameof(Subtopics))]
    public void Every_page_fits_its_card_at_Large(string name)
    {
        using var app = new TestApp().StartToMainMenu();
        var s = CourseOutline.Find(name)!;
        // The lesson is opened without its menus, so the group is stored by hand.
        app.Prefs.SetInt("TopicNo", s.Group);
        var panel = app.Node(s.PanelField);
        ControllerLinks.Lessons[s.CourseIndex].Open.Run(app.Controller, panel);
        var page0 = panel.Child(0);
        app.Controller.FontPopupOpen(page0.Child(page0.ChildCount - 2));
        app.Controller.Fontlarge(page0.Child(page0.ChildCount - 1).Child(3));

        // The panel's last four children are not pages: nine children mean five pages.
        for (var p = 0; p < panel.ChildCount - 4; p++)
        {
            var page = panel.Child(p);
            app.Stage.LayOut();
            var card = page.Find("Card")!.WorldRect;
            var bottom = page.Children.Where(c => c.Has<StackItem>()).Min(c => c.WorldRect.Y);
            // A video control counts only if it starts within 100 units of the card's left edge;
            // text must end 8 units above it.
            var limit = page.Find("VideoButton") is { } video && video.WorldRect.X < card.X + 100 ? video.WorldRect.YMax + 8 : card.Y + 8;
            Assert.True(bottom >= limit, $"{name}, page {p + 1}: the text ends at {bottom}, below {limit}");
            Assert.Equal(20, page.Find("Line1")!.Require<TextLabel>().FontSize);
            if (p < panel.ChildCount - 5)
            {
                app.Controller.PanelNext(panel.Child(panel.ChildCount - 3));
            }
        }
    }
}
