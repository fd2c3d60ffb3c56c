using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The start screen: the character rolls along the runway unless a menu screen covers it.</summary>
public sealed class CharacterStateStart : CharacterState
{
    public override void OnEnter() => host.physicsHead.OnReset();

    public override void OnFixedUpdate()
    {
        if (Character.IsAnyMenuOpened())
        {
            host.rollBody.Velocity = Vector2.Zero;
            host.rollBody.AngularVelocity = 0f;
            return;
        }
        if (CanRoll()) host.ApplyAccelerationTorque();
    }
}
