/*
 * Puts the built program through two awkward situations: its window resized while it runs, and a
 * start with no home folder to be found. The resize goes through DesktopHarness and is judged from
 * the scene dump. The other start bypasses the harness, which would set the very XDG folders that
 * have to be absent, and is judged by exit code and error output.
 */
using System.Diagnostics;

namespace Veltrana.Desktop.Tests;

public class HostileStartTests
{
    [Fact]
    public void After_a_resize_the_scene_dump_follows_within_a_second_while_the_screen_stays()
    {
        using var screen = VirtualScreen.Start(1920, 1080);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "60");
        var welcome = app.WaitFor(s => s.Has("Canvas/WelcomeScreen"), "the welcome screen");
        Assert.Equal((1280, 720), welcome.Window);
        var card = welcome.Node("Canvas/WelcomeScreen/Card").Rect;

        var resized = Stopwatch.StartNew();
        // The 1.5 s limit below also covers finding the window, running xdotool and the 100 ms
        // polling; the longer 5 s wait lets a late dump be reported with its time.
        app.Xdo("windowsize", app.WindowId, "960", "540");
        var after = app.WaitFor(s => s.Window == (960, 540), "the dump of the resized window", seconds: 5);

        Assert.True(resized.Elapsed.TotalSeconds < 1.5, $"the dump followed after {resized.Elapsed.TotalSeconds:0.0} s");
        // 960/1280 and 540/720 are both 0.75, so the card shrinks by that factor; precision 0
        // compares whole pixels.
        Assert.Equal(card[2] * 0.75, after.Node("Canvas/WelcomeScreen/Card").Rect[2], 0);
    }

    [Fact]
    public void Without_a_home_the_program_says_so_in_one_line_and_exits_2()
    {
        if (Environment.UserName != "root" || !DesktopHarness.OnPath("setpriv"))
        {
            DesktopHarness.Missing("root and setpriv, to start the program as a user the password database does not know");
        }

        var start = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--reuid", "54321", "--regid", "54321", "--clear-groups", DesktopHarness.ProgramPath, "--quit-after", "1" })
        {
            start.ArgumentList.Add(a);
        }

        // The child inherits the test's environment, so these have to be taken out explicitly.
        foreach (var v in new[] { "HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME" })
        {
            start.Environment.Remove(v);
        }

        start.WorkingDirectory = Path.GetTempPath();
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(10000));

        Assert.Equal(2, p.ExitCode);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("veltrana: there is no home folder", line, StringComparison.Ordinal);
        // The working directory is the temporary folder, so a data folder created relative to it
        // would show up here.
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), "veltrana")));
    }
}
