using System.Runtime.InteropServices;

namespace Veltrana.Desktop;

/// <summary>The few Xlib calls the program needs: is there a display, and which window is ours.</summary>
internal static partial class X11
{
    private const string Lib = "libX11.so.6";

    [LibraryImport(Lib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Lib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint reqType, out nint actualType, out int actualFormat, out nint items, out nint bytesAfter, out nint data);

    [LibraryImport(Lib)]
    private static partial int XFree(nint data);

    // The connection that showed the display can be opened. It stays open: closed just before the
    // window opens, it slows the window's opening by tens of milliseconds (measured under Xvfb).
    // The quick-click listener takes it over.
    private static nint checkedDisplay;

    /// <summary>The connection opened by <see cref="DisplayProblem"/>, or a new one (0 when none can be had).</summary>
    public static nint TakeConnection()
    {
        var d = Interlocked.Exchange(ref checkedDisplay, 0);
        return d != 0 ? d : XOpenDisplay(0);
    }

    /// <summary>Null when an X display can be opened; otherwise why not.</summary>
    public static string? DisplayProblem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "Veltrana needs an X11 display (XWayland); DISPLAY is not set."
                : "Veltrana needs a graphical display, and none is available (DISPLAY is not set).";
        }

        try
        {
            var d = XOpenDisplay(0);
            if (d == 0)
            {
                return $"Veltrana cannot open the display \"{display}\".";
            }

            checkedDisplay = d;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Veltrana cannot find the X11 library (libX11.so.6) needed to open a window.";
        }
    }

    /// <summary>The X window id of this process's window (found by its _NET_WM_PID), or 0.</summary>
    public static ulong FindWindowOfProcess(int pid)
    {
        var d = XOpenDisplay(0);
        if (d == 0)
        {
            return 0;
        }

        try
        {
            return FindWindowOfProcess(d, pid);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>The same, on a connection the caller holds.</summary>
    public static ulong FindWindowOfProcess(nint display, int pid)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", 1);
        return atom == 0 ? 0 : (ulong)Search(display, XDefaultRootWindow(display), atom, pid, 0);
    }

    private static nint Search(nint d, nint window, nint atom, int pid, int depth)
    {
        if (PidOf(d, window, atom) == pid)
        {
            return window;
        }

        if (depth > 6 || XQueryTree(d, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * nint.Size);
                var found = Search(d, child, atom, pid, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != 0)
            {
                XFree(children);
            }
        }
    }

    private static long PidOf(nint d, nint window, nint atom)
    {
        const int Success = 0;
        const nint XaCardinal = 6;
        if (XGetWindowProperty(d, window, atom, 0, 1, 0, XaCardinal, out _, out var format, out var items, out _, out var data) != Success || data == 0)
        {
            return -1;
        }

        try
        {
            return format == 32 && items > 0 ? Marshal.ReadIntPtr(data).ToInt64() : -1;
        }
        finally
        {
            XFree(data);
        }
    }
}
