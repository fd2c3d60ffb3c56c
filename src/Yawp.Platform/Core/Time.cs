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

/// <summary>Static access to the running runtime's clock.</summary>
public static class Time
{
    static GameTime T => Runtime.CurrentOrThrow.Time;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = Math.Max(0f, value); }
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = Math.Max(0.0001f, value); }
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float ScaledTime => T.ScaledTime;
    public static float UnscaledTime => T.UnscaledTime;
    public static float FixedTime => T.FixedTime;
    public static int FrameCount => T.FrameCount;
    public static bool InFixedStep => T.InFixedStep;
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
}
