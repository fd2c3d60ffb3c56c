using System.Diagnostics;

namespace Yawp.Platform;

/// <summary>
/// Times a runtime's physics steps while it is set as <see cref="Runtime.StepTimer"/>: the whole
/// game step (step callbacks, step tweens, the worlds and their notifications) and, inside it, each
/// world's step and each physics library's own step of the same world at the same moment.
/// </summary>
public sealed class StepTimer
{
    /// <summary>The whole game step, and Aether's <c>World.Step</c> inside it.</summary>
    public long GameTicks, PhysicsTicks;
    /// <summary>Parts of the game step: the step callbacks and tweens, the worlds' steps (the libraries' included), the notifications.</summary>
    public long CallbackTicks, WorldTicks, NotifyTicks;
    /// <summary>The 2D and the 3D world's steps (adapter and library), and Jitter's <c>World.Step</c> inside the 3D one.</summary>
    public long World2DTicks, World3DTicks, JitterTicks;
    public int Steps;

    public double GameMicroseconds => Microseconds(GameTicks);
    public double PhysicsMicroseconds => Microseconds(PhysicsTicks);
    public double JitterMicroseconds => Microseconds(JitterTicks);

    public void Reset()
    {
        GameTicks = PhysicsTicks = CallbackTicks = WorldTicks = NotifyTicks = World2DTicks = World3DTicks = JitterTicks = 0;
        Steps = 0;
    }

    /// <summary>Adds another timer's counts (rounds of a benchmark).</summary>
    public void Add(StepTimer o)
    {
        GameTicks += o.GameTicks;
        PhysicsTicks += o.PhysicsTicks;
        CallbackTicks += o.CallbackTicks;
        WorldTicks += o.WorldTicks;
        NotifyTicks += o.NotifyTicks;
        World2DTicks += o.World2DTicks;
        World3DTicks += o.World3DTicks;
        JitterTicks += o.JitterTicks;
        Steps += o.Steps;
    }

    /// <summary>Now, when a timer is on; no clock is read otherwise.</summary>
    internal static long Start(StepTimer? timer) => timer != null ? Stopwatch.GetTimestamp() : 0;

    internal static long Since(long started) => Stopwatch.GetTimestamp() - started;

    public static double Microseconds(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
