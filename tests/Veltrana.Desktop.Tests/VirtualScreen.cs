using System.Diagnostics;

namespace Veltrana.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb) with a screen of the size the test needs, on a display
/// number the server picks itself among the free ones. Ended when disposed.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The display name, for example ":3".</summary>
    public string Display { get; }

    public static VirtualScreen Start(int width, int height)
    {
        if (!DesktopHarness.OnPath("Xvfb"))
        {
            DesktopHarness.Missing("Xvfb is not installed");
        }

        if (!DesktopHarness.OnPath("xdotool"))
        {
            DesktopHarness.Missing("xdotool is not installed");
        }

        // With -displayfd the server writes the number it took on that descriptor: here its
        // standard output.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            server.Dispose();
            Assert.Fail("Xvfb did not start");
        }

        return new VirtualScreen(server, ":" + line.Result!.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        server.Dispose();
    }
}
