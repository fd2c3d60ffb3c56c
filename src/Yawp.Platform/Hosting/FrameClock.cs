using System.Diagnostics;

namespace Yawp.Platform;

/// <summary>How a host times its frames: the length each frame is given, and the wall clock the game reads.</summary>
public abstract class FrameClock
{
    /// <summary>Called once, when the host is made, with the runtime's wall clock.</summary>
    public abstract void Start(GameClock wall);

    /// <summary>The length of the next frame; moves the wall clock on where this clock keeps it.</summary>
    public abstract float Step(GameClock wall);
}

/// <summary>
/// Frames of one length on a simulated wall clock that moves by that length each frame, so a run
/// repeats exactly: tests, replays and recordings run on it.
/// </summary>
public sealed class FixedFrameClock(float frameTime = 1f / 60f) : FrameClock
{
    /// <summary>Where the simulated wall clock starts.</summary>
    public static readonly DateTime StartTime = new(2026, 1, 1, 12, 0, 0);

    public float FrameTime = frameTime;

    public override void Start(GameClock wall) => wall.Set(StartTime);

    public override float Step(GameClock wall)
    {
        wall.Set(wall.Now.AddSeconds(FrameTime));
        return FrameTime;
    }

    /// <summary>The frames it takes to cover <paramref name="seconds"/>.</summary>
    public int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameTime);
}

/// <summary>
/// Real time: each frame is given the time measured since the one before, clamped so that a stall
/// does not become one huge step; the wall clock is the system's.
/// </summary>
public sealed class RealTimeClock(float maxFrameTime = RealTimeClock.DefaultMaxFrameTime) : FrameClock
{
    public const float DefaultMaxFrameTime = 0.1f;
    public readonly float MaxFrameTime = maxFrameTime;
    readonly Stopwatch sinceLastFrame = new();

    public override void Start(GameClock wall) => wall.UseSystemTime();

    public override float Step(GameClock wall)
    {
        // The first frame has none before it to measure from.
        float measured = sinceLastFrame.IsRunning ? (float)sinceLastFrame.Elapsed.TotalSeconds : 0f;
        sinceLastFrame.Restart();
        return Math.Clamp(measured, 0f, MaxFrameTime);
    }
}
