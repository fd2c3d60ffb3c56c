using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// One state of the mouth. Every state but the reset kills the head's sequences on exit, so an
/// interrupted opening or closing stops where it is and the next one starts from the measured size.
/// </summary>
public abstract class PhysicsHeadState : State<PhysicsHead>
{
    public virtual void OpenMouse() { }
    public virtual void CloseMouse() { }
}

/// <summary>Passed through on every reset: gate open, mouth shut at once.</summary>
public sealed class PhysicsHeadStateReset : PhysicsHeadState
{
    public override void OnEnter()
    {
        host.KillSequences(false);
        host.isInputAvailable = true;
        host.ApplyJointLimits();
        host.SetMouseOffset(0f);
    }
}

public sealed class PhysicsHeadStateClosed : PhysicsHeadState
{
    public override void OnEnter() => host.onMouseClosed?.Invoke();
    public override void OnExit() => host.KillSequences(false);

    public override void OpenMouse()
    {
        host.TryResetAngularVelocityOnMouseOpen();
        host.ChangeState(host.stateStartOpen);
    }
}

public sealed class PhysicsHeadStateStartOpen : PhysicsHeadState
{
    public override void OnEnter()
    {
        host.ChangeOpenMouseSize(host.settings.openMouseSize, () => host.ChangeState(host.stateOpened));
        host.onStartOpenMouse?.Invoke();
    }

    public override void OnExit() => host.KillSequences(false);
    public override void CloseMouse() => host.ChangeState(host.stateStartClose);
}

public sealed class PhysicsHeadStateOpened : PhysicsHeadState
{
    public override void OnEnter()
    {
        host.PlayShoutAnimation();
        host.onMouseOpened?.Invoke();
    }

    public override void OnExit() => host.KillSequences(false);
    public override void CloseMouse() => host.ChangeState(host.stateStartClose);
}

public sealed class PhysicsHeadStateStartClose : PhysicsHeadState
{
    public override void OnEnter()
    {
        host.ChangeOpenMouseSize(0f, () => host.ChangeState(host.stateClosed));
        host.onStartCloseMouse?.Invoke();
    }

    public override void OnExit() => host.KillSequences(false);

    public override void OpenMouse()
    {
        host.TryResetAngularVelocityOnMouseOpen();
        host.ChangeState(host.stateStartOpen);
    }
}
