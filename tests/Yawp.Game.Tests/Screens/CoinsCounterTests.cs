/*
 * Exercises the HUD coin counter and the two burst overlays in a headless game by raising the
 * global event channels and changing the coin manager's total. Results are read from the counter's
 * label, its plate and frame, the pool of flying coin images and the fixture's list of raised
 * events. Simulated time moves only when a test asks for frames or seconds, so the checks fall at
 * chosen moments before, during and after an animation. The constructor must run a reset and one
 * frame first, because the screens start hidden.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The HUD coin counter: jumps, roll-ups, single-coin fly-ins and the burst overlays.</summary>
public sealed class CoinsCounterTests : IDisposable
{
    readonly HudFixture hud = new(coins: 100);
    readonly Coins coins;

    public CoinsCounterTests()
    {
        hud.Reset();
        hud.Frames(1);
        coins = hud.Screen<Coins>();
        // The reset has already put names such as UIStartShown in the list, so it is emptied to
        // leave only what the test itself causes.
        hud.raised.Clear();
    }

    public void Dispose() => hud.Dispose();

    /// <summary>
    /// Parsing works only while the label holds plain digits. A total shown as "12.3K" would throw,
    /// so tests that use this keep their totals small.
    /// </summary>
    int Shown => int.Parse(coins.text.Text);

    [Fact]
    public void The_counter_shows_the_stored_total_abbreviated_and_its_plate_follows_the_text()
    {
        Assert.Equal(100, coins.coinsCountInText);
        float narrow = coins.holderImage.RectTransform.SizeDelta.X;
        Assert.Equal(coins.text.PreferredWidth + coins.extendSize, narrow, 3);
        coins.UpdateCoinsText(12_345);
        Assert.Equal("12.3K", coins.text.Text);
        Assert.True(coins.holderImage.RectTransform.SizeDelta.X > narrow);
    }

    [Fact]
    public void A_balance_change_outside_a_catch_up_jumps_the_number_and_bumps_the_frame()
    {
        hud.coinsManager.IncreaseCoins(25);
        Assert.Equal(125, Shown);
        hud.Frames(5);
        Assert.True(coins.holder.GetScaleX() > 1f);
        hud.Seconds(0.3f);
        Assert.Equal(1f, coins.holder.GetScaleX(), 4);
    }

    [Fact]
    public void A_catch_up_waits_its_delay_then_rolls_up_to_the_stored_total_ticking_on_every_step()
    {
        // The stored total becomes 160 without the counter being told, so the label stays at 100
        // until the catch-up is requested. The request takes the delay first, then the roll-up
        // time.
        hud.coinsManager.IncreaseCoinsWithoutNotify(60);
        Events.RequestCoinsUpdateToActual.Call(0.5f, 0.6f);
        hud.Seconds(0.45f);
        Assert.Equal(100, Shown);
        Assert.DoesNotContain("RequestCoinCollectSound", hud.raised);
        // 0.8 s after the request is 0.3 s into the 0.6 s roll-up, so the number must lie strictly
        // between 100 and 160.
        hud.Seconds(0.35f);
        Assert.InRange(Shown, 101, 159);
        hud.Seconds(0.4f);
        Assert.Equal(160, Shown);
        // A roll-up of 0.6 s spans about 36 frames, so 30 sounds means nearly one per frame.
        Assert.True(hud.raised.Count(r => r == "RequestCoinCollectSound") >= 30);
        Assert.False(coins.ContainsSequence(Coins.CoinsUpdateToActualId));
    }

    [Fact]
    public void A_purchase_during_a_catch_up_counts_on_from_the_shown_number_and_ends_in_the_first_time_frame()
    {
        hud.coinsManager.IncreaseCoinsWithoutNotify(100);
        Events.RequestCoinsUpdateToActual.Call(0.2f, 1f);
        hud.Seconds(0.7f);
        int before = Shown;
        Assert.InRange(before, 101, 199);
        // This change does notify the counter. Outside a catch-up the label would jump at once,
        // but here it must hold its number and only aim for the new total of 250.
        hud.coinsManager.IncreaseCoins(50);
        Assert.Equal(before, Shown);
        hud.Seconds(0.25f);
        Assert.InRange(Shown, before + 1, 249);
        // The first roll-up would have ended 1.2 s after the request.
        hud.Seconds(0.3f);
        Assert.Equal(250, Shown);
    }

    [Fact]
    public void Coins_picked_up_in_quick_succession_fly_in_one_by_one_and_each_brings_its_own_total()
    {
        var coin = new SceneObject("Coin").AddComponent<Coin>();
        coin.Transform.Position = new Vector3(1f, -2f, 0f);
        var shownOnArrival = new List<int>();
        for (int i = 1; i <= 3; i++)
        {
            hud.coinsManager.IncreaseCoinsWithoutNotify(1);
            // The event carries the total at the moment of pick-up (101, 102, 103), so a landing
            // coin shows its own number and not the latest stored one.
            Events.CoinPickUp.Call(coin, hud.coinsManager.GetCoinsCount());
            hud.Frames(6);
        }
        Assert.Equal(100, Shown);
        Assert.Equal(3, PoolsManager.GetActiveElements<CoinImage>().Count);
        for (int frame = 0; frame < 40; frame++)
        {
            hud.Frames(1);
            // Only changes are recorded, so repeated frames collapse and the list gives the order
            // in which the numbers appeared.
            if (shownOnArrival.Count == 0 || shownOnArrival[^1] != Shown) shownOnArrival.Add(Shown);
        }
        Assert.Equal(new[] { 100, 101, 102, 103 }, shownOnArrival);
        Assert.Empty(PoolsManager.GetActiveElements<CoinImage>());
    }

    [Fact]
    public void A_flying_coin_starts_over_the_picked_coin_and_lands_on_the_counter_icon()
    {
        var coin = new SceneObject("Coin").AddComponent<Coin>();
        coin.Transform.Position = Vector3.Zero;
        Events.CoinPickUp.Call(coin, 101);
        var image = PoolsManager.GetActiveElements<CoinImage>().Single();
        var screen = hud.host.Runtime.Input;
        // The camera looks at the origin: the coin starts in the middle of the screen.
        Assert.Equal(screen.ScreenWidth / 2f, image.GetPositionX(), 1);
        Assert.Equal(screen.ScreenHeight / 2f, image.GetPositionY(), 1);
        hud.Seconds(0.38f);
        var target = coins.coinImage.Transform.Position;
        Assert.True(Vector3.Distance(image.GetPosition(), target) < 10f);
    }

    [Fact]
    public void A_burst_starts_after_its_delay_hides_itself_later_and_asks_the_counter_to_catch_up()
    {
        var burst = hud.Screen<CoinsPickUpAnimation>();
        var catchUps = new List<(float, float)>();
        Events.RequestCoinsUpdateToActual += (d, t) => catchUps.Add((d, t));
        var from = new Vector3(270f, 300f, 0f);
        Events.RequestCoinsCollectAnimationAtPosition.Call(from, 0.1f);
        Assert.True(burst.IsShown());
        hud.Seconds(0.08f);
        Assert.All(burst.coins, c => Assert.Equal(0f, c.GetScaleX()));
        Assert.Empty(catchUps);
        hud.Seconds(0.1f);
        // 0.18 s have passed against a delay of 0.1 s. Comparing the whole list also proves that
        // the request was raised exactly once.
        Assert.Equal(new[] { (0.9f, 0.6f) }, catchUps);
        hud.Seconds(0.25f);
        Assert.All(burst.coins, c => Assert.True(c.GetScaleX() > 0f));
        // 160 × √2, about 226, is the distance from the centre to the corner of a square reaching
        // 160 to each side. The extra 0.01 absorbs rounding.
        Assert.All(burst.coins, c => Assert.True(Vector3.Distance(c.GetPosition(), from) <= 160f * MathF.Sqrt(2f) + 0.01f));
        hud.Seconds(1.1f);
        // 1.53 s after the request the overlay is still up, and by 1.73 s it must be gone.
        Assert.True(burst.IsShown());
        hud.Seconds(0.2f);
        Assert.False(burst.IsShown());
    }

    [Fact]
    public void A_from_to_burst_flies_to_the_given_point_and_asks_for_nothing()
    {
        var burst = hud.Screen<CoinsPickUpAnimationFromTo>();
        var catchUps = 0;
        Events.RequestCoinsUpdateToActual += (_, _) => catchUps++;
        var to = new Vector3(100f, 800f, 0f);
        Events.RequestCoinsCollectAnimationFromToPosition.Call(new Vector3(270f, 300f, 0f), to, 0f);
        hud.Seconds(1.45f);
        Assert.All(burst.coins, c => Assert.True(Vector3.Distance(c.GetPosition(), to) < 0.01f));
        Assert.Equal(0, catchUps);
    }
}
