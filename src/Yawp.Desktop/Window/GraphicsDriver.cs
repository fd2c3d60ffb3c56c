namespace Yawp.Desktop;

/// <summary>What can be learnt of the OpenGL driver: its renderer's name, and a guess made before any window exists.</summary>
static class GraphicsDriver
{
    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    static extern IntPtr glGetString(uint name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    const uint GlRenderer = 0x1F01;

    /// <summary>The current context's renderer ("llvmpipe (LLVM …)" for Mesa's software one); empty where it cannot be read.</summary>
    public static string RendererName()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try { return System.Runtime.InteropServices.Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? ""; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    /// <summary>
    /// Whether Mesa will rasterise in software: it is told to (LIBGL_ALWAYS_SOFTWARE, a software
    /// GALLIUM_DRIVER), there is no GPU render node, or the X server offers no direct rendering
    /// (Xvfb). Only Linux is guessed at; elsewhere a GPU is assumed. The window reports the
    /// renderer it got (<see cref="GameWindow.Renderer"/>).
    /// </summary>
    public static bool LikelySoftware()
    {
        if (!OperatingSystem.IsLinux()) return false;
        string? forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        try
        {
            if (!Directory.Exists("/dev/dri") || !Directory.EnumerateFiles("/dev/dri", "renderD*").Any()) return true;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") != null) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            // Mesa's drivers render directly through DRI3 or DRI2; NVIDIA's through its own extension.
            bool Has(string extension) => XQueryExtension(display, extension, out _, out _, out _) != 0;
            try { return !Has("DRI3") && !Has("DRI2") && !Has("NV-GLX"); }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
