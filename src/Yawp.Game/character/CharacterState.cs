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
