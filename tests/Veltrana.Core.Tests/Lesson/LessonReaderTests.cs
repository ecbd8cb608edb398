/*
 * Drives the lesson reader through a whole test app, by clicking nodes on its stage or by calling
 * the controller's panel methods directly. The app has to reach the main menu before any panel is
 * used. Results are read from three places: which nodes are active, the label and button
 * components on them, and the stored preferences that carry font size and font bar state between
 * pages. The small helpers find pages and controls by their position among a panel's children, so
 * they depend on that order.
 */
using Veltrana.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Lesson;

public class LessonReaderTests
{
    private const string TwoPages = """
        <Lesson Subtopic="Keyboarding Skills">
          <Page><Heading>One</Heading><Line>First page.</Line><Line>Second line.</Line></Page>
          <Page><Heading>Two</Heading><Line>Last page.</Line></Page>
        </Lesson>
        """;

    /// <summary>The app with Keyboarding Skills cut down to two pages, opened from the ICT Agency group.</summary>
    private static TestApp TwoPageLesson(TempFolders folders)
    {
        // Works on a copy of the content, so that cutting the lesson down does not affect other
        // tests.
        var content = TestApp.CopyOfContent(folders);
        File.WriteAllText(Path.Combine(content, "lessons", "keyboarding-skills.xml"), TwoPages);
        var app = new TestApp(content, folders).StartToMainMenu();
        app.Controller.ICTAgencyPanelOpen(app.Controller.MainPanel!.Child(4));
        // The lesson is opened with a real click on its button, which is why the group panel is
        // opened first.
        app.Stage.Click(app.Controller.ICTAgencyPanel!.Find("Content/KeyboardingSkillsButton")!);
        return app;
    }

    /// <summary>
    /// A lesson panel holds its pages first, then four controls: previous, next, the page counter
    /// and the "more" label. With two pages these are children 2, 3, 4 and 5, so counting back from
    /// the end works for any number of pages.
    /// </summary>
    private static SceneNode Previous(SceneNode panel) => panel.Child(panel.ChildCount - 4);

    private static SceneNode Next(SceneNode panel) => panel.Child(panel.ChildCount - 3);

    private static SceneNode More(SceneNode panel) => panel.Child(panel.ChildCount - 1);

    /// <summary>
    /// Gives the zero-based indexes of all active pages rather than the first, so a page left
    /// showing behind another makes the comparison fail.
    /// </summary>
    private static int[] ShownPages(SceneNode panel) => [.. Enumerable.Range(0, panel.ChildCount - 4).Where(i => panel.Child(i).ActiveSelf)];

    /// <summary>
    /// The bar is the last child of a page and the button that opens it is the one before. Inside
    /// the bar, child 0 closes it, and children 1 to 3 choose small, medium and large.
    /// </summary>
    private static SceneNode FontBar(SceneNode page) => page.Child(page.ChildCount - 1);

    private static SceneNode FontButton(SceneNode page) => page.Child(page.ChildCount - 2);

    [Fact]
    public void Reopening_a_lesson_left_at_page_four_starts_on_page_one()
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        var panel = c.KeyboardingSkillsPanel!;
        c.KeyboardingSkillsPanelOpen(panel);
        for (var i = 0; i < 3; i++)
        {
            app.Stage.Click(Next(panel));
        }

        // The page index counts from 0, but the controller's count from 1, so the fourth page is 3
        // here and 4 on the next line.
        Assert.Equal([3], ShownPages(panel));
        Assert.Equal(4, c.count);
        c.KeyboardingSkillsPanelClose(c.ICTAgencyPanel!);
        c.KeyboardingSkillsPanelOpen(panel);

