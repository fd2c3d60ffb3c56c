using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

public abstract class LiftState : State<Lift>
{
    public virtual void OnPlayerTrigger() { }
    public virtual void OnPlayerTriggerExit() { }
}

public sealed class LiftStateReady : LiftState
{
    public override void OnEnter() => host.lift.Transform.Position = host.idlePosition.Position;
    public override void OnPlayerTrigger() => host.ChangeState(host.stateMoveUp);
}

/// <summary>Rises and stays up until the rider leaves.</summary>
public sealed class LiftStateMoveUp : LiftState
{
    public override void OnEnter()
    {
        Events.RequestObjectSound.Call(ObjectSound.Lift);
        host.MovePlatform(host.moveUpPosition);
    }
    public override void OnPlayerTriggerExit() => host.ChangeState(host.stateMoveDown);
}

/// <summary>
/// Sinks back to the idle marker. A rise still running goes on beside it, but the later move is
/// the one the body follows in each step, so the lift turns down at once.
/// </summary>
public sealed class LiftStateMoveDown : LiftState
{
    public override void OnEnter() => host.MovePlatform(host.idlePosition, () => host.ChangeState(host.stateReady));
}
