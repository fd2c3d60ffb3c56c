using System.Numerics;

namespace Yawp.Game;

/// <summary>The character's head: a mouth behind an input gate, and the notifications around it.</summary>
public abstract class IPhysicsHead : Base, IMouseOpenable
{
    public bool isInputAvailable;
    /// <summary>Set by the character that carries the head when it wakes, before the head is used.</summary>
    public Character character = null!;
    public Action? onStartOpenMouse, onStartCloseMouse, onMouseClosed, onMouseOpened, onInputUnavailable, onInputAvailable;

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
