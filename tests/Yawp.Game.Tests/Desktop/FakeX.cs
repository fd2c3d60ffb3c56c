using System.Runtime.InteropServices;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// Input made up at the X server, as a device sends it: a click or a key tap whose press and
/// release both arrive before the window's next poll.
/// </summary>
public sealed class FakeX : IDisposable
{
    const ulong Enter = 0xff0d;
    readonly IntPtr display = XOpenDisplay(IntPtr.Zero);

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, 0, x, y, 0);
        XSync(display, 0);
    }

    public void Click()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XSync(display, 0);
    }

    public const ulong Escape = 0xff1b, ControlL = 0xffe3, LetterQ = 0x71;

    public void TapEnter() => Tap(Enter);

    /// <summary>Presses the keys in order and releases them in reverse, all before the next poll.</summary>
    public void Tap(params ulong[] keysyms)
    {
        var codes = keysyms.Select(k => (uint)XKeysymToKeycode(display, (IntPtr)k)).ToArray();
        foreach (var code in codes) XTestFakeKeyEvent(display, code, 1, 0);
        foreach (var code in codes.Reverse()) XTestFakeKeyEvent(display, code, 0, 0);
        XSync(display, 0);
    }

    /// <summary>
    /// A window of another program takes the keyboard focus: a 1 × 1 window in the screen's corner
    /// (left alone by the window manager, so it covers nothing), given the focus as a desktop gives it.
    /// </summary>
    public unsafe void FocusAnotherWindow()
    {
        var root = XDefaultRootWindow(display);
        var attributes = stackalloc long[15];
        // override_redirect, 88 bytes into XSetWindowAttributes.
        attributes[11] = 1;
        var window = XCreateWindow(display, root, 0, 0, 1, 1, 0, 0, 1, IntPtr.Zero, 1L << 9, attributes);
        XMapWindow(display, window);
        XSync(display, 0);
        XSetInputFocus(display, window, 2, 0);
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")]
    static extern unsafe IntPtr XCreateWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, int depth,
        uint windowClass, IntPtr visual, long valueMask, long* attributes);
    [DllImport("libX11.so.6")] static extern int XMapWindow(IntPtr display, IntPtr window);
    [DllImport("libX11.so.6")] static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, ulong time);
    [DllImport("libX11.so.6")] static extern int XKeysymToKeycode(IntPtr display, IntPtr keysym);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
