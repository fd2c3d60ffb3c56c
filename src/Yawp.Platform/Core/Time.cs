namespace Yawp.Platform;

/// <summary>The runtime's clock: frame and physics-step times, time scale, frame counter.</summary>
public sealed class GameTime
{
    public float timeScale = 1f;
    /// <summary>Length of one physics step in scaled seconds; the game changes it with the time scale.</summary>
    public float fixedDeltaTime = 0.02f;
    /// <summary>The most scaled time one frame may feed the physics accumulator.</summary>
    public float maximumDeltaTime = 1f / 3f;
    public int targetFrameRate = 60;

    public float unscaledDeltaTime { get; internal set; }
    public float frameDeltaTime { get; internal set; }
    public float time { get; internal set; }
    public float unscaledTime { get; internal set; }
    public float fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public int fixedStepCount { get; internal set; }
    public bool inFixedStep { get; internal set; }

    /// <summary>Scaled delta of the current callback: the physics step inside physics steps, the frame's otherwise.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
}

/// <summary>Static access to the running runtime's clock.</summary>
public static class Time
{
    static GameTime T => Runtime.Current.Time;
    public static float timeScale { get => T.timeScale; set => T.timeScale = Math.Max(0f, value); }
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = Math.Max(0.0001f, value); }
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float fixedTime => T.fixedTime;
    public static int frameCount => T.frameCount;
    public static bool inFixedStep => T.inFixedStep;
    public static int targetFrameRate { get => T.targetFrameRate; set => T.targetFrameRate = value; }
}
