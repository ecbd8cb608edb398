using System.Runtime.InteropServices;

namespace Veltrana.Desktop;

/// <summary>
/// Sees left-button presses that raylib loses. raylib keeps the mouse buttons as state, so a press
/// and its release that arrive between two polls (a touchpad tap, an instant click) vanish. A
/// second X connection listens to the X input extension's raw button events, which every client
/// may receive: a whole click seen there in a poll in which raylib saw neither a press nor a
/// release is one that raylib lost.
/// </summary>
internal sealed unsafe partial class QuickClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private readonly nint display;
    private readonly int opcode;

    private QuickClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens, or returns null where the X input extension is not to be had.</summary>
    public static QuickClicks? Open()
    {
        try
        {
            var d = XOpenDisplay(0);
            if (d == 0)
            {
                return null;
            }

            if (XQueryExtension(d, "XInputExtension", out var op, out _, out _) == 0)
            {
                XCloseDisplay(d);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = bits };
            _ = XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            _ = XFlush(d);
            return new QuickClicks(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left-button presses and releases the X server sent since the last call.</summary>
    public (int Presses, int Releases) Take()
    {
        var presses = 0;
        var releases = 0;
        var ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (((XIRawEvent*)cookie->Data)->Detail == 1)
            {
                presses += cookie->EvType == XIRawButtonPress ? 1 : 0;
                releases += cookie->EvType == XIRawButtonRelease ? 1 : 0;
            }

            XFreeEventData(display, cookie);
        }

        return (presses, releases);
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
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
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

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
