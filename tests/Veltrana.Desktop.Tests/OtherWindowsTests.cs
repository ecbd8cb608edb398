namespace Veltrana.Desktop.Tests;

// On a screen of its own, larger than the window, so that there is desktop around the window.
public class OtherWindowsTests
{
    private const string Card = "Canvas/MainPanel/CenterforEthicsButton";
    private const string Panel = "Canvas/CenterforEthicsPanel";

    [Fact]
    public void Clicks_outside_the_window_press_nothing_and_instant_clicks_inside_still_do()
    {
        using var screen = VirtualScreen.Start(1920, 1080);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "90");
        var main = app.ToMainMenu();
        var (x, y, width, height) = app.WindowGeometry();
        Assert.True(x > 10 && y > 10 && x + width < 1920, $"the window at {x},{y} {width}x{height} leaves no desktop around it");

        // Rest on the card, leave the window, click on the desktop at once.
        app.Hover(main, Card);
        app.Xdo("sleep", "0.3", "mousemove", "10", "10", "sleep", "0.3", "click", "1");

        // Press on the card, let go outside, then click on the desktop.
        app.Hover(main, Card);
        app.Xdo("mousedown", "1", "sleep", "0.1", "mousemove", "10", "10", "sleep", "0.1", "mouseup", "1", "sleep", "0.3", "click", "1");

        // The dump is written within half a second of any change.
        Thread.Sleep(1500);
        var after = app.WaitFor(s => s.Has("Canvas/MainPanel"), "the main menu");
        Assert.False(after.Has(Panel), "a click outside the window opened the card");

        app.QuickClick(main, Card);
        app.WaitFor(s => s.Has(Panel + "/Content"), "the card's panel after an instant click inside");
    }
}
