using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// Two head bodies, the upper head and the jaw, held by a relative joint whose target offset
/// (0, v) along the jaw's up axis is the mouth opening. Opening while one half rests on the
/// ground drives the other away from it: that push is the character's hop.
/// </summary>
public sealed class PhysicsHead : IPhysicsHead
{
    // Wired by the character template before the head wakes.
    public RelativeJoint2D joint = null!;
    public Rigidbody2D headBottom = null!;
    public Rigidbody2D headUp = null!;
    public CharacterSettings settings = null!;
    /// <summary>Null until the first reset.</summary>
    public PhysicsHeadState? currentState => machine.current;
    public PhysicsHeadStateReset stateReset;
    public PhysicsHeadStateStartOpen stateStartOpen;
    public PhysicsHeadStateOpened stateOpened;
    public PhysicsHeadStateStartClose stateStartClose;
    public PhysicsHeadStateClosed stateClosed;

    public PhysicsHead()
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

    /// <summary>Opens the mouth to <paramref name="value"/> along the way the hop goes (the jump arrow's direction).</summary>
    public void SetMouseOffset(float value)
    {
        float turn = value == 0f || character == null ? 0f : character.GetHopCorrection() * (MathF.PI / 180f);
        joint.LinearOffset = new Vector2(-MathF.Sin(turn) * value, MathF.Cos(turn) * value);
    }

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
