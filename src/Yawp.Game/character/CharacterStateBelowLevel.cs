using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
