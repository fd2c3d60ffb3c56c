namespace Yawp.Platform;

/// <summary>
/// Runs the game without a window or audio: a fixed frame time, scripted input, simulated
/// wall-clock time. Tests, the autoplay bot and the benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public readonly ScriptedInput Input;
    readonly FixedFrameClock fixedClock;

    public HeadlessHost(int seed = 1, string? prefsFile = null) : this(seed, prefsFile, new FixedFrameClock(), new ScriptedInput()) { }

    HeadlessHost(int seed, string? prefsFile, FixedFrameClock clock, ScriptedInput input) : base(seed, clock, input)
    {
        fixedClock = clock;
        this.Input = input;
        if (prefsFile != null) Runtime.Prefs = new PreferenceStore(prefsFile, Runtime.Log);
    }

    public float FrameTime
    {
        get => fixedClock.FrameTime;
        set => fixedClock.FrameTime = value;
    }

    public void Seconds(float seconds) => Frames(fixedClock.FramesIn(seconds));
}
