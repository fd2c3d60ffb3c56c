namespace Yawp.Game;

/// <summary>A backdrop that stays centred on the player's head, for things as far away as the sun.</summary>
public sealed class PlayerFollowBackground : Base
{
    public Character player;

    protected override void FixedUpdate()
    {
        player ??= PlayerManager.GetPlayer();
        SetPosition(player.GetAveragePosition());
    }
}
