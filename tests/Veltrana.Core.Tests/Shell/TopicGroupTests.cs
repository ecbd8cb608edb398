/*
 * Tests the main menu's topic groups and the outline panel that follows them. The state they share
 * is the TopicNo preference: 0 to 5 while a group is open, 10 on the main menu. Opening a group
 * writes its number and switches the menu buttons off, and going back writes 10 and switches them
 * on again. The outline reads the same number to choose which entry to show, so many tests change
 * the group first and then look at the panel.
 */
using Veltrana.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Shell;

public class TopicGroupTests
{
    [Fact]
    public void Main_menu_buttons_ignore_presses_while_a_group_is_open_and_react_after_the_back_control()
    {
        using var app = new TestApp().StartToMainMenu();
        var main = app.Controller.MainPanel!;
        var ict = app.Controller.ICTAgencyPanel!;

        app.Stage.Click(main.Find("ICTAgencyButton")!);
        Assert.True(ict.ActiveSelf);
        Assert.True(ict.Child(0).ActiveSelf);
        Assert.Equal(4, app.Prefs.GetInt("TopicNo"));
        Assert.True(main.ActiveSelf);
        // An open group clears Enabled but leaves Interactable true; these are two separate
        // switches, and code that changes one must not touch the other.
        Assert.All(main.Children, c => Assert.False(c.Require<ButtonView>().Enabled));
        Assert.All(main.Children, c => Assert.True(c.Require<ButtonView>().Interactable));

        // Pressed directly (the group panel's backdrop would stop a click anyway), a switched-off button does nothing.
        Assert.False(main.Find("CenterforEthicsButton")!.Require<ButtonView>().Press());
        Assert.False(app.Controller.CenterforEthicsPanel!.ActiveSelf);

        app.Stage.Click(ict.Find("Content/Header/BackButton")!);
        Assert.False(ict.ActiveSelf);
        Assert.False(ict.Child(0).ActiveSelf);
        Assert.Equal(10, app.Prefs.GetInt("TopicNo"));
        Assert.All(main.Children, c => Assert.True(c.Require<ButtonView>().Enabled));

        app.Stage.Click(main.Find("CenterforEthicsButton")!);
        Assert.True(app.Controller.CenterforEthicsPanel!.ActiveSelf);
        Assert.Equal(0, app.Prefs.GetInt("TopicNo"));
    }

    [Fact]
    public void Back_control_enables_every_main_menu_button_whatever_it_was()
    {
        using var app = new TestApp().StartToMainMenu();
        var main = app.Controller.MainPanel!;
        // The button is switched off beforehand to show that going back sets every button to
        // enabled and does not restore earlier states.
        main.Find("QuitButton")!.Require<ButtonView>().Enabled = false;
        app.Controller.TrainingAcademyPanelOpen(main.Find("TrainingAcademyButton")!);
        app.Controller.MainTopicPanelOpen(app.Controller.TrainingAcademyPanel!);
        Assert.All(main.Children, c => Assert.True(c.Require<ButtonView>().Enabled));
    }

    [Fact]
    public void TopicNo_stays_on_the_group_while_one_of_its_lessons_is_open()
    {
        using var app = new TestApp().StartToMainMenu();
        app.Stage.Click(app.Controller.MainPanel!.Find("ICTAgencyButton")!);
        app.Stage.Click(app.Controller.ICTAgencyPanel!.Find("Content/KeyboardingSkillsButton")!);
        Assert.True(app.Controller.KeyboardingSkillsPanel!.ActiveSelf);
        // Opening a lesson writes SubTopicNo and leaves TopicNo alone, which lets the app return
        // to the right group.
        Assert.Equal(4, app.Prefs.GetInt("TopicNo"));
        Assert.Equal(4, app.Prefs.GetInt("SubTopicNo"));
    }
}

/// <summary>
/// Works through the outline's open and closed states. The panel has seven entries and, as its last
/// child, a toggle whose picture tells whether the outline is open.
/// </summary>
public class OutlinePanelTests
{
    /// <summary>
    /// The caller owns the returned app and has to dispose of it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    private static (TestApp App, SceneNode Panel) Open()
    {
        var app = new TestApp().StartToMainMenu();
        return (app, app.Controller.showTopicPanel!);
    }

    /// <summary>
    /// Gives the indexes of the visible entries among children 0 to 6; child 7 is the toggle and is
    /// left out. With group 3 open the result is [3], and on the main menu it is empty.
    /// </summary>
    private static int[] ShownEntries(SceneNode panel) =>
        [.. Enumerable.Range(0, 7).Where(i => panel.Child(i).ActiveSelf)];

    private static Picture? Toggle(SceneNode panel) => panel.Child(7).Require<ImageView>().Picture;

    [Fact]
    public void Has_eight_children_with_the_toggle_last_bound_to_toggle()
    {
        var (app, panel) = Open();
        using var _ = app;
        Assert.Equal(8, panel.ChildCount);
        Assert.Equal(["c.ShowTopicOpen(Controller.ToggleOutline)"], panel.Child(7).Require<ButtonView>().BindingNames);
        Assert.Equal(10, Controller.ToggleOutline);
        Assert.Equal(app.Controller.stSPclose, Toggle(panel));
    }

