using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>The desktop around the app: the browser, quitting, the screensaver, and full screen.</summary>
internal sealed class DesktopShell(ILog log, WindowPlacement window) : IDeviceShell
{
    private readonly Lock gate = new();
    private Task<ulong>? windowId;
    private bool keepAwake;

    public bool QuitRequested { get; private set; }

    public bool IsFullscreen => window.IsFullscreen;

    public void ToggleFullscreen() => window.ToggleFullscreen();

    public bool OpenWebLink(string url)
    {
        if (!Controller.IsWebLink(url))
        {
            return false;
        }

        // The link goes to the system's opener as one argument, never through a shell.
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            if (OperatingSystem.IsWindows())
            {
                using var _ = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
                return true;
            }

            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            log.Write($"Opening {Quote.Short(url, 200)}");
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Write($"The link {Quote.Short(url, 200)} could not be opened: {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Called once the window has shown its first picture: looks for its X id (in the background),
    /// for the quick-click listener and the screensaver. Looking sooner would only slow the window's
    /// opening, which talks to the same X server.
    /// </summary>
    public Task<ulong> WindowShown()
    {
        lock (gate)
        {
            windowId ??= Task.Run(FindWindow);
            if (keepAwake)
            {
                SuspendScreensaver(windowId);
            }

            return windowId;
        }
    }

    public void KeepScreenAwake()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        lock (gate)
        {
            keepAwake = true;
            if (windowId is not null)
            {
                SuspendScreensaver(windowId);
            }
        }
    }

    private static ulong FindWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        try
        {
            ulong id = 0;
            for (var attempt = 0; attempt < 20 && id == 0; attempt++)
            {
                id = X11.FindWindowOfProcess(Environment.ProcessId);
                if (id == 0)
                {
                    Thread.Sleep(100);
                }
            }

            return id;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Best effort, off the drawing thread: asks the desktop's screensaver to wait while our window is open.</summary>
    private void SuspendScreensaver(Task<ulong> window)
    {
        _ = window.ContinueWith(found =>
        {
            try
            {
                var id = found.Result;
                if (id == 0)
                {
                    log.Write("The screen cannot be kept awake: the program's window was not found.");
                    return;
                }

                var start = new ProcessStartInfo("xdg-screensaver") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                start.ArgumentList.Add("suspend");
                start.ArgumentList.Add("0x" + id.ToString("x", CultureInfo.InvariantCulture));
                using var p = Process.Start(start);
            }
            catch (Exception e) when (e is Win32Exception or DllNotFoundException or InvalidOperationException or EntryPointNotFoundException)
            {
                log.Write($"The screen cannot be kept awake: {e.Message}");
            }
        }, TaskScheduler.Default);
    }
}
