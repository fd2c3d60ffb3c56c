using System.Runtime.InteropServices;

namespace Yawp.Desktop;

/// <summary>
/// The X display on Linux. Raylib crashes when its window library cannot reach a display, so the
/// window asks here first and fails with a message instead.
/// </summary>
public static class X11Display
{
    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    static extern int XDisplayHeight(IntPtr display, int screen);

    /// <summary>The size of the display's first screen in pixels, or (0, 0) without a display.</summary>
    public static (int width, int height) ScreenSize()
    {
        var display = Open();
        if (display == IntPtr.Zero) return (0, 0);
        try { return (XDisplayWidth(display, 0), XDisplayHeight(display, 0)); }
        finally { Close(display); }
    }

    /// <summary>A connection to the display in DISPLAY, or zero when there is none (or no X library).</summary>
    public static IntPtr Open()
    {
        try { return XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return IntPtr.Zero; }
    }

    public static void Close(IntPtr display)
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
    }

    /// <summary>False on Linux when no X display can be opened; true elsewhere.</summary>
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        var display = Open();
        Close(display);
        return display != IntPtr.Zero;
    }
}
