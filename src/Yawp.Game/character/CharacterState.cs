using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// One per-step behaviour of the character. The horizontal input lives in the state, so a state
/// entered again starts with the value last handed to it. Mouth operations go to the head unless
/// a state says otherwise.
/// </summary>
public abstract class CharacterState : State<Character>
{
    public float horizontalSlideValue;

    public virtual void OnFixedUpdate() { }
    public virtual void OpenMouse() => host.physicsHead.OpenMouse();
    public virtual void CloseMouse() => host.physicsHead.CloseMouse();

    /// <summary>Torque rolls the character only while it touches the ground with its mouth shut.</summary>
    protected bool CanRoll() => host.IsAnyPartGrounded() && !host.physicsHead.IsMouseOpened();
}

/// <summary>Passed through on every reset: nothing of the last attempt keeps running.</summary>
public sealed class CharacterStateReset : CharacterState
{
    public override void OnEnter()
    {
        host.StopAllRoutines();
        host.KillSequences(false);
        host.SetTimeScale(1f);
    }
}

/// <summary>The start screen: the character rolls along the runway unless a menu screen covers it.</summary>
public sealed class CharacterStateStart : CharacterState
{
    public override void OnEnter() => host.physicsHead.OnReset();

    public override void OnFixedUpdate()
    {
        if (Character.IsAnyMenuOpened())
        {
            host.rollBody.Velocity = Vector2.Zero;
            host.rollBody.AngularVelocity = 0f;
            return;
        }
        if (CanRoll()) host.ApplyAccelerationTorque();
    }
}

/// <summary>Play: roll on the ground, steer in the air, lose below the level.</summary>
public sealed class CharacterStateRoll : CharacterState
{
    public override void OnFixedUpdate()
    {
        if (CanRoll()) host.ApplyRollTorque();
        host.TryApplySlideForce(horizontalSlideValue, host.settings.leftSlide, host.settings.rightSlide);
        if (host.IsBelowLevel()) host.ChangeState(host.stateBelowLevel);
    }
}

/// <summary>After the finish state-change trigger: the character coasts without torque or steering.</summary>
public sealed class CharacterStateNoRoll : CharacterState { }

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

/// <summary>Base of the end states: the mouth closes and the roll dies down.</summary>
public abstract class CharacterStateEnd : CharacterState
{
    public override void OnEnter() => host.physicsHead.CloseMouse();
    public override void OnFixedUpdate() => host.DampRoll();
}

public sealed class CharacterStateSucceed : CharacterStateEnd { }

public sealed class CharacterStateDeadTrigger : CharacterStateEnd
{
    public override void OnEnter()
    {
        base.OnEnter();
        host.onEnterDeadTrigger?.Invoke();
    }
}

public sealed class CharacterStateSimpleFinishTrigger : CharacterStateEnd
{
    public override void OnEnter()
    {
        base.OnEnter();
        host.onEnterSimpleFinishTrigger?.Invoke();
    }
}

/// <summary>Fell below the level: reported at once, the roll body frozen in place 2 seconds later.</summary>
public sealed class CharacterStateBelowLevel : CharacterState
{
    const string FreezeSequence = "below";
    const float FreezeDelay = 2f;

    public override void OnEnter()
    {
        host.physicsHead.CloseMouse();
        host.onBelowLevel?.Invoke();
        host.DelaySequence(FreezeDelay, () => host.rollBody.IsKinematic = true).SetId(FreezeSequence);
    }

    public override void OnFixedUpdate()
    {
        if (!host.rollBody.IsKinematic) return;
        host.rollBody.Velocity = Vector2.Zero;
        host.rollBody.AngularVelocity = 0f;
    }

    public override void OnExit()
    {
        // A freeze still pending would otherwise land in whatever state comes next.
        host.KillSequence(FreezeSequence);
        host.rollBody.IsKinematic = false;
    }
}
