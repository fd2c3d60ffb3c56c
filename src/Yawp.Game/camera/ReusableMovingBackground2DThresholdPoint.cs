using System.Numerics;

namespace Yawp.Game;

/// <summary>The point near the player behind which the scrolling strips recycle their tiles.</summary>
public sealed class ReusableMovingBackground2DThresholdPoint : BaseSingleton<ReusableMovingBackground2DThresholdPoint>
{
    public Vector3 playerOffset;
    public Character player;

    protected override void Update()
    {
        player ??= PlayerManager.GetPlayer();
        SetPosition(player.GetAveragePosition() + playerOffset);
    }
}
