/*
 * Pins down the game's small calculations with numbers worked out by hand: level to template,
 * progress, tablet detection, speed factor, coin totals and the currency report. The simplest
 * cases call a static function directly. Those that touch stored values or components create a
 * Runtime first, then set up the state, then read the result. The expected values sit on the
 * boundaries, so a change from one comparison to its neighbour shows up here.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Flow;

/// <summary>The arithmetic of the level counter, progress, device test and currency.</summary>
public class FlowRulesTests
{
    /// <summary>
    /// With 20 levels looping from level 5, the tail is levels 5 to 20, that is 16 templates at
    /// indexes 4 to 19. Level 21 starts the second pass at index 4, level 36 ends it at 19, and
    /// level 37 starts the third. With 5 levels looping from 5 the tail is a single template, so
    /// each further level is a new pass and level 10 is on pass 6.
    /// </summary>
    [Theory]
    // level, levels, loop from, template index, loops
    [InlineData(1, 20, 5, 0, 1)]
    [InlineData(20, 20, 5, 19, 1)]
    [InlineData(21, 20, 5, 4, 2)]
    [InlineData(22, 20, 5, 5, 2)]
    [InlineData(36, 20, 5, 19, 2)]
    [InlineData(37, 20, 5, 4, 3)]
    [InlineData(6, 5, 1, 0, 2)]
    [InlineData(6, 5, 2, 1, 2)]
    [InlineData(10, 5, 5, 4, 6)]
    public void The_level_number_maps_to_a_template_and_the_tail_loops(int level, int count, int loopFrom, int index, int loops)
    {
        new Runtime();
        var settings = new GameSettings { loopLevelsFromLevel = loopFrom, levels = new Template[count] };
        // BuildLoop has to run first, because the static loopedLevelIndexes handed to the next two
        // calls is read after it.
        LevelsManager.BuildLoop(settings);
        Assert.Equal(index, LevelsManager.IndexOf(level, count, loopFrom, LevelsManager.loopedLevelIndexes));
        Assert.Equal(loops, LevelsManager.LoopsOf(level, count, loopFrom, LevelsManager.loopedLevelIndexes.Length));
    }

    /// <summary>
    /// The share is (x - start) / length: 10 gives (10 - 5) / 10 = 0.5, while 2 gives -0.3 and 40
    /// gives 3.5, which are held at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 10f, 0f)]
    [InlineData(2f, 5f, 10f, 0f)]
    [InlineData(10f, 5f, 10f, 0.5f)]
    [InlineData(15f, 5f, 10f, 1f)]
    [InlineData(40f, 5f, 10f, 1f)]
    public void Progress_is_the_clamped_share_of_the_level_covered(float x, float start, float length, float expected) =>
        Assert.Equal(expected, ProgressManagerStrategyOnePlayer.Compute(x, start, length), 5);

    /// <summary>
    /// 1536 / 2048 is 0.75 and counts as a tablet; 700 / 1000 is exactly 0.7 and does not, so the
    /// limit itself is excluded.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(540, 960, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(700, 1000, false)]
    public void Tablets_are_screens_wider_than_seven_tenths_of_their_height(int w, int h, bool tablet) =>
        Assert.Equal(tablet, DeviceKind.IsTablet(w, h));

    /// <summary>
    /// The stored level counts from zero, so 0 picks the first entry and 1 the second; 6 lies
    /// beyond the three entries and keeps the last one, 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.5f)]
    [InlineData(6, 2f)]
    public void The_speed_factor_follows_the_level_number_and_holds_after_the_last_entry(int storedLevel, float expected)
    {
        new Runtime();
        Prefs.SetInt(LevelsManager.LevelKey, storedLevel);
        var settings = new GameSettings { playerSpeedMultiplier = new[] { 1f, 1.5f, 2f } };
        Assert.Equal(expected, settings.GetCurrentLevelPlayerSpeedMultiplier());
    }

    [Fact]
    public void Coins_multiplied_at_the_finish_bank_the_bonus_and_split_back_into_parts()
    {
        new Runtime();
        var coins = new SceneObject("coins").AddComponent<CoinsManager>();
        int changes = 0;
        Events.CoinsCountChanged += () => changes++;
        Assert.Equal(0, coins.GetCoinsCount());
        Assert.True(coins.IsCoinsEnough(0));
        Assert.Equal(0, coins.GetCoinsCountOnLevelWithoutMultiplier());

        Events.GameStarted.Call();
        for (int i = 0; i < 7; i++) coins.IncreaseCoinsWithoutNotify(1);
        // Seven coins times 3 make 21, of which 14 are bonus. The bonus goes into the overall
        // total at once, so that is 21 as well.
        coins.MultiplyCoinsOnLevelWithoutNotify(3);
        Assert.Equal((21, 3, 7, 14, 21), (coins.GetCoinsCountOnLevel(), coins.GetCoinsMultiplierOnLevel(),
            coins.GetCoinsCountOnLevelWithoutMultiplier(), coins.GetCoinsCountOnLevelOnlyMultiplier(), coins.GetCoinsCount()));
        // The WithoutNotify calls change the totals without raising CoinsCountChanged, and adding
        // zero below is silent too.
        Assert.Equal(0, changes);

        coins.IncreaseCoins(0);
        Assert.Equal(0, changes);
        coins.DecreaseCoins(5);
        // Spending 5 lowers both the overall total and the level's count from 21 to 16, raises one
        // event and writes the new total to the preferences.
        Assert.Equal((1, 16, 16), (changes, coins.GetCoinsCount(), coins.GetCoinsCountOnLevel()));
        Assert.Equal(16, Prefs.GetInt(CoinsManager.CoinsCountKey, -1));
    }

    [Fact]
    public void The_soft_currency_report_sends_the_value_as_text_and_skips_zero()
    {
        var runtime = new Runtime();
        var sink = new JsonLinesSink(null);
        AnalyticsSdk.Attach(new AnalyticsSdk(sink, runtime.Clock));
        // The coins are banked before the report because the event carries the current balance,
        // 140, beside the reported value.
        new SceneObject("coins").AddComponent<CoinsManager>().IncreaseCoins(140);
        var analytics = new SceneObject("analytics").AddComponent<AnalyticsManagerQuenselGames>();

        analytics.TryRepostSoftCurrencyEvent("store", "skin_cost", 0);
        analytics.TryRepostSoftCurrencyEvent("ad_watch", "store_extra_100_coins", 100);
        // The written lines are read only after the flush; the single line shows that the zero
        // report produced no event.
        analytics.Flush();

        var line = Assert.Single(sink.Written);
        Assert.Contains("\"event\":\"soft_currency\"", line);
        Assert.Contains("\"category\":\"ad_watch\",\"item_id\":\"store_extra_100_coins\",\"value\":\"100\",\"soft_balance\":140", line);
    }
}
