using System.Runtime.InteropServices;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// Sees left-button presses that raylib loses. raylib keeps the mouse buttons as state, so a press
/// and its release that arrive between two polls (a touchpad tap, an instant click) vanish. A
/// second X connection listens to the X input extension's raw button events, which every client
/// may receive: a whole click seen there in a poll in which raylib saw neither a press nor a
/// release is one that raylib lost.
/// Raw events come from clicks anywhere on the screen and carry no window, so the same connection
/// follows the pointer into and out of our window (its enter and leave events arrive in order
/// with the raw events): a click counts only when its press came while the pointer was in our
/// window, never one made in another program or on the desktop.
/// </summary>
internal sealed unsafe partial class QuickClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int EnterNotify = 7;
    private const int LeaveNotify = 8;
    private const int NotifyInferior = 2;
    private const nint EnterWindowMask = 1 << 4;
    private const nint LeaveWindowMask = 1 << 5;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private readonly nint display;
    private readonly int opcode;
    private readonly nint window;
    private bool pointerInside;
    private bool pressBegunInside;

    private QuickClicks(nint display, int opcode, nint window, bool pointerInside)
    {
        this.display = display;
        this.opcode = opcode;
        this.window = window;
        this.pointerInside = pointerInside;
    }

    /// <summary>Listens for clicks in our window (its X id; 0 when it was not found), or returns null where that cannot be had.</summary>
    public static QuickClicks? Open(ILog log, ulong windowId)
    {
        if (windowId == 0)
        {
            log.Write("Instant clicks may be missed: the program's window was not found on the display.");
            return null;
        }

        try
        {
            var d = X11.TakeConnection();
            if (d == 0)
            {
                return null;
            }

            if (XQueryExtension(d, "XInputExtension", out var op, out _, out _) == 0)
            {
                XCloseDisplay(d);
                return null;
            }

            var ours = (nint)windowId;
            // The crossings first, then the raw events, then where the pointer is now: every event
            // queued after that tells what changed since.
            _ = XSelectInput(d, ours, EnterWindowMask | LeaveWindowMask);
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = bits };
            _ = XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            return new QuickClicks(d, op, ours, PointerIn(d, ours));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The whole left-button clicks the X server sent since the last call whose press came while
    /// the pointer was in our window.
    /// </summary>
    public int Take()
    {
        var clicks = 0;
        var ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var type = *(int*)ev;
            if (type is EnterNotify or LeaveNotify)
            {
                var crossing = (XCrossingEvent*)ev;
                if (crossing->Window == window)
                {
                    // Leaving for a window inside ours is still being in ours.
                    pointerInside = type == EnterNotify || crossing->Detail == NotifyInferior;
                }

                continue;
            }

            var cookie = (XGenericEventCookie*)ev;
            if (type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (((XIRawEvent*)cookie->Data)->Detail == 1)
            {
                if (cookie->EvType == XIRawButtonPress)
                {
                    pressBegunInside = pointerInside;
                }
                else if (cookie->EvType == XIRawButtonRelease && pressBegunInside)
                {
                    clicks++;
                    pressBegunInside = false;
                }
            }

            XFreeEventData(display, cookie);
        }

        return clicks;
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>Whether the pointer is over our window, found by going down from the root to the window under it.</summary>
    private static bool PointerIn(nint d, nint ours)
    {
        var w = XDefaultRootWindow(d);
        for (var depth = 0; depth < 16; depth++)
        {
            if (w == ours)
            {
                return true;
            }

            if (XQueryPointer(d, w, out _, out var child, out _, out _, out _, out _, out _) == 0 || child == 0)
            {
                return false;
            }

            w = child;
        }

        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XCrossingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nint Window;
        public nint Root;
        public nint Subwindow;
        public nuint Time;
        public int X;
        public int Y;
        public int XRoot;
        public int YRoot;
        public int Mode;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, out nint root, out nint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint buttons);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
