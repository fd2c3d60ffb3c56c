using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

public abstract class WeightState : State<Weight>
{
    public virtual void OnPlayerJumpedOnSwing() { }
    public virtual void OnWeightReturnedToSwing() { }
}

public sealed class WeightStateReady : WeightState
{
    public override void OnEnter() => host.body.Mass = host.readyMass;

    public override void OnPlayerJumpedOnSwing()
    {
        if (host.IsGrounded()) host.ChangeState(host.stateFly);
    }
}

public sealed class WeightStateFly : WeightState
{
    /// <summary>The landing timeout has been started in this flight.</summary>
    public bool isTimeOutRunned;

    public override void OnEnter()
    {
        isTimeOutRunned = false;
        Events.RequestObjectSound.Call(ObjectSound.WeightThrow);
        host.body.Mass = host.flyMass;
        host.body.Velocity = new Vector2(0f, host.flyVelocity);
    }

    /// <summary>
    /// Only a weight on its way down counts as back: at the launch it is still in its zone for a
    /// step or two, and timing out from there would turn it light in mid-air.
    /// </summary>
    public override void OnWeightReturnedToSwing()
    {
        if (isTimeOutRunned || host.body.Velocity.Y > 0f) return;
        isTimeOutRunned = true;
        Events.RequestObjectSound.Call(ObjectSound.WeightLand);
        host.DelaySequence(host.landTimeout, () => host.ChangeState(host.stateReady));
    }

    public override void OnExit() => host.KillSequences(false);
}
