using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
