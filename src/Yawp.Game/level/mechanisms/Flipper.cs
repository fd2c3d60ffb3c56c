using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A paddle on a pivot: a character on the checker makes it swing to the push angle, wait, and
/// swing back. The paddle is a kinematic body turned through the physics, so it throws the
/// character rather than teleporting through it.
/// </summary>
public sealed class Flipper : Base, IContentChecked
{
    public Rigidbody2D connectedBody = null!;
    public PushSettings idleSettings = new();
    public PushSettings pushSettings = new();
    public float pushDelay;

    readonly StateMachine<FlipperState> machine = new();
    public FlipperState? currentState => machine.current;
    public readonly FlipperStateReady stateReady;
    public readonly FlipperStatePushing statePushing;
    public readonly FlipperStateBack stateBack;

    public Flipper()
    {
        stateReady = new FlipperStateReady { host = this };
        statePushing = new FlipperStatePushing { host = this };
        stateBack = new FlipperStateBack { host = this };
    }

    protected override void Awake() => ChangeState(stateReady);

    public void Check(ContentCheck check)
    {
        check.InRange("idleSettings.rotation", idleSettings.rotation, -360f, 360f);
        check.Positive("idleSettings.timeToRotation", idleSettings.timeToRotation, 60f);
        check.InRange("pushSettings.rotation", pushSettings.rotation, -360f, 360f);
        check.Positive("pushSettings.timeToRotation", pushSettings.timeToRotation, 60f);
        check.InRange(nameof(pushDelay), pushDelay, 0f, 60f);
    }

    public void ChangeState(FlipperState state) => machine.ChangeState(state);

    public void OnPlayerTriggered() => currentState?.OnPlayerTriggered();

    /// <summary>
    /// The paddle's world angle for a setting. The angles are authored for an unturned flipper;
    /// adding the flipper's own turn keeps the swing the same when a level turns it.
    /// </summary>
    public float WorldAngle(PushSettings settings) => GetRotationZ() + settings.rotation;

    public Tween RotatePaddle(PushSettings settings) =>
        connectedBody.TweenRotation(WorldAngle(settings), settings.timeToRotation).SetEase(Ease.Linear);
}
