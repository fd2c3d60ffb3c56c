using System.Numerics;

namespace Yawp.Game;

/// <summary>The point near the player behind which the scrolling strips recycle their tiles.</summary>
public sealed class ReusableMovingBackground2DThresholdPoint : BaseSingleton<ReusableMovingBackground2DThresholdPoint>
{
    public Vector3 playerOffset;
    /// <summary>The player's character, looked up on first use.</summary>
    public Character? player;

    protected override void Update()
    {
        player ??= PlayerManager.GetPlayer() ?? throw new InvalidOperationException("No player's character for the threshold to lead.");
        SetPosition(player.GetAveragePosition() + playerOffset);
    }
}
