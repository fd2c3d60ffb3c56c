/*
 * Entry shuts the mouth directly on the head, and each fixed step only damps the roll: no torque,
 * no slide force and no below-level check, so nothing here asks for another state.
 */
using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
        // The mouth is shut before listeners of the callback run.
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