    [Fact]
    public void Toggle_on_the_main_menu_shows_the_main_entry_only_and_a_second_press_hides_it()
    {
        var (app, panel) = Open();
        using var _ = app;
        app.Stage.Click(panel.Child(7));
        // On the main menu TopicNo is 10, which matches no entry, so an open outline shows
        // stMainTopic alone.
        Assert.Equal(app.Controller.stSPopen, Toggle(panel));
        Assert.Empty(ShownEntries(panel));
        Assert.True(app.Controller.stMainTopic!.ActiveSelf);

        app.Stage.Click(panel.Child(7));
        Assert.Equal(app.Controller.stSPclose, Toggle(panel));
        Assert.Empty(ShownEntries(panel));
        Assert.False(app.Controller.stMainTopic.ActiveSelf);
    }

    [Fact]
    public void An_open_panel_follows_the_groups_and_a_closed_one_stays_closed()
    {
        var (app, panel) = Open();
        using var _ = app;
        var c = app.Controller;
        // Once opened, the outline is not toggled again while the groups change: it must go from
        // entry 3 to the main entry and then to entry 5 by itself.
        c.ShowTopicOpen(Controller.ToggleOutline);
        c.ProgrammingInstitutePanelOpen(c.MainPanel!.Child(3));
        Assert.Equal([3], ShownEntries(panel));
        Assert.False(c.stMainTopic!.ActiveSelf);

        c.MainTopicPanelOpen(c.ProgrammingInstitutePanel!);
        Assert.Empty(ShownEntries(panel));
        Assert.True(c.stMainTopic.ActiveSelf);
        c.HealthandSafetyCenterPanelOpen(c.MainPanel.Child(5));
        Assert.Equal([5], ShownEntries(panel));
        Assert.Equal(c.stSPopen, Toggle(panel));

        // This press closes the outline. Opening group 0 afterwards must not bring its entry up,
        // though the panel itself stays active so that the toggle can still be pressed.
        c.ShowTopicOpen(Controller.ToggleOutline);
        c.MainTopicPanelOpen(c.HealthandSafetyCenterPanel!);
        c.CenterforEthicsPanelOpen(c.MainPanel.Child(0));
        Assert.Empty(ShownEntries(panel));
        Assert.False(c.stMainTopic.ActiveSelf);
        Assert.Equal(c.stSPclose, Toggle(panel));
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_lesson_hides_and_closes_the_panel_and_closing_it_shows_the_panel_closed()
    {
        var (app, panel) = Open();
        using var _ = app;
        var c = app.Controller;
        c.ICTAgencyPanelOpen(c.MainPanel!.Child(4));
        c.ShowTopicOpen(Controller.ToggleOutline);
        Assert.Equal([4], ShownEntries(panel));

        // A lesson not only hides the panel but also resets it to closed, so closing the lesson
        // brings back the panel without entries. One press then shows entry 4, as TopicNo still
        // holds the group.
        c.KeyboardingSkillsPanelOpen(c.KeyboardingSkillsPanel!);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(c.stSPclose, Toggle(panel));
        Assert.Empty(ShownEntries(panel));

        c.KeyboardingSkillsPanelClose(c.ICTAgencyPanel!);
        Assert.True(panel.ActiveSelf);
        Assert.Empty(ShownEntries(panel));
        c.ShowTopicOpen(Controller.ToggleOutline);
        Assert.Equal([4], ShownEntries(panel));
    }

    [Fact]
    public void Entry_six_is_never_shown_for_the_TopicNo_values_the_app_writes_and_holds_nothing_to_see()
    {
        var (app, panel) = Open();
        using var _ = app;
        app.Controller.ShowTopicOpen(Controller.ToggleOutline);
        foreach (var topic in new[] { 0, 1, 2, 3, 4, 5, Controller.MainMenuTopic })
        {
            // The value is written directly and followed by a refresh, which redraws the entries
            // without changing whether the outline is open.
            app.Prefs.SetInt("TopicNo", topic);
            app.Controller.ShowTopicOpen(Controller.RefreshOutline);
            Assert.False(panel.Child(6).ActiveSelf);
        }

        // A hand-edited TopicNo of 6 shows it, as the outline's steps say; there is nothing in it to see or press.
        Assert.All(panel.Child(6).SelfAndDescendants(), n => Assert.Empty(n.Components));
    }

    [Fact]
    public void A_toggle_showing_neither_picture_counts_as_open_for_a_press_and_closed_for_a_refresh()
    {
        var (app, panel) = Open();
        using var _ = app;
        var c = app.Controller;
        // A third picture separates the two tests on the toggle. A refresh shows entries only for
        // the open picture, so it hides them here and leaves the picture alone. A press opens only
        // from the closed picture, so the first press closes and the second opens.
        panel.Child(7).Require<ImageView>().Picture = new Picture("something-else.png");
        c.ShowTopicOpen(Controller.RefreshOutline);
        Assert.Empty(ShownEntries(panel));
        Assert.False(c.stMainTopic!.ActiveSelf);
        Assert.Equal("something-else.png", Toggle(panel)!.Name);

        c.ShowTopicOpen(Controller.ToggleOutline);
        Assert.Equal(c.stSPclose, Toggle(panel));
        c.ShowTopicOpen(Controller.ToggleOutline);
        Assert.Equal(c.stSPopen, Toggle(panel));
        Assert.True(c.stMainTopic.ActiveSelf);
    }
}
