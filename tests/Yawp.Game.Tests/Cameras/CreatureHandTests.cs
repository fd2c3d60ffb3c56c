using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Cameras;

/// <summary>The creature hand that comes with the devil skin's backdrop.</summary>
public sealed class CreatureHandTests : IDisposable
{
    const int Devil = 9;
    readonly GameSession session = new(startLevel: 1);

    public CreatureHandTests() => session.WaitUntilReady();

    public void Dispose() => session.Dispose();

    static ZiviredHandPlayerFollower? Hand => Engine.FindObjectOfType<ZiviredHandPlayerFollower>();

    [Fact]
    public void Wearing_the_skin_brings_a_hand_that_walks_the_ground_behind_the_player_and_another_skin_takes_it_away()
    {
        Assert.Null(Hand);
        var skins = Required(SkinManager.GetInstance());
        Assert.True(skins.TryUnlockSkinByHash(Devil, 0));
        Assert.True(skins.TrySelectSkinByHash(Devil));
        session.host.Frames(120);

        var hand = Required(Hand);
        var player = Required(PlayerManager.GetPlayer());
        var head = player.GetAveragePosition();
        var at = hand.GetPosition();
        // Not in the backdrop, which sits far behind the level, but on the play plane.
        Assert.Null(hand.Transform.Parent);
        Assert.Equal(0f, at.Z);
        Assert.InRange(head.X - at.X, SkinBackdrops.CreatureHandBehind - 1f, SkinBackdrops.CreatureHandBehind + 1f);
        // On the runway the character rolls on: its head's bottom and the hand's palm stand on the same ground.
        Assert.InRange(at.Y, head.Y - CharacterTemplate.HeadRadius - 0.3f, head.Y - CharacterTemplate.HeadRadius + 0.3f);

        Assert.True(skins.TrySelectSkinByHash(0));
        session.host.Frames(2);
        Assert.False(hand.IsAlive);
        Assert.Null(Hand);
    }
}
