using System.Runtime.InteropServices;

namespace Yawp.Desktop;

/// <summary>
/// Mouse button presses as the X server reports them, counted between two frames. The window
/// library keeps only whether a button is down when a frame polls, so a click pressed and
/// released between two polls (a touchpad's tap, a quick click) would never be seen; the server's
/// raw input events, read on a connection of our own, see every one of them. Where there is no
/// X display or no XInput 2, nothing is counted and the window's own button state is all there is.
/// </summary>
public sealed unsafe class RawClicks : IDisposable
{
    const int GenericEvent = 35, RawButtonPress = 15;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;

    IntPtr display;
    readonly int opcode;

    public RawClicks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return;
            if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) { Close(); return; }
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0) { Close(); return; }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var mask = new EventMask { deviceid = AllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { display = IntPtr.Zero; }
    }

    /// <summary>Whether presses are counted at all.</summary>
    public bool Available => display != IntPtr.Zero;

    /// <summary>Left-button presses anywhere on the display since the last call.</summary>
    public int TakePresses()
    {
        if (display == IntPtr.Zero) return 0;
        int presses = 0;
        var e = stackalloc long[24];
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            var cookie = (GenericEventCookie*)e;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->data;
            if (cookie->evtype == RawButtonPress && raw->detail == LeftButton) presses++;
            XFreeEventData(display, cookie);
        }
        return presses;
    }

    void Close()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    public void Dispose() => Close();

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask { public int deviceid; public int mask_len; public byte* mask; }

    [StructLayout(LayoutKind.Sequential)]
    struct GenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension, evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension, evtype;
        public nuint time;
        public int deviceid, sourceid, detail, flags;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, long* e);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr display, GenericEventCookie* cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, GenericEventCookie* cookie);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
