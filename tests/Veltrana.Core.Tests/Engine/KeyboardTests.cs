/*
 * Runs the whole application up to its main menu and drives it with keys through Stage.Keyboard.
 * The results are read from the focused node, from the controller's page count and from which
 * panels are active. Clicks are used only to open the panels that a test starts from.
 */
using Veltrana.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Engine;

/// <summary>The keyboard on the shipped scene: the focus ring, Enter, the arrows and Escape.</summary>
public class KeyboardTests
{
    [Fact]
    public void Tab_moves_the_ring_over_the_main_menu_in_reading_order_and_Enter_presses_it()
    {
        using var app = new TestApp().StartToMainMenu();
        var keys = app.Stage.Keyboard;
        var order = keys.Candidates();
        Assert.Contains(order, n => n.Name == "CenterforEthicsButton");
        // The index comparison holds only if both buttons are candidates; the check above settles
        // that for the first.
        Assert.True(order.IndexOf(order.First(n => n.Name == "CenterforEthicsButton")) < order.IndexOf(order.First(n => n.Name == "QuitButton")));
        // With nothing focused yet, the first Tab lands on the first candidate.
        keys.Press(Key.Tab);
        Assert.Same(order[0], keys.Focused);
        keys.Press(Key.Tab);
        Assert.Same(order[1], keys.Focused);
        keys.Press(Key.Tab, shift: true);
        // The first Shift+Tab goes back from the second candidate to the first, and this one wraps
        // round to the last.
        keys.Press(Key.Tab, shift: true);
        Assert.Same(order[^1], keys.Focused);

        // Ends because the button is known to be a candidate and Tab goes round the ring; if Tab
        // stopped wrapping, this would never finish.
        while (keys.Focused?.Name != "CenterforEthicsButton")
        {
            keys.Press(Key.Tab);
        }

        keys.Press(Key.Enter);
        Assert.True(app.Controller.CenterforEthicsPanel!.ActiveSelf);

        // The ring leaves a control that can no longer be pressed; the menu under the panel has none.
        keys.Press(Key.Tab);
        // The focused button is now covered by the panel, so Tab starts again from the first
        // candidate of the new list.
        Assert.Same(keys.Candidates()[0], keys.Focused);
        Assert.DoesNotContain(keys.Candidates(), n => n.Parent == app.Controller.MainPanel);
        Assert.Contains(keys.Candidates(), n => n.Name == "BackButton");
        keys.ClearFocus();
        Assert.Null(keys.Focused);
    }

    [Fact]
    public void Arrows_turn_a_lesson_s_pages_and_Escape_closes_the_font_bar_then_the_lesson_then_the_group()
    {
        using var app = new TestApp().StartToMainMenu();
        var keys = app.Stage.Keyboard;
        var c = app.Controller;
        app.Stage.Click(c.MainPanel!.Find("CenterforEthicsButton")!);
        app.Stage.Click(c.CenterforEthicsPanel!.Find("Content/NetiquetteButton")!);
        var lesson = c.NetiquettePanel!;
        Assert.True(lesson.ActiveSelf);

        keys.Press(Key.Right);
        keys.Press(Key.Right);
        // The count starts at 1, so two steps to the right give 3.
        Assert.Equal(3, c.count);
        keys.Press(Key.Left);
        Assert.Equal(2, c.count);
        keys.Press(Key.Left);
        // One step more than there are pages before this one: the count stops at 1.
        keys.Press(Key.Left);
        Assert.Equal(1, c.count);

        var page = lesson.Child(0);
        // The page is read by position: its last child is the font bar and the one before it is
        // the node handed to FontPopupOpen. Reordering the page's children would break this test.
        var fontBar = page.Child(page.ChildCount - 1);
        c.FontPopupOpen(page.Child(page.ChildCount - 2));
        Assert.True(fontBar.ActiveSelf);
        // Each Escape closes one layer only, so the panel beneath is checked to be still open
        // after every press.
        keys.Press(Key.Escape);
        Assert.False(fontBar.ActiveSelf);
        Assert.True(lesson.ActiveSelf);
        keys.Press(Key.Escape);
        Assert.False(lesson.ActiveSelf);
        Assert.True(c.CenterforEthicsPanel.ActiveSelf);
        keys.Press(Key.Escape);
        Assert.False(c.CenterforEthicsPanel.ActiveSelf);
        Assert.True(c.MainPanel.ActiveSelf);

        // Nothing left to close: Escape does nothing on the main menu.
        keys.Press(Key.Escape);
        Assert.True(c.MainPanel.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_a_notice_before_anything_under_it()
    {
        using var app = new TestApp().StartToMainMenu();
        app.Stage.Click(app.Controller.MainPanel!.Find("CenterforEthicsButton")!);
        app.Scene.Notices.Show("Title", "Message");
        // Lays the notice out before the key is pressed, without running a frame.
        app.Stage.LayOut();
        app.Stage.Keyboard.Press(Key.Escape);
        Assert.False(app.Scene.Notices.Panel!.ActiveSelf);
        Assert.True(app.Controller.CenterforEthicsPanel!.ActiveSelf);
    }

    /// <summary>
    /// PressIfPressable is called straight after the notice is shown, so it must bring the layout
    /// up to date itself. If it relied on the last frame's rectangles, the new button would not be
    /// found.
    /// </summary>
    [Fact]
    public void A_key_finds_a_control_that_was_shown_after_the_last_frame()
    {
        using var app = new TestApp().StartToMainMenu();
        app.Scene.Notices.Show("Title", "Message");

        // No frame has laid the notice out yet.
        Assert.True(app.Stage.Keyboard.PressIfPressable(app.Scene.Notices.Panel!.FindDeep("OkButton")));
        Assert.False(app.Scene.Notices.Panel.ActiveSelf);
    }
}
