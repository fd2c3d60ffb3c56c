using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

// Interface of the player's character as the rest of the game uses it; the behaviour lives in
// the character's own files.
public partial class Character : Base
{
    public Rigidbody2D rollBody;
    public Rigidbody2D[] resetBodies = Array.Empty<Rigidbody2D>();
    public IPhysicsHead physicsHead;
    public CharacterSettings settings;
    public float speedMultiplier = 1f;

    public Action onAired, onOnePartGrounded, onAllPartsGrounded, onHitPushable, onHitFinishTrigger,
        onBelowLevel, onEnterDeadTrigger, onEnterSimpleFinishTrigger;

    public virtual void OnReset(Vector3 position) { }
    public virtual void OnStartRoll() { }
    public virtual void OpenMouse() { }
    public virtual void CloseMouse() { }
    public virtual void SetHorizontalSlideValue(float value) { }
    public virtual void OnGameSucceed() { }
    public virtual void OnHitSlideTutorialEnterTrigger() { }
    public virtual void OnHitSlideTutorialExitTrigger() { }
    public virtual void OnHitFinishTrigger() { }
    public virtual void OnHitFinishTriggerChangeCharacterState() { }
    public virtual void OnHitFinishSimpleTrigger() { }
    public virtual void OnHitDeadTrigger() { }
    public virtual void OnCollisionWithPushable(IPushable pushable, float force) { }
    public virtual bool IsAnyPartGrounded() => false;
    public virtual bool IsAllPartsGrounded() => false;
    public virtual Vector3 GetAveragePosition() => transform.position;
}

/// <summary>The player's character.</summary>
public class Player : Character { }

public sealed class CharacterSettings : IAutoLoadableScriptable
{
    public bool jumpOnStart;
    public float pushableForce;
}

public abstract class IPhysicsHead : Base
{
    public bool isInputAvailable;
    public Character character;
    public Action onStartOpenMouse, onStartCloseMouse, onMouseClosed, onMouseOpened, onInputUnavailable, onInputAvailable;
}
