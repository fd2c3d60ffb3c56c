using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The whole game on a host at a fixed frame time, driven by recorded input: what the autoplay,
/// the replay finder, the tests and the benchmarks run. Without a host of its own it runs
/// headless; a window host shows it (autoplay in the window, recording a replay).
/// </summary>
public sealed class GameSession : IDisposable
{
    public const int ReadyTimeoutFrames = 1200;
    /// <summary>How long an attempt may go on after its input has ended before it counts as lost (a minute).</summary>
    public const int GraceFrames = 3600;
    public readonly GameHost host;
    /// <summary>The host's scripted input; null when the host takes a player's input (recording).</summary>
    public readonly ScriptedInput? input;
    public readonly ContentLoader content;
    public float screenY = 480f;
    readonly FixedFrameClock clock;

    /// <param name="prefs">the save to play on; null keeps progress in memory only</param>
    /// <param name="startLevel">when set, the stored level becomes startLevel − 1 before the game starts</param>
    /// <param name="beforeBoot">runs once the game is set up, just before it boots</param>
    public GameSession(ContentLoader? content = null, int seed = 1, PreferenceStore? prefs = null, int? startLevel = null,
        Action<Runtime>? beforeBoot = null)
        : this(new HeadlessHost(seed), content, prefs, startLevel, beforeBoot) { }

    /// <summary>Sets the game up on <paramref name="host"/> and boots it; the session owns the host from here and disposes it.</summary>
    public GameSession(GameHost host, ContentLoader? content = null, PreferenceStore? prefs = null, int? startLevel = null,
        Action<Runtime>? beforeBoot = null)
    {
        this.host = host;
        try
        {
            // Recorded input counts frames: it replays only at a fixed frame time.
            clock = host.Clock as FixedFrameClock ?? throw new ArgumentException("A game session needs a host on a fixed frame time.", nameof(host));
            input = host.InputSource as ScriptedInput;
            if (prefs != null) host.Runtime.Prefs = prefs;
            this.content = content ?? ContentLoader.Open();
            GameSetup.Install(host.Runtime, this.content);
            if (startLevel.HasValue) SetLevel(startLevel.Value);
            // Recorded input starts at the first touch; the tutorial and rate pop-ups are for a human.
            PreferencesX.SetBool(TutorialManager.TutorialPopUpShownKey, true);
            Prefs.SetInt(RateManager.RateShownKey, 1);
            beforeBoot?.Invoke(host.Runtime);
            // Every attempt starts on the same physics-step phase, however many frames came before.
            Events.Generation += host.Runtime.ResetFixedStepPhase;
            host.Runtime.Boot(GameSetup.LoadingScene);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public Runtime runtime => host.Runtime;
    public float frameTime => clock.FrameTime;

    /// <summary>The host refused a frame: the game is being closed, or the frames asked for have run.</summary>
    public bool stopped { get; private set; }

    /// <summary>One frame of the host; false once it has refused one.</summary>
    public bool Frame()
    {
        if (stopped) return false;
        stopped = !host.Frame();
        return !stopped;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds)
    {
        for (int i = 0, n = clock.FramesIn(seconds); i < n && Frame(); i++) { }
    }

    /// <summary>
    /// Shows the ended attempt for a number of frames with no input. Play stands still meanwhile
    /// (the screens run on their unscaled time), so nothing is picked up that the result did not
    /// count: a watched run ends with the totals of an unwatched one.
    /// </summary>
    public void Idle(int frames)
    {
        input?.Release();
        runtime.MakeCurrent();
        float scale = Time.TimeScale;
        Time.TimeScale = 0f;
        try
        {
            for (int i = 0; i < frames && Frame(); i++) Time.TimeScale = 0f;
        }
        finally
        {
            runtime.MakeCurrent();
            Time.TimeScale = scale;
        }
    }

    bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (!Frame()) return false;
        }
        return condition();
    }

    /// <summary>Writes the stored level so that the next reset plays level <paramref name="level"/> (a pending increase is dropped).</summary>
    public void SetLevel(int level) => LevelsManager.ChooseLevel(level);

    /// <summary>The attempt waits for its first touch and nothing covers the level.</summary>
    public bool IsReady()
    {
        var game = GlobalGameManager.GetInstance();
        if (game == null || !game.IsGameState() || game.GetGameState().isGameStarted) return false;
        var splash = Engine.FindObjectOfType<Splash>(true);
        return splash == null || !splash.IsShown();
    }

    public void WaitUntilReady()
    {
        if (!RunUntil(IsReady, ReadyTimeoutFrames))
            throw new InvalidOperationException("The game did not become ready for an attempt.");
    }

    /// <summary>Asks for the next reset as a result screen would, and waits until the attempt is ready.</summary>
    public void NextAttempt(int? level = null)
    {
        input?.Release();
        Frame();
        Frame();
        if (level.HasValue) SetLevel(level.Value);
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        WaitUntilReady();
    }

    /// <summary>Plays the replay from a ready attempt until it is won or lost, or the replay and <paramref name="graceFrames"/> more have run.</summary>
    public AttemptResult Play(Replay replay, int graceFrames = GraceFrames, Action<int>? afterFrame = null)
    {
        if (input == null) throw new InvalidOperationException("A replay plays on a host with scripted input.");
        int level = LevelsManager.GetLevel();
        var state = GameManager.GetGameState();
        int cursor = 0, end = replay.LastFrame + graceFrames;
        bool down = false;
        float x = Replay.DefaultX;
        for (int frame = 0; frame <= end; frame++)
        {
            while (cursor < replay.inputs.Count && replay.inputs[cursor].frame <= frame)
            {
                down = replay.inputs[cursor].down;
                x = replay.inputs[cursor].x;
                cursor++;
            }
            input.Position = new Vector2(x, screenY);
            if (down) input.Press(); else input.Release();
            if (!Frame()) break;
            afterFrame?.Invoke(frame);
            if (state.isGameSucceed || state.isGameLosed) break;
        }
        input.Release();
        return Result(level);
    }

    /// <summary>Where the current attempt at <paramref name="level"/> stands: won, or lost at its progress so far.</summary>
    public static AttemptResult Result(int level)
    {
        var coins = CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager: the main scene is not up.");
        return new AttemptResult(level, GameManager.GetGameState().isGameSucceed, coins.GetCoinsMultiplierOnLevel(),
            coins.GetCoinsCountOnLevel(), coins.GetCoinsCount(), ProgressManager.GetProgress());
    }

    static GlobalGameManager GameManager => GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager: the main scene is not up.");

    public void Dispose()
    {
        runtime.MakeCurrent();
        GameSetup.Quit(runtime);
        host.Dispose();
    }
}