        Assert.Equal([0], ShownPages(panel));
        Assert.Equal(1, c.count);
        Assert.False(Previous(panel).Require<ButtonView>().Interactable);
        Assert.True(Next(panel).Require<ButtonView>().Interactable);
        Assert.True(More(panel).ActiveSelf);
    }

    [Fact]
    public void Opening_resets_the_font_state_and_records_the_subtopic()
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        c.CenterforEthicsPanelOpen(c.MainPanel!.Child(0));
        c.NetiquettePanelOpen(c.NetiquettePanel!);
        var page = c.NetiquettePanel!.Child(0);
        c.FontPopupOpen(FontButton(page));
        // Stores a choice other than the default in another lesson first, so that the reset to
        // Medium below is a visible change.
        c.Fontlarge(FontBar(page).Child(3));
        Assert.Equal("Large", app.Prefs.GetString("FontSizeSelect"));
        c.NetiquettePanelClose(c.CenterforEthicsPanel!);
        c.MainTopicPanelOpen(c.CenterforEthicsPanel!);
        c.ICTAgencyPanelOpen(c.MainPanel.Child(4));

        c.KeyboardingSkillsPanelOpen(c.KeyboardingSkillsPanel!);
        Assert.Equal("Medium", app.Prefs.GetString("FontSizeSelect"));
        Assert.Equal("Close", app.Prefs.GetString("FontPopUpStatus"));
        var kPage = c.KeyboardingSkillsPanel!.Child(0);
        Assert.False(FontBar(kPage).ActiveSelf);
        Assert.True(FontButton(kPage).ActiveSelf);
        Assert.Equal(4, app.Prefs.GetInt("SubTopicNo"));
        Assert.Equal("Keyboarding Skills", app.Quiz.subTopicStringName);
        Assert.Contains("Video path : ICT Agency/Keyboarding Skills/", app.Log.Lines);

        c.KeyboardingSkillsPanelClose(c.ICTAgencyPanel!);
        // Closing a lesson leaves its number stored; it is replaced only when the next lesson
        // opens, as the 2 for Netiquette shows below.
        Assert.Equal(4, app.Prefs.GetInt("SubTopicNo"));
        c.MainTopicPanelOpen(c.ICTAgencyPanel!);
        c.CenterforEthicsPanelOpen(c.MainPanel.Child(0));
        c.NetiquettePanelOpen(c.NetiquettePanel!);
        Assert.Equal(2, app.Prefs.GetInt("SubTopicNo"));
    }

    [Fact]
    public void Video_folder_comes_from_the_course_file_names()
    {
        using var folders = new TempFolders();
        var content = TestApp.CopyOfContent(folders);
        var course = File.ReadAllText(Path.Combine(content, "Quiz.xml"))
            .Replace("TopicGroup Name=\"Center for Ethics\"", "TopicGroup Name=\"Alpha\"", StringComparison.Ordinal)
            .Replace("SubTopic Name=\"Netiquette\"", "SubTopic Name=\"Beta\"", StringComparison.Ordinal);
        // The renamed course goes into the data folder while the content folder keeps the usual
        // names, so Alpha and Beta can only have come from the data copy.
        File.WriteAllText(folders.DataFile("Quiz.xml"), course);
        using var app = new TestApp(content, folders).StartToMainMenu();
        // The test opens the lesson without going through its group panel, so it sets the topic
        // number itself.
        app.Prefs.SetInt("TopicNo", 0);

        app.Controller.NetiquettePanelOpen(app.Controller.NetiquettePanel!);

        Assert.Equal("Alpha/Beta/", app.Controller.Videopathset);
        Assert.Equal("Beta", app.Quiz.subTopicStringName);
    }

    [Fact]
    public void Closing_shows_the_group_panel_the_control_passes()
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        c.ComputerCrimesPanelOpen(c.ComputerCrimesPanel!);
        // The argument decides which group panel comes back, whichever lesson is being closed.
        c.ComputerCrimesPanelClose(c.TrainingAcademyPanel!);
        Assert.False(c.ComputerCrimesPanel!.ActiveSelf);
        Assert.True(c.TrainingAcademyPanel!.ActiveSelf);
        Assert.True(c.showTopicPanel!.ActiveSelf);
    }

    [Fact]
    public void Turning_the_pages_of_a_two_page_lesson()
    {
        using var folders = new TempFolders();
        using var app = TwoPageLesson(folders);
        var panel = app.Controller.KeyboardingSkillsPanel!;
        // Two pages plus the four controls.
        Assert.Equal(6, panel.ChildCount);

        app.Stage.Click(Next(panel));
        Assert.Equal([1], ShownPages(panel));
        Assert.False(Next(panel).Require<ButtonView>().Interactable);
        Assert.True(Previous(panel).Require<ButtonView>().Interactable);
        Assert.False(More(panel).ActiveSelf);
        Assert.Equal("2 / 2", panel.Child(panel.ChildCount - 2).Require<TextLabel>().Text);

        // Next is disabled on the last page, so this click must change nothing: count stays at 2.
        app.Stage.Click(Next(panel));
        Assert.Equal(2, app.Controller.count);

        app.Stage.Click(Previous(panel));
        Assert.Equal([0], ShownPages(panel));
        Assert.True(Next(panel).Require<ButtonView>().Interactable);
        Assert.True(More(panel).ActiveSelf);
        Assert.False(Previous(panel).Require<ButtonView>().Interactable);
        Assert.Equal(1, app.Controller.count);
    }

    [Fact]
    public void The_font_bar_state_is_carried_from_page_to_page()
    {
        using var folders = new TempFolders();
        using var app = TwoPageLesson(folders);
        var c = app.Controller;
        var panel = c.KeyboardingSkillsPanel!;
        var (p1, p2) = (panel.Child(0), panel.Child(1));

        app.Stage.Click(FontButton(p1));
        Assert.True(FontBar(p1).ActiveSelf);
        app.Stage.Click(Next(panel));
        // Nobody opened the bar on the second page. Its state comes from the shared
        // FontPopUpStatus preference, which is applied when a page is turned to.
        Assert.True(FontBar(p2).ActiveSelf);
        Assert.False(FontButton(p2).ActiveSelf);

        app.Stage.Click(FontBar(p2).Find("FontBarClose")!);
        Assert.Equal("Close", app.Prefs.GetString("FontPopUpStatus"));
        app.Stage.Click(Previous(panel));
        Assert.False(FontBar(p1).ActiveSelf);
        Assert.True(FontButton(p1).ActiveSelf);
    }

    [Fact]
    public void Large_resizes_the_page_its_bar_marks_and_the_label_and_other_pages_follow_when_turned_to()
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        var panel = c.KeyboardingSkillsPanel!;
        c.KeyboardingSkillsPanelOpen(panel);
        app.Stage.Click(Next(panel));
        app.Stage.Click(Next(panel));
        var page3 = panel.Child(2);
        app.Stage.Click(FontButton(page3));
        // Child 2 is the medium button, and its first child is the mark that shows it as selected.
        Assert.True(FontBar(page3).Child(2).Child(0).ActiveSelf);
        app.Stage.Click(FontBar(page3).Child(3));

        Assert.All(page3.Children.Where(n => n.Name.StartsWith("Line", StringComparison.Ordinal)), n => Assert.Equal(20, n.Require<TextLabel>().FontSize));
        Assert.Equal(28, page3.Find("Heading")!.Require<TextLabel>().FontSize);
        Assert.Equal(29, More(panel).Require<TextLabel>().FontSize);
        AssertMarked(FontBar(page3), 3);
        // Page 4 keeps the medium size of 18 for now. A size choice changes the current page at
        // once, and other pages only when they are turned to.
        Assert.Equal(18, panel.Child(3).Find("Line1")!.Require<TextLabel>().FontSize);

        app.Stage.Click(Next(panel));
        var page4 = panel.Child(3);
        Assert.Equal(20, page4.Find("Line1")!.Require<TextLabel>().FontSize);
        Assert.Equal(28, page4.Find("Heading")!.Require<TextLabel>().FontSize);
        AssertMarked(FontBar(page4), 3);
        Assert.True(FontBar(page4).ActiveSelf);

        // A selected size button takes no press; the others do.
        Assert.False(FontBar(page4).Child(3).Require<ButtonView>().Press());
        app.Stage.Click(FontBar(page4).Child(1));
        AssertMarked(FontBar(page4), 1);
        Assert.Equal(16, page4.Find("Line1")!.Require<TextLabel>().FontSize);
        Assert.Equal(25, More(panel).Require<TextLabel>().FontSize);
    }

    [Fact]
    public void Line_is_matched_before_Heading_and_names_are_case_sensitive()
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        var panel = c.KeyboardingSkillsPanel!;
        c.KeyboardingSkillsPanelOpen(panel);
        var page2 = panel.Child(1);
        // Inserts at the front of the page, so the font button and bar stay the last two children.
        // Size 11 matches none of the reader's own sizes, so an untouched label can be recognised.
        SceneNode AddText(string name)
        {
            var n = new SceneNode(name);
            n.AddComponent(new TextLabel { FontSize = 11 });
            return page2.Insert(0, n);
        }

        var both = AddText("SubHeadingLine2");
        var lower = AddText("headline");
        app.Prefs.SetString("FontSizeSelect", "Large");
        c.PanelNext(Next(panel));

        // The name contains both words, so 20, the large line size, shows that Line won; a heading
        // would get 28. "headline" has neither word with its capital and keeps 11.
        Assert.Equal(20, both.Require<TextLabel>().FontSize);
        Assert.Equal(11, lower.Require<TextLabel>().FontSize);
    }

    [Fact]
    public void An_unknown_font_choice_turns_the_page_but_leaves_sizes_and_marks_alone()
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        var panel = c.KeyboardingSkillsPanel!;
        c.KeyboardingSkillsPanelOpen(panel);
        var page2 = panel.Child(1);
        // Nodes without a label give null instead of being dropped, so the two lists compare
        // position by position.
        var before = page2.Children.Select(n => n.Get<TextLabel>()?.FontSize).ToList();
        app.Prefs.SetString("FontSizeSelect", "Huge");
        app.Prefs.SetString("FontPopUpStatus", "Open");

        c.PanelNext(Next(panel));

        Assert.Equal([1], ShownPages(panel));
        Assert.Equal(before, page2.Children.Select(n => n.Get<TextLabel>()?.FontSize).ToList());
        // 27 is the label's medium size and button 2 is the medium mark, both left from opening
        // the lesson. The bar state is a separate preference, so it is still applied.
        Assert.Equal(27, More(panel).Require<TextLabel>().FontSize);
        Assert.True(FontBar(page2).ActiveSelf);
        AssertMarked(FontBar(page2), 2);
    }

    [Fact]
    public void Font_choice_survives_closing_the_bar_but_not_reopening_the_lesson()
    {
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        var panel = c.KeyboardingSkillsPanel!;
        c.KeyboardingSkillsPanelOpen(panel);
        var page = panel.Child(0);
        c.FontPopupOpen(FontButton(page));
        c.Fontsmall(FontBar(page).Child(1));
        c.FontPopupClose(FontBar(page).Child(0));
        c.FontPopupOpen(FontButton(page));
        // The bar was closed and opened again, and the small choice is still marked. Only
        // reopening the lesson returns it to medium.
        AssertMarked(FontBar(page), 1);

        c.KeyboardingSkillsPanelClose(c.ICTAgencyPanel!);
        c.KeyboardingSkillsPanelOpen(panel);
        c.FontPopupOpen(FontButton(page));
        AssertMarked(FontBar(page), 2);
    }

    /// <summary>
    /// The selected size button has its image and button components disabled and its mark shown,
    /// while the other two are the reverse. Counting starts at 1 because child 0 is the close
    /// button.
    /// </summary>
    private static void AssertMarked(SceneNode bar, int selected)
    {
        for (var i = 1; i <= 3; i++)
        {
            var b = bar.Child(i);
            Assert.Equal(i != selected, b.Require<ImageView>().Enabled);
            Assert.Equal(i != selected, b.Require<ButtonView>().Enabled);
            Assert.Equal(i == selected, b.Child(0).ActiveSelf);
        }
    }
}
