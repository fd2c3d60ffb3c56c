using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// A laptop's screen with a real window manager: a virtual X server of the given size running
/// openbox, which places, decorates and clamps new windows as a desktop does (a window asking for
/// more rows than the screen has opens shorter). While it is up, windows open on it; disposing it
/// gives the test run its own display back.
/// </summary>
public sealed class OpenboxDisplay : IDisposable
{
    readonly Process xvfb, openbox;
    readonly string? previous = Environment.GetEnvironmentVariable("DISPLAY");
    public readonly int width, height;

    public OpenboxDisplay(int width, int height)
    {
        (this.width, this.height) = (width, height);
        string display;
        (xvfb, display) = Display.StartXvfb(width, height);
        var start = new ProcessStartInfo("openbox", "--sm-disable")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        try { openbox = Process.Start(start) ?? throw new InvalidOperationException("openbox did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            Stop(xvfb);
            throw new InvalidOperationException("The window manager tests need openbox (apt-get install openbox).", e);
        }
        openbox.OutputDataReceived += (_, _) => { };
        openbox.ErrorDataReceived += (_, _) => { };
        openbox.BeginOutputReadLine();
        openbox.BeginErrorReadLine();
        Display.Use(display);
        // A window opened before the manager took the screen over would escape it.
        var watch = Stopwatch.StartNew();
        while (!Managed())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new InvalidOperationException("openbox did not take the screen over within 10 s");
            Thread.Sleep(20);
        }
    }

    /// <summary>Whether a window manager has taken over the mapping of the screen's windows.</summary>
    static unsafe bool Managed()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        try
        {
            var root = XDefaultRootWindow(display);
            long* attributes = stackalloc long[32];
            // all_event_masks: 96 bytes in, after the geometry, the visual, the root, the gravities, the planes, the colormap and the map state.
            if (XGetWindowAttributes(display, root, attributes) == 0) return false;
            long allEvents = attributes[12];
            return (allEvents & SubstructureRedirectMask) != 0;
        }
        finally { XCloseDisplay(display); }
    }

    const long SubstructureRedirectMask = 1L << 20;

    static void Stop(Process p)
    {
        try { p.Kill(); p.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        if (previous != null) Display.Use(previous);
        Stop(openbox);
        Stop(xvfb);
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern unsafe int XGetWindowAttributes(IntPtr display, IntPtr window, long* attributes);
}
