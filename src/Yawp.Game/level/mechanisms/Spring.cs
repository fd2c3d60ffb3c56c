using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A pusher on a relative joint above the spring's base: a character on the checker sends the
/// pusher out to the push marker's height and back. The joint's offset (0, −d) holds the pusher
/// at extension d; its force limit is how hard it shoves on the way.
/// </summary>
public sealed class Spring : Base, IContentChecked
{
    public Transform idlePosition = null!;
    public Transform pushPosition = null!;
    public RelativeJoint2D joint = null!;
    public float pushInTime;
    public float pushInForce;
    public float pushOutTime;
    public float pushOutForce;

    readonly StateMachine<SpringState> machine = new();
    public SpringState? currentState => machine.current;
    public readonly SpringStateReady stateReady;
    public readonly SpringStatePushing statePushing;
    public readonly SpringStateBack stateBack;

    public Spring()
    {
        stateReady = new SpringStateReady { host = this };
        statePushing = new SpringStatePushing { host = this };
        stateBack = new SpringStateBack { host = this };
    }

    protected override void Awake() => ChangeState(stateReady);

    public void Check(ContentCheck check)
    {
        check.Positive(nameof(pushInTime), pushInTime, 60f);
        check.Positive(nameof(pushInForce), pushInForce, 1e7f);
        check.Positive(nameof(pushOutTime), pushOutTime, 60f);
        check.Positive(nameof(pushOutForce), pushOutForce, 1e7f);
    }

    public void ChangeState(SpringState state) => machine.ChangeState(state);

    public void OnPlayerTriggered() => currentState?.OnPlayerTriggered();

    public float GetJointDistance() => -joint.LinearOffset.Y;
    public void SetJointDistance(float d) => joint.LinearOffset = new Vector2(0f, -d);

    public void SetPushForce(float force)
    {
        joint.MaxForce = force;
        joint.MaxTorque = force;
    }

    /// <summary>Tweens the extension from where it is to <paramref name="target"/> in the physics step, then runs <paramref name="then"/>.</summary>
    public void MoveJointTo(float target, float time, Action then) =>
        Sequence(Tweens.To(GetJointDistance, SetJointDistance, target, time).SetEase(Ease.Linear), OnFinish(then))
            .SetUpdate(UpdateMode.Fixed);
}
