using System.Diagnostics;
using System.Runtime.InteropServices;
using Yawp.Desktop;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// Makes sure there is an X display for the window tests: the one in DISPLAY, or else a private
/// Xvfb started for the test run (and stopped after it). The display is put into the process's
/// native environment too, where the window library looks for it. A connection is held open for
/// the whole run: an X server resets when its last client leaves, and a window opened during the
/// reset finds no display.
/// </summary>
public sealed class Display : IDisposable
{
    /// <summary>The Xvfb this run started; none when DISPLAY was already set.</summary>
    readonly Process? xvfb;
    readonly IntPtr connection;

    public Display()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            (xvfb, string display) = StartXvfb(1280, 1024);
            Use(display);
        }
        connection = X11Display.Open();
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
    }

    /// <summary>A virtual X server of its own with one screen of the given size, and its display's name.</summary>
    public static (Process xvfb, string display) StartXvfb(int width, int height)
    {
        Process? xvfb;
        var start = new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try { xvfb = Process.Start(start); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need an X display: set DISPLAY, or install Xvfb (apt-get install xvfb).", e);
        }
        if (xvfb == null) throw new InvalidOperationException("Xvfb did not start.");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        string? number = xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb started but reported no display number.");
        return (xvfb, ":" + number.Trim());
    }

    /// <summary>Windows opened from now on go to <paramref name="display"/>.</summary>
    public static void Use(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        setenv("DISPLAY", display, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        X11Display.Close(connection);
        if (xvfb == null) return;
        try { xvfb.Kill(); xvfb.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
    }
}
