/*
 * Turns the polled pointer flag into channel calls: InputManager updates the current state once a
 * frame, and each state hands over to the other.
 */
using Yawp.Platform;

namespace Yawp.Game;

public abstract class InputManagerState : State<InputManager>
{
    public virtual void OnUpdate() { }
}

public sealed class InputManagerStatePointerUp : InputManagerState
{
    public override void OnUpdate()
    {
        if (!InputManager.IsPointerDown()) return;
        Events.PointerDown.Call();
        // PointerStay starts next frame, so three held frames give PointerDown, PointerStay,
        // PointerStay.
        host.ChangeState(host.statePointerStay);
    }
}

public sealed class InputManagerStatePointerStay : InputManagerState
{
    public override void OnUpdate()
    {
        if (InputManager.IsPointerDown())
        {
            Events.PointerStay.Call();
            return;
        }
        Events.PointerUp.Call();
        host.ChangeState(host.statePointerUp);
    }
}
