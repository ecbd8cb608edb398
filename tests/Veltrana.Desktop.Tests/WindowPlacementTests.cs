/*
 * Checks the window's position and size from outside the program: full screen on and off, and the
 * placement remembered between runs. Geometry is compared as (x, y, width, height) on a 1920x1080
 * virtual screen, mostly through WaitForGeometry because a change takes a moment to arrive. The
 * reopening test chains three runs with Restart, which share one configuration folder.
 */
namespace Veltrana.Desktop.Tests;

// Each on a screen of its own, larger than the window, so that the window can move and grow.
public class WindowPlacementTests
{
    private const string Main = "Canvas/MainPanel";
    private const string Group = "Canvas/CenterforEthicsPanel";

    [Fact]
    public void F11_and_the_control_fill_the_screen_and_Escape_gives_the_window_back_before_closing_anything()
    {
        using var screen = VirtualScreen.Start(1920, 1080);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "90");
        var main = app.ToMainMenu();
        var windowed = app.WindowGeometry();
        // Centred: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
        Assert.Equal((320, 180, 1280, 720), windowed);

        app.Click(main, Main + "/FullscreenButton");
        WaitForGeometry(app, (0, 0, 1920, 1080), "full screen from the control");
        app.Key("F11");
        WaitForGeometry(app, windowed, "the window after F11");

        // The scene from before full screen can be used again, because the window is back at its
        // first geometry and still shows the main menu.
        app.Click(main, Main + "/CenterforEthicsButton");
        app.WaitFor(s => s.Has(Group + "/Content"), "the group");
        app.Key("F11");
        WaitForGeometry(app, (0, 0, 1920, 1080), "full screen after F11");
        var shot = Path.Combine(app.TempFolder, "fullscreen.png");
        Assert.True(app.Screenshot(shot) > 16, "the full-screen window is blank");
        Assert.Contains("1920x1080", DesktopHarness.Run("identify", "-format", "%wx%h", shot), StringComparison.Ordinal);

        app.Key("Escape");
        WaitForGeometry(app, windowed, "the window after Escape");
        // A group that stays open gives no event to wait for, so the pause leaves time for a wrong
        // close to show.
        Thread.Sleep(800);
        Assert.True(app.WaitFor(s => s.Has(Main), "the scene").Has(Group + "/Content"), "Escape closed the group while leaving full screen");
        app.Key("Escape");
        app.WaitFor(s => !s.Has(Group + "/Content"), "the main menu after a second Escape");
    }

    [Fact]
    public void The_window_reopens_at_the_size_and_place_it_had_and_a_place_off_every_screen_is_ignored()
    {
        using var screen = VirtualScreen.Start(1920, 1080);
        // Without using, because it is disposed by hand once the second run has been started from
        // it.
        var first = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "6");
        first.WaitFor(s => s.Has("Canvas/WelcomeScreen"), "the welcome screen");
        first.Xdo("windowsize", first.WindowId, "1000", "600", "windowmove", first.WindowId, "100", "60");
        WaitForGeometry(first, (100, 60, 1000, 600), "the moved window");
        // The first run must have ended before the second starts, so that the second finds the
        // placement it left behind.
        Assert.True(first.Process.WaitForExit(30000), "the program did not quit by itself");
        var config = Path.Combine(first.TempFolder, "config", "veltrana");

        var second = first.Restart("--quit-after", "6");
        first.Dispose();
        second.WaitFor(s => s.Has("Canvas/WelcomeScreen"), "the welcome screen of the second start");
        Assert.Equal((100, 60, 1000, 600), second.WindowGeometry());
        Assert.True(second.Screenshot(Path.Combine(second.TempFolder, "reopened.png")) > 16, "the reopened window is blank");
        Assert.True(second.Process.WaitForExit(30000), "the second run did not quit by itself");

        // Saved on a larger screen, or by hand: the size is kept, the place is not.
        File.WriteAllText(Path.Combine(config, "window.json"), """{"width": 900, "height": 500, "x": 5000, "y": -3000, "maximized": false}""");
        using var third = second.Restart("--quit-after", "90");
        second.Dispose();
        third.WaitFor(s => s.Has("Canvas/WelcomeScreen"), "the welcome screen of the third start");
        // The stored size is kept and the window centred: (1920 - 900) / 2 = 510 and (1080 - 500)
        // / 2 = 290.
        Assert.Equal((510, 290, 900, 500), third.WindowGeometry());
        // Locked because the third run is still alive and may add lines during the search.
        lock (third.Output)
        {
            Assert.Contains(third.Output, l => l.Contains("off every screen", StringComparison.Ordinal));
        }
    }

    private static void WaitForGeometry(DesktopHarness app, (int X, int Y, int Width, int Height) expected, string what)
    {
        var last = app.WindowGeometry();
        // Up to 50 further readings, 100 ms apart, give the window at least five seconds; a match
        // ends the loop at once, and the last reading goes into the failure message.
        for (var i = 0; i < 50 && last != expected; i++)
        {
            Thread.Sleep(100);
            last = app.WindowGeometry();
        }

        Assert.True(last == expected, $"{what}: the window is at {last}, not {expected}");
    }
}
