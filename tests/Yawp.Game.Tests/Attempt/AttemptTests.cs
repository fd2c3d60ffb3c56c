/*
 * Drives full attempts through a headless GameSession and checks the outcome in the game's static
 * managers, the stored preferences and the order of the raised events. Start builds a session and
 * waits until it is ready. A test then subscribes to the static Events channels and plays a
 * recorded replay, a hand-made one or single touches. The managers and channels are static, so the
 * session has to exist before anything is read or subscribed. Dispose closes the session held in
 * opened.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Attempt;

/// <summary>Whole attempts at the authored levels, played headless through the real scenes.</summary>
public class AttemptTests : IDisposable
{
    /// <summary>The last game this test opened, closed after it.</summary>
    GameSession? opened;
    /// <summary>
    /// Channel names in the order they were raised, one entry per raise, so a comparison with an
    /// exact array catches a wrong order and a repeated event alike.
    /// </summary>
    readonly List<string> seen = new();

    /// <summary>
    /// Call it once per test, since opened holds a single session and Dispose closes just that one.
    /// </summary>
    GameSession Start(int level)
    {
        var session = opened = new GameSession(startLevel: level);
        session.WaitUntilReady();
        return session;
    }

    public void Dispose() => opened?.Dispose();

    /// <summary>
    /// Each pass of the loop has its own name variable, so every handler records its own channel.
    /// Raises from before this call are not in seen.
    /// </summary>
    void Listen(params string[] channels)
    {
        foreach (string name in channels)
            _ = Channel(name) + (() => seen.Add(name));
    }

    /// <summary>
    /// Looked up on each use instead of being kept in a field, so a reset between two uses cannot
    /// leave the test with an old instance.
    /// </summary>
    static GlobalGameManager GameManager => Required(GlobalGameManager.GetInstance());
    static Character PlayerCharacter => Required(PlayerManager.GetPlayer());

    static int ActiveCoins() => PoolsManager.GetActiveElements<Coin>().Count;

    [Fact]
    public void The_recorded_replay_wins_level_1_through_a_zone_and_the_next_reset_advances_the_level_once()
    {
        var session = Start(1);
        int picked = 0;
        bool storedBeforeAnnounced = false;
        Events.CoinPickUp += (_, _) => picked++;
        // The key is read inside the handler because the order matters: the level increase must
        // already be stored when success is announced. Reading it after Play would pass even if it
        // were stored later.
        Events.GameSucceed += () => storedBeforeAnnounced = PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false);

        var result = session.Play(Replay.Load(session.content, Replay.PathFor(1)));

        Assert.True(result.won, result.ToString());
        Assert.True(storedBeforeAnnounced);
        Assert.InRange(result.multiplier, 2, 5);
        Assert.True(picked > 0);
        // A win pays every picked coin times the zone's multiplier: 10 coins through a ×3 zone
        // give 30.
        Assert.Equal(picked * result.multiplier, result.coins);
        Assert.Equal(result.coins, Prefs.GetInt(CoinsManager.CoinsCountKey, 0));

        // Subscribed after the replay has ended, so seen holds just what NextAttempt raises.
        Listen(nameof(Events.BeforeDataReinitializationReset), nameof(Events.RequestLevelIncrease), nameof(Events.BeforeGenerationReset),
            nameof(Events.Generation), nameof(Events.AfterGenerationPreReset), nameof(Events.AfterGenerationReset),
            nameof(Events.AfterGenerationPostReset));
        session.NextAttempt();
        Assert.Equal(new[] { "BeforeDataReinitializationReset", "RequestLevelIncrease", "BeforeGenerationReset", "Generation",
            "AfterGenerationPreReset", "AfterGenerationReset", "AfterGenerationPostReset" }, seen);
        // Going from 1 to exactly 2 shows that the stored request was applied a single time.
        Assert.Equal(2, LevelsManager.GetLevel());
        Assert.Equal("level02", IGenerationManager.spawnedLevel?.SceneObject.Name);
        Assert.Empty(PreferencesX.GetList<int>(UsedCoinsOnLevel.UsedCoinsKey));
    }

    [Fact]
    public void A_fall_loses_the_attempt_and_the_coins_taken_stay_banked_and_missing_on_the_retry()
    {
        var session = Start(1);
        // Counted before any pick-up, as the baseline for the coins expected on the retry.
        int spawned = ActiveCoins();
        var replay = Replay.Load(session.content, Replay.PathFor(1));
        int picked = 0;
        Events.CoinPickUp += (_, _) => picked++;
        // Play until a few coins are in, then drop the character off the level.
        var input = Required(session.input);
        input.Press();
        session.host.Frame();
        input.Release();
        Assert.True(session.host.RunUntil(() => picked >= 3, 900));
        var player = PlayerCharacter;
        // X is kept and Y is put one unit under the level's lowest point, so the loss comes from
        // the fall while progress stays part way.
        player.Teleport(new Vector2(player.GetPositionX(), IGenerationManager.TryGetLevelMinPoint() - 1f));
        int lostAt = 0;
        // The frame number doubles as the flag that the loss was announced: it stays 0 until then.
        Events.GameLosed += () => lostAt = Time.FrameCount;
        Assert.True(session.host.RunUntil(() => lostAt > 0, 300));
        Assert.False(GameManager.GetGameState().isGameSucceed);
        Assert.InRange(ProgressManager.GetProgress(), 0.01f, 0.99f);

        int banked = Prefs.GetInt(CoinsManager.CoinsCountKey, 0);
        // A lost attempt banks its coins unmultiplied, one for one.
        Assert.Equal(picked, banked);
        Assert.Equal(picked, PreferencesX.GetList<int>(UsedCoinsOnLevel.UsedCoinsKey).Count);

        session.NextAttempt();
        Assert.Equal(1, LevelsManager.GetLevel());
        // The same level is rebuilt without the used coins: with 30 spawned and 3 picked, 27 are
        // active.
        Assert.Equal(spawned - picked, ActiveCoins());
        Assert.Equal(banked, Prefs.GetInt(CoinsManager.CoinsCountKey, 0));
    }

    [Fact]
    public void Rolling_into_level_1s_gap_without_a_hop_falls_below_the_level_and_loses()
    {
        var session = Start(1);
        Listen(nameof(Events.PlayerBelowLevel), nameof(Events.GameLosed), nameof(Events.GameSucceed));
        // Only the first touch (and its release): the character rolls on into the gap.
        var replay = new Replay { level = 1 };
        // A touch at frame 0 and its release at frame 6 start the attempt; with no later input
        // nothing makes the character hop.
        replay.Record(0, true, Replay.DefaultX);
        replay.Record(6, false, Replay.DefaultX);

        var result = session.Play(replay);

        Assert.False(result.won);
        // GameSucceed is listened to so that its absence is checked too, along with the fall being
        // reported before the loss.
        Assert.Equal(new[] { "PlayerBelowLevel", "GameLosed" }, seen);
        Assert.InRange(result.progress, 0.3f, 0.9f);
        Assert.Matches(@"^level 1: lost at \d+%$", result.ToString());
        Assert.False(PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false));
    }

    [Fact]
    public void The_recorded_replays_win_every_authored_level()
    {
        var output = new StringWriter();
        // One store is shared by all ten sessions, so coins add up from level to level; the last
        // line's total must equal what the store holds at the end.
        var prefs = new PreferenceStore(null, new EngineLog());
        bool allWon = Autoplay.Run(level => opened = new GameSession(seed: 1, prefs: prefs, startLevel: level), 1, 10, output);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(allWon, output.ToString());
        Assert.Equal(10, lines.Length);
        for (int i = 0; i < 10; i++) Assert.StartsWith($"level {i + 1}: won ×", lines[i]);
        Assert.Equal(prefs.GetInt(CoinsManager.CoinsCountKey, 0).ToString(), System.Text.RegularExpressions.Regex.Match(lines[9], @"total (\d+)").Groups[1].Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_touch_starts_the_attempt_and_opens_the_mouth_only_with_jumpOnStart(bool jumpOnStart)
    {
        var session = Start(1);
        var player = PlayerCharacter;
        // Put back in the finally block, so a failed assertion cannot leave the changed setting
        // behind.
        bool saved = player.settings.jumpOnStart;
        player.settings.jumpOnStart = jumpOnStart;
        try
        {
            Assert.Equal(0f, ProgressManager.GetProgress());
            var input = Required(session.input);
            input.Press();
            session.host.Frames(2);
            Assert.True(GameManager.GetGameState().isGameStarted);
            // The first touch starts the attempt in both cases, but the mouth follows the setting.
            // The second touch below opens it either way.
            Assert.Equal(jumpOnStart, player.physicsHead.IsMouseOpened());
            input.Release();
            session.host.Frames(2);
            input.Press();
            session.host.Frames(2);
            Assert.True(player.physicsHead.IsMouseOpened());
        }
        finally { player.settings.jumpOnStart = saved; }
    }

    /// <summary>
    /// Levels 6 to 20 repeat as a block of 15. Level 35 gives 6 + (35 - 6) % 15 = 20, and level 36
    /// gives 6 + 30 % 15 = 6. The player's level number itself keeps counting and is not wrapped.
    /// </summary>
    [Theory]
    [InlineData(20, "level20")]
    [InlineData(21, "level06")]
    [InlineData(35, "level20")]
    [InlineData(36, "level06")]
    public void Levels_past_the_authored_ones_loop_from_the_loop_start(int level, string template)
    {
        Start(level);
        Assert.Equal(level, LevelsManager.GetLevel());
        Assert.Equal(template, IGenerationManager.spawnedLevel?.SceneObject.Name);
    }
}
