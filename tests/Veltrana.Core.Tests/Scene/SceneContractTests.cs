/*
 * Holds the shipped scene to the layout that the controller's operations depend on: fields named
 * like their nodes, children at fixed positions, and exact binding names. The expected values come
 * from CourseOutline and from the lesson files, so scene and content are checked against each
 * other. Most tests read one shared static TestApp in its starting state; the one that clicks
 * through the lessons creates its own, so that it can't disturb them.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Lesson;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

/// <summary>The positions, names and bindings that the operations rely on, for every panel of the shipped scene.</summary>
public class SceneContractTests
{
    private static readonly TestApp App = new();

    /// <summary>
    /// Finds a panel through the name of a controller field, as the outline gives it. An unset
    /// field throws with its name in the message, which says more than a null reference later on.
    /// </summary>
    private static SceneNode Field(string name) =>
        (SceneNode)(typeof(Controller).GetField(name)!.GetValue(App.Controller)
                    ?? throw new InvalidOperationException($"{name} is not set"));

    public static TheoryData<int> Groups => [.. CourseOutline.Groups.Select(g => g.Index)];

    public static TheoryData<string> Subtopics => [.. CourseOutline.SubtopicNames];

    [Fact]
    public void Every_field_of_the_controller_is_set_and_named_after_itself()
    {
        foreach (var f in typeof(Controller).GetFields().Where(f => f.FieldType == typeof(SceneNode)))
        {
            var node = (SceneNode?)f.GetValue(App.Controller);
            Assert.True(node is not null, $"{f.Name} is not set");
            // Field and node share one name, so renaming either alone breaks the match.
            Assert.Equal(f.Name, node.Name);
        }

        Assert.Same(App.Quiz, App.Controller.loadXMLQue);
        Assert.NotNull(App.Controller.stSPclose);
        Assert.NotEqual(App.Controller.stSPclose, App.Controller.stSPopen);
    }

    [Fact]
    public void Every_main_menu_child_is_a_button_and_the_six_groups_open_their_panels()
    {
        var main = App.Controller.MainPanel!;
        // No heading or decoration may be a direct child of the main panel: a child without a
        // ButtonView fails here with its name.
        Assert.All(main.Children, c => Assert.True(c.Has<ButtonView>(), c.Name));
        foreach (var g in CourseOutline.Groups)
        {
            var button = main.Find(g.Stem + "Button")!;
            // The binding names the operation by the group's stem and passes the button itself, so
            // both parts change together with the stem.
            Assert.Equal([$"c.{g.Stem}PanelOpen({button.Name})"], button.Require<ButtonView>().BindingNames);
        }

        Assert.Equal(["c.TeacherResURL()"], main.Find("TeacherResourcesButton")!.Require<ButtonView>().BindingNames);
        Assert.Equal(["c.ApplicationQuit()"], main.Find("QuitButton")!.Require<ButtonView>().BindingNames);
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_panel_has_its_back_control_and_one_card_per_subtopic_in_order(int group)
    {
        var g = CourseOutline.Groups[group];
        var panel = Field(g.PanelField);
        Assert.Equal("Content", panel.Child(0).Name);
        var back = panel.Child(0).Find("Header/BackButton")!;
        Assert.Equal(["c.MainTopicPanelOpen(panel)"], back.Require<ButtonView>().BindingNames);
        var cards = panel.Child(0).Children.Where(n => n.Has<ButtonView>()).ToList();
        // Comparing the two sequences checks the number of cards and their order at once, and
        // Single demands exactly one binding on each card.
        Assert.Equal(g.Subtopics.Select(s => $"c.{s.Stem}PanelOpen({s.Stem}Panel)"), cards.Select(c => c.Require<ButtonView>().BindingNames.Single()));
    }

    [Theory]
    [MemberData(nameof(Subtopics))]
    public void A_lesson_panel_has_its_pages_then_the_four_page_controls(string name)
    {
        var s = CourseOutline.Find(name)!;
        var panel = Field(s.PanelField);
        var n = panel.ChildCount;
        var lesson = LessonDocument.Load(Path.Combine(TestApp.ShippedContent, s.LessonFile));
        // The last four children are the page controls and all before them are pages. A lesson of
        // 6 pages has 10 children: previous at 6, next at 7, the indicator at 8 and a text label
        // at 9.
        Assert.Equal(lesson.Pages.Count + 4, n);
        Assert.True(n - 4 >= 2);
        Assert.Equal(["c.PanelPrevious(previous)"], panel.Child(n - 4).Require<ButtonView>().BindingNames);
        Assert.Equal(["c.PanelNext(next)"], panel.Child(n - 3).Require<ButtonView>().BindingNames);
        Assert.Equal("PageIndicator", panel.Child(n - 2).Name);
        Assert.True(panel.Child(n - 1).Has<TextLabel>());

        for (var p = 0; p < n - 4; p++)
        {
            var page = panel.Child(p);
            // Only the first page starts visible, so a lesson opens at its beginning.
            Assert.Equal(p == 0, page.ActiveSelf);
            AssertPage(page, s, lesson.Pages[p]);
        }
    }

    /// <summary>
    /// Checks one page against its lesson text. The font controls are found by counting from the
    /// end, because the number of children before them varies with the page's content.
    /// </summary>
    private static void AssertPage(SceneNode page, SubtopicInfo s, LessonPage content)
    {
        var k = page.ChildCount;
        var fontButton = page.Child(k - 2);
        var bar = page.Child(k - 1);
        Assert.Equal(["c.FontPopupOpen(fontButton)"], fontButton.Require<ButtonView>().BindingNames);
        Assert.False(bar.ActiveSelf);
        string[] ops = ["Fontsmall", "Fontmedium", "Fontlarge"];
        // Children 1 to 3 of the bar are small, medium and large in that order; i - 1 turns the
        // position into an index of ops, so child 2 must call Fontmedium.
        for (var i = 1; i <= 3; i++)
        {
            var b = bar.Child(i);
            Assert.True(b.Has<ImageView>());
            Assert.Equal([$"c.{ops[i - 1]}(b)"], b.Require<ButtonView>().BindingNames);
            Assert.Equal("SelectedMark", b.Child(0).Name);
        }

        // Looks for the closing control among the remaining children, since 1 to 3 are taken by
        // the sizes. There must be exactly one, but its position is free.
        var closers = bar.Children.Where((c, i) => i is not (1 or 2 or 3) && c.Get<ButtonView>() is { } cb && cb.BindingNames.Contains("c.FontPopupClose(closeBar)"));
        Assert.Single(closers);

        // Every text the reader resizes has a label, and the texts are the lesson's.
        foreach (var child in page.Children.Where(c => c.Name.Contains("Line", StringComparison.Ordinal) || c.Name.Contains("Heading", StringComparison.Ordinal)))
        {
            Assert.True(child.Has<TextLabel>(), child.Path);
        }

        Assert.Equal(content.Heading, page.Find("Heading")!.Require<TextLabel>().Text);
        // Compares in child order, so lines that are swapped fail as well as lines that are
        // missing.
        Assert.Equal(content.Lines, page.Children.Where(c => c.Name.StartsWith("Line", StringComparison.Ordinal)).Select(c => c.Require<TextLabel>().Text));

        var close = page.Find("CloseButton")!;
        // The close control passes on the panel of the lesson's own group, which is where the
        // reader came from.
        Assert.Equal([$"c.{s.Stem}PanelClose({CourseOutline.Groups[s.Group].PanelField})"], close.Require<ButtonView>().BindingNames);
        Assert.NotNull(page.Find("QuizButton"));
    }

    [Fact]
    public void Every_picture_and_video_the_scene_names_is_in_the_content()
    {
        var resources = new FolderResources(TestApp.ShippedContent);
        foreach (var node in App.Stage.Root.SelfAndDescendants())
        {
            // Icons are left out of the file check; any other picture must resolve to a path and
            // the file must exist there.
            if (node.Get<ImageView>()?.Picture is { IsIcon: false } picture)
            {
                Assert.True(resources.PathOf(picture.Name) is { } p && File.Exists(p), $"{node.Path} shows {picture.Name}");
            }

            foreach (var binding in node.Get<ButtonView>()?.BindingNames ?? [])
            {
                if (binding.StartsWith("Video(", StringComparison.Ordinal))
                {
                    // Cuts off the six characters of "Video(" and the closing bracket, so
                    // Video(a.mp4) gives a.mp4.
                    var file = binding[6..^1];
                    Assert.True(resources.PathOf(file) is { } p && File.Exists(p), $"{node.Path} plays {file}");
                }
            }
        }
    }

    [Fact]
    public void A_lesson_opened_through_its_card_is_the_panel_the_field_holds()
    {
        // Uses an app of its own, because clicking opens and closes panels that the other tests
        // expect in their starting state.
        using var app = new TestApp().StartToMainMenu();
        foreach (var s in CourseOutline.Subtopics)
        {
            var g = CourseOutline.Groups[s.Group];
            var groupPanel = app.Node(g.PanelField);
            app.Stage.Click(app.Controller.MainPanel!.Find(g.Stem + "Button")!);
            app.Stage.Click(groupPanel.Find("Content/" + s.Stem + "Button")!);
            var lesson = app.Node(s.PanelField);
            Assert.True(lesson.ActiveSelf, s.Name);
            // Opening the lesson also has to record which one it is, in the preferences, in the
            // quiz engine and in the video path; these lines check all three.
            Assert.Equal(s.Index, app.Prefs.GetInt("SubTopicNo"));
            Assert.Equal(s.Name, app.Quiz.subTopicStringName);
            Assert.Equal($"{g.Name}/{s.Name}/", app.Controller.Videopathset);
            app.Stage.Click(lesson.Child(0).Find("CloseButton")!);
            Assert.False(lesson.ActiveSelf);
            // Goes back to the main menu, where the next round of the loop starts with its click
            // on a group button.
            app.Stage.Click(groupPanel.Find("Content/Header/BackButton")!);
        }
    }
}
