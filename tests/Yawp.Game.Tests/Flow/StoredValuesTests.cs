/*
 * Boots whole game sessions on preferences filled with extreme values and checks that levels and
 * coin totals are held within range. Save builds the store, the session takes it over and is run
 * until ready, and only then are the managers queried. A repaired level must be written back to
 * the same store and reported by one warning, without errors.
 */
using Yawp.Platform;

namespace Yawp.Game.Tests.Flow;

/// <summary>Values read from a save are checked where they are read; counts stop at the ends of their range.</summary>
public class StoredValuesTests
{
    /// <summary>
    /// The log made here belongs to the store; the tests look for warnings in the session's own
    /// log.
    /// </summary>
    static PreferenceStore Save(params (string key, int value)[] values)
    {
        var prefs = new PreferenceStore(null, new EngineLog());
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        return prefs;
    }

    /// <summary>
    /// The stored level is one less than the level played, so valid values run from 0 to MaxLevel -
    /// 1. A stored MaxLevel would mean playing MaxLevel + 1 and is therefore already out of range.
    /// </summary>
    [Theory]
    // stored "level", the level played, the level stored after the fix
    [InlineData(-1, 1, 0)]
    [InlineData(-5, 1, 0)]
    [InlineData(int.MinValue, 1, 0)]
    [InlineData(int.MaxValue, LevelsManager.MaxLevel, LevelsManager.MaxLevel - 1)]
    [InlineData(LevelsManager.MaxLevel, LevelsManager.MaxLevel, LevelsManager.MaxLevel - 1)]
    public void A_stored_level_out_of_range_is_brought_back_reported_and_the_game_starts(int stored, int played, int fixedStored)
    {
        var prefs = Save((LevelsManager.LevelKey, stored));
        using var session = new GameSession(prefs: prefs);
        session.WaitUntilReady();
        Assert.Equal(played, LevelsManager.GetLevel());
        Assert.Equal(fixedStored, prefs.GetInt(LevelsManager.LevelKey));
        Assert.Single(session.runtime.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains($"stored level {stored} is out of range"));
        Assert.Empty(session.runtime.Log.Errors);
    }

    [Fact]
    public void The_level_counter_stops_at_its_highest_level_and_a_level_in_range_is_left_alone()
    {
        // MaxLevel - 1 is the highest valid stored value, so the increase below has nowhere to go
        // and no warning may appear.
        var prefs = Save((LevelsManager.LevelKey, LevelsManager.MaxLevel - 1));
        using var session = new GameSession(prefs: prefs);
        session.WaitUntilReady();
        Events.RequestLevelIncrease.Call();
        Assert.Equal(LevelsManager.MaxLevel, LevelsManager.GetLevel());
        Assert.DoesNotContain(session.runtime.Log.Entries, e => e.Kind == LogKind.Warning);
    }

    /// <summary>
    /// In the ordinary case 5 + 10 makes 15, and multiplying by 3 adds a bonus of 10 * 2 = 20,
    /// giving 35. In the first row 2147483640 + 10 would pass int.MaxValue by 3, so the total stops
    /// there; the negative row does the same at the lower end.
    /// </summary>
    [Theory]
    // stored total, coins taken on the level, multiplier, the total after
    [InlineData(2147483640, 10, 1, int.MaxValue)]
    [InlineData(2147483000, 1000, 3, int.MaxValue)]
    [InlineData(100, int.MaxValue, 5, int.MaxValue)]
    [InlineData(-2147483640, -10, 1, int.MinValue)]
    [InlineData(5, 10, 3, 35)]
    public void Coin_totals_saturate_instead_of_wrapping(int total, int taken, int multiplier, int expected)
    {
        var prefs = Save((CoinsManager.CoinsCountKey, total));
        using var session = new GameSession(prefs: prefs);
        session.WaitUntilReady();
        var coins = Required(CoinsManager.GetInstance());
        // Clears the level's own count, so the multiplier applies to the coins taken here alone.
        coins.ResetCoinsCountOnLevel();
        coins.IncreaseCoinsWithoutNotify(taken);
        coins.MultiplyCoinsOnLevelWithoutNotify(multiplier);
        Assert.Equal(expected, coins.GetCoinsCount());
    }
}
