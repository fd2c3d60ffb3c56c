/*
 * Checks that the store badge appears as soon as the coins reach the price of the next random skin
 * and goes again when they fall below it, while the store stays closed.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Screens;

/// <summary>The badge on the start screen's STORE button.</summary>
public sealed class StoreBadgeTests : IDisposable
{
    readonly GameSession session = new(startLevel: 1);

    public StoreBadgeTests() => session.WaitUntilReady();

    public void Dispose() => session.Dispose();

    [Fact]
    public void The_badge_follows_the_coins_at_once_without_a_visit_to_the_store()
    {
        var badge = Required(Engine.FindObjectOfType<StoreNotification>(true)).SceneObject;
        var coins = Required(CoinsManager.GetInstance());
        int price = Required(RandomSkinManager.GetInstance()).GetNextRandomSkinPrice();
        // The later top-up is the price minus the coins held, which is positive only if this
        // holds.
        Assert.True(coins.GetCoinsCount() < price);
        Assert.False(badge.ActiveSelfFlag);

        // This brings the total to exactly the price, so the badge must show at equality; taking
        // one coin away must then hide it.
        coins.IncreaseCoins(price - coins.GetCoinsCount());
        session.host.Frame();
        Assert.True(badge.ActiveInHierarchy);
        session.host.Frames(30);
        Assert.True(badge.ActiveInHierarchy);
        Assert.False(Store.IsOpened());

        coins.DecreaseCoins(1);
        session.host.Frame();
        Assert.False(badge.ActiveSelfFlag);
    }
}
