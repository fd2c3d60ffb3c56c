using System.Numerics;
using Raylib_cs;
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.UI;

namespace Yawp.Desktop;

/// <summary>
/// The game in a desktop window: a resizable portrait window whose view keeps the game's 9:16
/// shape with bars around it. Each frame it feeds the real frame time (clamped, so a stall does
/// not become one huge step), the window's input, its size and its focus to the runtime, which
/// then draws through the scene and canvas renderers. F11 toggles full screen; F12 saves a
/// screenshot. Opening a window sets the interface font as the labels' measurer and the audio
/// device as the audio back end; disposing it puts the previous ones back.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>The longest frame time handed to the runtime.</summary>
    public const float MaxFrameTime = 0.1f;

    readonly Runtime runtime;
    readonly WindowInput input = new();
    readonly FontSet fonts;
    readonly SceneRenderer scene;
    readonly CanvasRenderer canvas;
    readonly RaylibAudioBackend audio;
    readonly ITextMeasurer previousMeasurer;
    readonly IInputSource previousInput;
    readonly IAudioBackend previousAudio;
    readonly Action draw;
    string pendingScreenshot;
    bool focused = true, seenFocus, minimized;
    int targetFrameRate = -1;

    const string NoDisplay = "cannot open a window: no display (on a machine without one, run under xvfb-run, or use --headless)";

    /// <summary>Where F12 screenshots go; none when null.</summary>
    public string screenshotFolder;

    public Letterbox View { get; private set; }
    public SceneRenderer Scene => scene;
    public CanvasRenderer Canvas => canvas;
    public bool HasAudio => audio != null;

    /// <summary>
    /// Opens the window; throws when no window can be opened (no display). Without
    /// <paramref name="withInput"/> the runtime keeps its own input source (a benchmark's script).
    /// </summary>
    public GameWindow(Runtime runtime, string contentRoot, int width = DefaultWidth, int height = DefaultHeight,
        bool withAudio = true, bool withInput = true)
    {
        this.runtime = runtime;
        if (!X11Display.Reachable()) throw new InvalidOperationException(NoDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Yawp");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoDisplay);
        try
        {
            // Escape belongs to the game (it closes screens), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(180, 320);
            fonts = new FontSet(contentRoot);
            scene = new SceneRenderer();
            canvas = new CanvasRenderer(fonts);
        }
        catch
        {
            scene?.Dispose();
            fonts?.Dispose();
            Raylib.CloseWindow();
            throw;
        }

        previousMeasurer = runtime.Context.Get<TextMeasure>().measurer;
        runtime.Context.Get<TextMeasure>().measurer = fonts;
        previousInput = runtime.InputSource;
        if (withInput) runtime.InputSource = input;
        previousAudio = AudioListener.backend;
        if (withAudio)
        {
            audio = RaylibAudioBackend.TryOpen();
            if (audio != null) AudioListener.backend = audio;
            else runtime.Log.Info("No audio device could be opened; the game runs silent.");
        }
        draw = DrawFrame;
        runtime.Draw += draw;
        UpdateView();
    }

    /// <summary>
    /// Runs frames until the window is closed or, when <paramref name="frames"/> is given, that
    /// many have run; the last of them is saved to <paramref name="screenshot"/> if one is named.
    /// Returns the number of frames run.
    /// </summary>
    public int Run(int? frames = null, string screenshot = null)
    {
        int run = 0;
        while (!Raylib.WindowShouldClose() && (frames == null || run < frames))
        {
            run++;
            if (frames == run && screenshot != null) pendingScreenshot = screenshot;
            Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
        }
        return run;
    }

    /// <summary>
    /// One frame of a fixed length, for recorded input that must replay as it does headless;
    /// false once the window is being closed. With <paramref name="screenshot"/> the frame is saved.
    /// </summary>
    public bool StepFixed(float frameTime, string screenshot = null)
    {
        if (Raylib.WindowShouldClose()) return false;
        if (screenshot != null) pendingScreenshot = screenshot;
        Step(frameTime);
        return true;
    }

    void Step(float frameTime)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12) && screenshotFolder != null)
            pendingScreenshot ??= Path.Combine(screenshotFolder, $"yawp-{runtime.Time.frameCount + 1}.png");
        if (runtime.Time.targetFrameRate != targetFrameRate)
        {
            targetFrameRate = runtime.Time.targetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, targetFrameRate));
        }
        UpdateView();
        ReportFocus();
        runtime.Frame(frameTime);
    }

    void UpdateView()
    {
        View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.view = View;
        runtime.Input.screenWidth = View.width;
        runtime.Input.screenHeight = View.height;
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

    /// <summary>Draws the runtime's current state once (the runtime also draws at the end of every frame).</summary>
    public void Draw() => DrawFrame();

    void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        scene.Draw(View, runtime.Time.frameCount);
        canvas.Draw(View);
        if (pendingScreenshot != null)
        {
            Save(pendingScreenshot);
            pendingScreenshot = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>The view as drawn so far this frame, written as a PNG.</summary>
    void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // The screen image is in render pixels, which differ from window units on high-DPI screens.
        var scale = new Vector2(image.Width / (float)Math.Max(1, Raylib.GetScreenWidth()), image.Height / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var v = View;
        Raylib.ImageCrop(ref image, new Rectangle(v.x * scale.X, v.y * scale.Y, v.width * scale.X, v.height * scale.Y));
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) runtime.Log.Info("Screenshot saved to " + full);
        else runtime.Log.Error("Could not write the screenshot " + full);
    }

    public void Dispose()
    {
        runtime.Draw -= draw;
        runtime.Context.Get<TextMeasure>().measurer = previousMeasurer;
        if (runtime.InputSource == input) runtime.InputSource = previousInput;
        if (audio != null)
        {
            AudioListener.backend = previousAudio;
            audio.Dispose();
        }
        scene.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
