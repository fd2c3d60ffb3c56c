using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A platform that rises to its top marker while a character rides it and sinks back to its
/// idle marker once the character has left the exit zone. The platform is a kinematic body
/// moved through the physics, so it carries its rider.
/// </summary>
public sealed class Lift : Base, IContentChecked
{
    public Rigidbody2D lift = null!;
    public Transform idlePosition = null!;
    public Transform moveUpPosition = null!;
    public float moveTime;
    public Ease moveEase = Ease.Linear;

    readonly StateMachine<LiftState> machine = new();
    public LiftState? currentState => machine.current;
    public readonly LiftStateReady stateReady;
    public readonly LiftStateMoveUp stateMoveUp;
    public readonly LiftStateMoveDown stateMoveDown;

    public Lift()
    {
        stateReady = new LiftStateReady { host = this };
        stateMoveUp = new LiftStateMoveUp { host = this };
        stateMoveDown = new LiftStateMoveDown { host = this };
    }

    protected override void Awake() => ChangeState(stateReady);

    public void Check(ContentCheck check) => check.Positive(nameof(moveTime), moveTime, 60f);

    public void ChangeState(LiftState state) => machine.ChangeState(state);

    public void OnPlayerTrigger() => currentState?.OnPlayerTrigger();
    public void OnPlayerTriggerExit() => currentState?.OnPlayerTriggerExit();

    /// <summary>A physics-step sequence moving the platform to a marker's world position; nothing kills it on a state change.</summary>
    public Sequence MovePlatform(Transform marker, Action? then = null) =>
        Sequence(lift.TweenPosition(new System.Numerics.Vector2(marker.Position.X, marker.Position.Y), moveTime).SetEase(moveEase), OnFinish(() => then?.Invoke()))
            .SetUpdate(UpdateMode.Fixed);
}
