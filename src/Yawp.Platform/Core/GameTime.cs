namespace Yawp.Platform;

/// <summary>The runtime's clock: frame and physics-step times, time scale, frame counter.</summary>
public sealed class GameTime
{
    public float TimeScale = 1f;
    /// <summary>Length of one physics step in scaled seconds; the game changes it with the time scale.</summary>
    public float FixedDeltaTime = 0.02f;
    /// <summary>The most scaled time one frame may feed the physics accumulator.</summary>
    public float MaximumDeltaTime = 1f / 3f;
    public int TargetFrameRate = 60;

    public float UnscaledDeltaTime { get; internal set; }
    public float FrameDeltaTime { get; internal set; }
    public float ScaledTime { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public int FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled delta of the current callback: the physics step inside physics steps, the frame's otherwise.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
}
