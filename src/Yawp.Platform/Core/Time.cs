/*
 * Forwards to the clock of the current runtime, which is looked up on each access, so the values
 * follow a change of runtime.
 */
namespace Yawp.Platform;

/// <summary>Static access to the running runtime's clock.</summary>
public static class Time
{
    static GameTime T => Runtime.CurrentOrThrow.Time;
    /// <summary>
    /// A negative scale is stored as 0.
    /// </summary>
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = Math.Max(0f, value); }
    /// <summary>
    /// The floor keeps the fixed step above zero: setting 0 stores 0.0001.
    /// </summary>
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
