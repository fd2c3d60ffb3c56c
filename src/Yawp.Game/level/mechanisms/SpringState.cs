/*
 * Drives one push per trigger: out to the push marker, back, then ready, each finished move
 * entering the next state. Triggers during a push are dropped, not queued.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

public abstract class SpringState : State<Spring>
{
    public virtual void OnPlayerTriggered() { }
}

public sealed class SpringStateReady : SpringState
{
    /// <summary>
    /// Jumps without a tween and leaves the force limit as last set.
    /// </summary>
    public override void OnEnter() => host.SetJointDistance(host.idlePosition.LocalPosition.Y);
    public override void OnPlayerTriggered() => host.ChangeState(host.statePushing);
}

public sealed class SpringStatePushing : SpringState
{
    public override void OnEnter()
    {
        Events.RequestObjectSound.Call(ObjectSound.Spring);
        host.SetPushForce(host.pushInForce);
        host.MoveJointTo(host.pushPosition.LocalPosition.Y, host.pushInTime, () => host.ChangeState(host.stateBack));
    }
}

public sealed class SpringStateBack : SpringState
{
    public override void OnEnter()
    {
        // The joint has one limit for both directions, so pushInForce must be replaced before
        // returning.
        host.SetPushForce(host.pushOutForce);
        host.MoveJointTo(host.idlePosition.LocalPosition.Y, host.pushOutTime, () => host.ChangeState(host.stateReady));
    }
}
