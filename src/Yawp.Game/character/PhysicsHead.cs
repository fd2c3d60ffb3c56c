using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>What listens to the mouth only needs to know when it starts opening and closing.</summary>
public interface IMouseOpenable
{
    void SubscribeOnStartOpenMouse(Action handler);
    void UnsubscribeOnStartOpenMouse(Action handler);
    void SubscribeOnStartCloseMouse(Action handler);
    void UnsubscribeOnStartCloseMouse(Action handler);
}

/// <summary>The character's head: a mouth behind an input gate, and the notifications around it.</summary>
public abstract class IPhysicsHead : Base, IMouseOpenable
{
    public bool isInputAvailable;
    public Character character;
    public Action onStartOpenMouse, onStartCloseMouse, onMouseClosed, onMouseOpened, onInputUnavailable, onInputAvailable;

    public void SubscribeOnStartOpenMouse(Action handler) => onStartOpenMouse += handler;
    public void UnsubscribeOnStartOpenMouse(Action handler) => onStartOpenMouse -= handler;
    public void SubscribeOnStartCloseMouse(Action handler) => onStartCloseMouse += handler;
    public void UnsubscribeOnStartCloseMouse(Action handler) => onStartCloseMouse -= handler;

    public void OpenMouse()
    {
        if (isInputAvailable) OpenMouseUtil();
    }

    public void CloseMouse()
    {
        if (isInputAvailable) CloseMouseUtil();
    }

    public bool IsInputAvailable() => isInputAvailable;

    /// <summary>An input-control trigger shuts or reopens the gate; shutting it also closes the mouth.</summary>
    public void OnTriggerCharacterInputControlTrigger(CharacterInputControlTrigger trigger)
    {
        switch (trigger.type)
        {
            case CharacterInputControlTriggerType.StopInput:
                isInputAvailable = false;
                onInputUnavailable?.Invoke();
                CloseMouseUtil();
                break;
            case CharacterInputControlTriggerType.ResumeInput:
                isInputAvailable = true;
                onInputAvailable?.Invoke();
                break;
        }
    }

    public abstract void OpenMouseUtil();
    public abstract void CloseMouseUtil();
    public abstract void OnReset();
    public abstract bool IsMouseOpened();
    public abstract float GetOpenMouseSize();
    public abstract float GetOpenMouseProgress();
    public abstract Vector3 GetAveragePosition();
}

/// <summary>
/// Two head bodies, the upper head and the jaw, held by a relative joint whose target offset
/// (0, v) along the jaw's up axis is the mouth opening. Opening while one half rests on the
/// ground drives the other away from it: that push is the character's hop.
/// </summary>
public sealed class PhysicsHead : IPhysicsHead
{
    public RelativeJoint2D joint;
    public Rigidbody2D headBottom;
    public Rigidbody2D headUp;
    public CharacterSettings settings;
    public PhysicsHeadState currentState => machine.current;
    public PhysicsHeadStateReset stateReset;
    public PhysicsHeadStateStartOpen stateStartOpen;
    public PhysicsHeadStateOpened stateOpened;
    public PhysicsHeadStateStartClose stateStartClose;
    public PhysicsHeadStateClosed stateClosed;

    protected override void Awake()
    {
        stateReset = new PhysicsHeadStateReset { host = this };
        stateStartOpen = new PhysicsHeadStateStartOpen { host = this };
        stateOpened = new PhysicsHeadStateOpened { host = this };
        stateStartClose = new PhysicsHeadStateStartClose { host = this };
        stateClosed = new PhysicsHeadStateClosed { host = this };
    }

    // Authored limits can be tuned while playing.
    protected override void FixedUpdate() => ApplyJointLimits();

    readonly StateMachine<PhysicsHeadState> machine = new();
    public void ChangeState(PhysicsHeadState state) => machine.ChangeState(state);

    public override void OpenMouseUtil() => currentState?.OpenMouse();
    public override void CloseMouseUtil() => currentState?.CloseMouse();

    public override void OnReset()
    {
        ChangeState(stateReset);
        ChangeState(stateClosed);
    }

    public override bool IsMouseOpened() => currentState != stateClosed;

    /// <summary>The measured distance between the two halves, which lags the joint's offset.</summary>
    public override float GetOpenMouseSize() => Vector2.Distance(headBottom.Position, headUp.Position);

    public override float GetOpenMouseProgress() => GetOpenMouseSize() / settings.openMouseSize;

    public override Vector3 GetAveragePosition() => (headBottom.Transform.Position + headUp.Transform.Position) * 0.5f;

    public void ApplyJointLimits()
    {
        joint.MaxForce = settings.jointMaxForce;
        joint.MaxTorque = settings.jointMaxTorque;
        joint.CorrectionScale = settings.jointCorrectionScale;
    }

    public void SetMouseOffset(float value) => joint.LinearOffset = new Vector2(0f, value);

    /// <summary>Tweens the offset from the measured size to <paramref name="target"/>, in the physics step, in proportional time.</summary>
    public void ChangeOpenMouseSize(float target, Action onFinish)
    {
        float start = GetOpenMouseSize();
        float duration = MathF.Abs(target - start) / settings.openMouseSize * settings.openMouseTime;
        Sequence(OffsetTween(start, target, duration, Ease.Linear), OnFinish(onFinish))
            .SetUpdate(UpdateMode.Fixed);
    }

    /// <summary>The open mouth pulses for as long as it stays open.</summary>
    public void PlayShoutAnimation()
    {
        float open = settings.openMouseSize, shout = open - settings.shoutMouseSize, time = settings.shoutMouseTime;
        var ease = settings.shoutMouseEase;
        Sequence(OffsetTween(open, shout, time, ease), OffsetTween(shout, shout, 2f * time, ease), OffsetTween(shout, open, time, ease))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>When the character touches the ground the hop goes straight along the head's axis, not spun off it.</summary>
    public void TryResetAngularVelocityOnMouseOpen()
    {
        if (!character.IsAnyPartGrounded()) return;
        headBottom.AngularVelocity = 0f;
        headUp.AngularVelocity = 0f;
    }

    Tween OffsetTween(float from, float to, float duration, Ease ease) =>
        Tweens.To(() => from, SetMouseOffset, to, duration).SetEase(ease);
}
