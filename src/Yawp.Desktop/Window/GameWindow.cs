using System.Numerics;
using Raylib_cs;
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.UI;

namespace Yawp.Desktop;

/// <summary>
/// The desktop window the game is drawn in: a resizable portrait window whose view keeps the
/// game's 9:16 shape with bars around it, and the scene and canvas renderers. Before a frame it
/// hands the runtime the view's size and the window's focus; after it, it draws. When is the
/// host's (<see cref="WindowHost"/>). F11 toggles full screen; F12 saves a screenshot. Opening a
/// window sets the interface font as the labels' measurer and the audio device as the audio back
/// end; disposing it puts the previous ones back.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    readonly Runtime runtime;
    readonly FontSet fonts;
    readonly SceneRenderer scene;
    readonly CanvasRenderer canvas;
    readonly RaylibAudioBackend? audio;
    readonly ITextMeasurer previousMeasurer;
    readonly IAudioBackend previousAudio;
    readonly Yawp.Platform.Rendering.IRenderTextureBackend? previousRenderTextures;
    string? pendingScreenshot;
    bool focused = true, seenFocus, minimized;
    int targetFrameRate = -1;

    const string NoDisplay = "cannot open a window: no display (on a machine without one, run under xvfb-run, or use --headless)";

    /// <summary>Where F12 screenshots go; none when null.</summary>
    public string? screenshotFolder;

    public Letterbox View { get; private set; }
    public SceneRenderer Scene => scene;
    public CanvasRenderer Canvas => canvas;
    public bool HasAudio => audio != null;

    /// <summary>Whether the window was opened with 4× multisampling.</summary>
    public bool Multisampling { get; }
    /// <summary>The OpenGL renderer's name, as the driver gives it.</summary>
    public string Renderer { get; } = "";
    /// <summary>Times the drawing of each frame while set; none by default.</summary>
    public DrawTimer? Timer;

    /// <summary>Opens the window; throws when no window can be opened (no display).</summary>
    /// <param name="fitToScreen">open at <see cref="FirstSize"/> of the monitor instead of the given size</param>
    /// <param name="multisampling">4× multisampling on or off; by default (null) on unless the
    /// renderer is a software one (see <see cref="MultisamplingByDefault"/>)</param>
    public GameWindow(Runtime runtime, string contentRoot, int width = DefaultWidth, int height = DefaultHeight, bool withAudio = true,
        bool? multisampling = null, bool fitToScreen = false)
    {
        this.runtime = runtime;
        if (!X11Display.Reachable()) throw new InvalidOperationException(NoDisplay);
        Multisampling = multisampling ?? MultisamplingByDefault();
        RaylibLog.SendTo(runtime.Log);
        Raylib.SetConfigFlags(WindowFlags(Multisampling));
        Raylib.InitWindow(width, height, "Yawp");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoDisplay);
        if (fitToScreen) FitToScreen();
        Renderer = GraphicsDriver.RendererName();
        runtime.Log.Info($"OpenGL renderer: {(Renderer.Length > 0 ? Renderer : "unknown")}; 4× multisampling {(Multisampling ? "on" : "off")}.");
        try
        {
            // Escape belongs to the game (it closes screens), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(180, 320);
            fonts = new FontSet(contentRoot);
            scene = new SceneRenderer(postAntialiasing: !Multisampling);
            runtime.Log.Info($"FXAA post pass {(scene.PostAntialiasing ? "on" : "off")}.");
            canvas = new CanvasRenderer(fonts);
        }
        catch
        {
            scene?.Dispose();
            fonts?.Dispose();
            Raylib.CloseWindow();
            throw;
        }

        previousMeasurer = runtime.Context.Get<TextMeasure>().Measurer;
        runtime.Context.Get<TextMeasure>().Measurer = fonts;
        var drawing = runtime.Context.Get<Yawp.Platform.Rendering.RenderTextureDrawing>();
        previousRenderTextures = drawing.Backend;
        drawing.Backend = canvas;
        previousAudio = AudioListener.Backend;
        if (withAudio)
        {
            audio = RaylibAudioBackend.TryOpen();
            if (audio != null) AudioListener.Backend = audio;
            else runtime.Log.Info("No audio device could be opened; the game runs silent.");
        }
        UpdateView();
    }

    /// <summary>
    /// The first window size on a monitor of this size: portrait 9:16, about 85 % of the
    /// monitor's height, and never wider or taller than the monitor.
    /// </summary>
    public static (int width, int height) FirstSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        int height = (int)MathF.Round(monitorHeight * 0.85f);
        int width = (int)MathF.Round(height * Letterbox.Aspect);
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = (int)MathF.Round(width / Letterbox.Aspect);
        }
        return (width, height);
    }

    void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = FirstSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (Raylib.GetMonitorWidth(monitor) - w) / 2, (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - h) / 2);
    }

    /// <summary>The settings the window is opened with.</summary>
    public static ConfigFlags WindowFlags(bool multisampling) =>
        ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>
    /// The environment's YAWP_MSAA (on/off, 1/0) when set; otherwise on, unless the window would
    /// be drawn by a software rasteriser (Mesa's llvmpipe under Xvfb or without a GPU), where 4×
    /// multisampling more than doubles the cost of every frame.
    /// </summary>
    public static bool MultisamplingByDefault()
    {
        switch (Environment.GetEnvironmentVariable("YAWP_MSAA")?.Trim().ToLowerInvariant())
        {
            case "1" or "on" or "true" or "yes": return true;
            case "0" or "off" or "false" or "no": return false;
        }
        return !GraphicsDriver.LikelySoftware();
    }

    /// <summary>The window has been asked to close.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Saves the next picture drawn to <paramref name="path"/>.</summary>
    public void ScreenshotNextDraw(string path) => pendingScreenshot = path;

    public bool ScreenshotPending => pendingScreenshot != null;

    /// <summary>
    /// Before a frame: the window's keys, the frame rate (the game's, or none when
    /// <paramref name="paced"/> is off), the view and the focus. The keys are those seen at the
    /// last draw, which is when the window takes its events.
    /// </summary>
    public void BeginFrame(bool paced)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12) && screenshotFolder != null)
            pendingScreenshot ??= Path.Combine(screenshotFolder, $"yawp-{runtime.Time.FrameCount + 1}.png");
        int rate = paced ? Math.Max(0, runtime.Time.TargetFrameRate) : 0;
        if (rate != targetFrameRate)
        {
            targetFrameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
        UpdateView();
        ReportFocus();
    }

    void UpdateView()
    {
        var units = WindowSpace.Units();
        var dpi = Raylib.GetWindowScaleDPI();
        Raylib.SetMouseScale(1f / Math.Max(dpi.X, 1e-3f), 1f / Math.Max(dpi.Y, 1e-3f));
        View = Letterbox.Fit((int)MathF.Round(units.X), (int)MathF.Round(units.Y));
        runtime.Input.ScreenWidth = View.width;
        runtime.Input.ScreenHeight = View.height;
    }

    /// <summary>
    /// Focus and minimising become the runtime's focus and pause notifications. Losses count only
    /// after the window has once had the focus: without a window manager (Xvfb) it never gets it.
    /// </summary>
    void ReportFocus()
    {
        bool f = Raylib.IsWindowFocused();
        seenFocus |= f;
        if (seenFocus && f != focused)
        {
            focused = f;
            runtime.SetFocus(f);
        }
        bool m = Raylib.IsWindowMinimized();
        if (m != minimized)
        {
            minimized = m;
            runtime.SetPaused(m);
        }
    }

    /// <summary>Draws the runtime's current state and presents it, saving it first if a screenshot is asked for.</summary>
    public void Draw()
    {
        var timer = Timer;
        timer?.Begin();
        Raylib.BeginDrawing();
        WindowSpace.Use();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        scene.Draw(View, runtime.Time.FrameCount);
        timer?.SceneDrawn();
        canvas.Draw(View);
        timer?.CanvasDrawn();
        if (pendingScreenshot != null)
        {
            Save(pendingScreenshot);
            pendingScreenshot = null;
        }
        Raylib.EndDrawing();
        timer?.Presented();
    }

    /// <summary>The view as drawn so far this frame, written as a PNG.</summary>
    void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // The screen image is in render pixels, which differ from window units on high-DPI screens.
        var units = WindowSpace.Units();
        var scale = new Vector2(image.Width / Math.Max(1f, units.X), image.Height / Math.Max(1f, units.Y));
        var v = View;
        Raylib.ImageCrop(ref image, new Rectangle(v.x * scale.X, v.y * scale.Y, v.width * scale.X, v.height * scale.Y));
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool ok;
        try { ok = WholeFile.Write(full, temporary => (bool)Raylib.ExportImage(image, temporary)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ok = false; }
        Raylib.UnloadImage(image);
        if (ok) runtime.Log.Info("Screenshot saved to " + full);
        else runtime.Log.Error("Could not write the screenshot " + full);
    }

    public void Dispose()
    {
        runtime.Context.Get<TextMeasure>().Measurer = previousMeasurer;
        if (audio != null)
        {
            AudioListener.Backend = previousAudio;
            audio.Dispose();
        }
        runtime.Context.Get<Yawp.Platform.Rendering.RenderTextureDrawing>().Backend = previousRenderTextures;
        canvas.Dispose();
        scene.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
