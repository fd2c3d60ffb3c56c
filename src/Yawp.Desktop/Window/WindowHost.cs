using System.Diagnostics;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>
/// The game in a desktop window. Each frame goes through the host's one frame driver, wrapped in
/// the window's work: before it the window's keys, view and focus, after it the picture drawn and
/// presented. On a real-time clock it is the game as played; on a fixed frame time, recorded input
/// replays in it exactly as it does headless (autoplay in the window) and a player's input can be
/// recorded to replay (--record). Without a script it takes the window's mouse, touches and keys.
/// </summary>
public sealed class WindowHost : GameHost
{
    /// <summary>Pictures a second a fast-forwarded run shows.</summary>
    public const float FastForwardDrawRate = 60f;

    public readonly GameWindow window;
    readonly WindowInput? windowInput; // none when a script plays the input
    readonly Stopwatch sinceDrawn = new();
    bool drawThisFrame;

    /// <summary>Frames the host may still run, and the screenshot of the last; unlimited when null.</summary>
    public FrameBudget? budget;

    /// <summary>
    /// Frames run as fast as they can instead of at the game's frame rate, and the window draws
    /// only as often as <see cref="FastForwardDrawRate"/> (and whenever a screenshot is due): a
    /// fixed-frame-time run watched, or checked, faster than it plays. Meant for scripted input:
    /// the window takes its events only when it draws.
    /// </summary>
    public bool fastForward;

    /// <summary>
    /// Each frame waits for the game's frame rate (on by default); off, a fixed-frame-time run
    /// draws every frame and takes the window's events at each, as fast as it can: for checks
    /// that click and type through the window without waiting out real time.
    /// </summary>
    public bool paced = true;

    /// <param name="script">the input to play; null takes the window's own</param>
    /// <param name="contentRoot">where the interface fonts are; the content folder found by default</param>
    /// <param name="fitToScreen">open the window at a size that fits the monitor (the program's), not the reference 540 × 960</param>
    public WindowHost(FrameClock clock, ScriptedInput? script = null, int seed = 1, bool withAudio = true, string? contentRoot = null,
        bool fitToScreen = false)
        : base(seed, clock, script ?? (IInputSource)new WindowInput())
    {
        windowInput = InputSource as WindowInput;
        window = new GameWindow(Runtime, contentRoot ?? ContentLoader.FindContentRoot(), withAudio: withAudio, fitToScreen: fitToScreen);
    }

    protected override bool BeforeFrame()
    {
        if (window.ShouldClose) return false;
        string? screenshot = null;
        if (budget != null && !budget.Take(out screenshot)) return false;
        if (screenshot != null) window.ScreenshotNextDraw(screenshot);
        drawThisFrame = !fastForward || window.ScreenshotPending || !sinceDrawn.IsRunning
                        || sinceDrawn.Elapsed.TotalSeconds >= 1.0 / FastForwardDrawRate;
        if (drawThisFrame)
        {
            window.BeginFrame(paced: paced && !fastForward);
            if (windowInput != null) windowInput.view = window.View;
        }
        return true;
    }

    protected override void AfterFrame()
    {
        if (!drawThisFrame) return;
        window.Draw();
        sinceDrawn.Restart();
    }

    /// <summary>
    /// Runs frames until the window is closed or, when <paramref name="frames"/> is given, that
    /// many have run; the last of them is saved to <paramref name="screenshot"/> if one is named.
    /// Returns the number of frames run.
    /// </summary>
    public int Run(int? frames = null, string? screenshot = null)
    {
        var previous = budget;
        budget = new FrameBudget(frames, screenshot);
        try
        {
            while (Frame()) { }
            return budget.used;
        }
        finally { budget = previous; }
    }

    public override void Dispose()
    {
        window.Dispose();
        windowInput?.Dispose();
    }
}
