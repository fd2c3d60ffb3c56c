using System.Diagnostics;

namespace Yawp.Platform;

/// <summary>
/// Times a runtime's physics steps while it is set as <see cref="Runtime.StepTimer"/>: the whole
/// game step (step callbacks, step tweens, the worlds and their notifications) and, inside it, the
/// 2D physics library's own step of the same world at the same moment.
/// </summary>
public sealed class StepTimer
{
    public long GameTicks, PhysicsTicks;
    /// <summary>Parts of the game step: the step callbacks and tweens, the worlds' steps (the library's included), the notifications.</summary>
    public long CallbackTicks, WorldTicks, NotifyTicks;
    public int Steps;

    public double GameMicroseconds => Microseconds(GameTicks);
    public double PhysicsMicroseconds => Microseconds(PhysicsTicks);

    public void Reset()
    {
        GameTicks = PhysicsTicks = CallbackTicks = WorldTicks = NotifyTicks = 0;
        Steps = 0;
    }

    public static double Microseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
