namespace Yawp.Game;

/// <summary>A backdrop that stays centred on the player's head, for things as far away as the sun.</summary>
public sealed class PlayerFollowBackground : Base
{
    /// <summary>The player's character, looked up on first use.</summary>
    public Character? player;

    protected override void FixedUpdate()
    {
        player ??= PlayerManager.GetPlayer() ?? throw new InvalidOperationException("No player's character for the backdrop to follow.");
        SetPosition(player.GetAveragePosition());
    }
}
