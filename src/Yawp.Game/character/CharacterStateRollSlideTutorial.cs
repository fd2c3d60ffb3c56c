using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// The slide tutorial: the first press turns the character upright, opens its mouth, asks for
/// the hint and slows time until the hint is dismissed.
/// </summary>
public sealed class CharacterStateRollSlideTutorial : CharacterState
{
    public const float MaxSlowMo = 0.2f;
    const float Step = 0.1f;

    /// <summary>Set while the tutorial routine has been started, until the tutorial stops.</summary>
    public Routine? tutorialRoutine;
    readonly Handlers handlers;

    public CharacterStateRollSlideTutorial() => handlers = new() { { Events.SlideTutorialUIHidden, MoveToRollState } };

    public override void OnEnter() => handlers.Subscribe();

    public override void OnExit()
    {
        handlers.Unsubscribe();
        if (tutorialRoutine != null)
        {
            host.StopRoutine(tutorialRoutine);
            tutorialRoutine = null;
            // The lesson opened the mouth and ignored the release: shut it, or the character would
            // lie there after the lesson with no torque and no arrow until the next press.
            host.physicsHead.CloseMouse();
        }
        Events.RequestSlideTutorialUIHide.Call();
        host.StartRoutine(host.SlowMotion(MaxSlowMo, 1f, Step));
    }

    public override void OnFixedUpdate()
    {
        if (tutorialRoutine == null && CanRoll()) host.ApplyRollTorque();
        host.TryApplySlideForce(horizontalSlideValue, host.settings.leftSlide, host.settings.rightSlide);
        if (host.IsBelowLevel()) host.ChangeState(host.stateBelowLevel);
    }

    public override void OpenMouse()
    {
        var head = host.physicsHead;
        if (head.IsMouseOpened() || !head.isInputAvailable || tutorialRoutine != null) return;
        tutorialRoutine = host.StartRoutine(TutorialRoutine());
    }

    public override void CloseMouse()
    {
        if (tutorialRoutine == null) base.CloseMouse();
    }

    void MoveToRollState() => host.ChangeState(host.stateRoll);

    IEnumerator TutorialRoutine()
    {
        var bodies = host.resetBodies;
        var start = bodies[0].Transform.Rotation;
        host.Sequence(Tweens.To(() => 0f, t =>
        {
            float angle = Euler.ToEuler(Quaternion.Lerp(start, Quaternion.Identity, t)).Z;
            foreach (var body in bodies)
            {
                body.Rotation = angle;
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
        }, 1f, Step));
        yield return new WaitSeconds(Step);
        base.OpenMouse();
        yield return new WaitSeconds(Step);
        Events.RequestSlideTutorialUIShow.Call();
        yield return host.SlowMotion(1f, MaxSlowMo, Step);
    }
}
