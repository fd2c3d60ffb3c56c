using System.Globalization;
using System.Text.Json;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Services;

/// <summary>
/// Level analytics over whole sessions on a save and an analytics file in a folder of their own,
/// read back from analytics.jsonl line by line as the SDK's wire format.
/// </summary>
public sealed class AnalyticsSessionTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("yawp-analytics-").FullName;
    string PrefsFile => Path.Combine(folder, "prefs.json");
    string AnalyticsFile => Path.Combine(folder, "analytics.jsonl");
    GameSession? session;

    public void Dispose()
    {
        session?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    GameSession Launch(int? startLevel = null, string? analyticsPath = null, Action<Runtime>? beforeBoot = null)
    {
        session = new GameSession(prefs: new PreferenceStore(PrefsFile, new EngineLog()), startLevel: startLevel, beforeBoot: rt =>
        {
            AnalyticsSdk.Attach(new AnalyticsSdk(new JsonLinesSink(analyticsPath ?? AnalyticsFile, rt.Log), rt.Clock), rt);
            beforeBoot?.Invoke(rt);
        });
        session.WaitUntilReady();
        return session;
    }

    void Close()
    {
        session!.Dispose();
        session = null;
    }

    /// <summary>A touch on the play area starts the attempt.</summary>
    void Touch()
    {
        session!.input!.Press(new System.Numerics.Vector2(270f, 480f));
        session.Frame();
        session.Frame();
        session.input.Release();
    }

    /// <summary>Each line as "event: key=value, …" in the order written; the time stamp is left out.</summary>
    List<string> Lines() => File.ReadAllLines(AnalyticsFile).Select(line =>
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var parameters = root.GetProperty("params").EnumerateObject().Select(p =>
            p.Name + "=" + (p.Value.ValueKind == JsonValueKind.Number ? "#" + p.Value.GetInt32().ToString(CultureInfo.InvariantCulture) : p.Value.GetString()));
        return root.GetProperty("event").GetString() + ": " + string.Join(", ", parameters);
    }).ToList();

    /// <summary>The coin total in the save file, as the next launch would read it.</summary>
    int SavedCoins() => new PreferenceStore(PrefsFile, new EngineLog()).GetInt(CoinsManager.CoinsCountKey);

    static string Base(int level, int index, int count, int loop = 1) =>
        $"level_number=#{level}, level_name=level_{index}, level_count=#{count}, level_loop=#{loop}, level_type=normal";

    static string Finish(int level, int index, int count, string result, int time, int progress, int reward, int multiplier) =>
        $"level_finish: {Base(level, index, count)}, result={result}, time=#{time}, progress=#{progress}, continue=#0, skin_name=yawp, soft_reward=#{reward}, multiplier=#{multiplier}";

    [Fact]
    public void A_session_of_a_win_a_loss_and_a_restart_then_a_level_left_by_closing_is_reported_as_leave_on_the_next_launch()
    {
        Launch(startLevel: 1);
        float startedAt = 0f, endedAt = 0f;
        Events.GameStarted += () => startedAt = Time.ScaledTime;
        Events.GameSucceed += () => endedAt = Time.ScaledTime;
        var won = session!.Play(Replay.Load(session.content, Replay.PathFor(1)));
        Assert.True(won.won, won.ToString());
        int winTime = (int)(endedAt - startedAt);

        // A fresh save: everything in it after the win is the win's reward.
        int wonReward = SavedCoins();

        // Level 2: lost at churn block 30 after two and a half seconds (a lower block later changes nothing).
        // Its reward is what it added to the save, unmultiplied: nothing of level 1's carries over.
        session.NextAttempt();
        int before = SavedCoins();
        Touch();
        session.Seconds(2.5f);
        Events.AnalyticsPlayerTouchBlock.Call(30);
        Events.AnalyticsPlayerTouchBlock.Call(20);
        Events.PlayerBelowLevel.Call();
        Assert.True(GlobalGameManager.GetInstance()!.GetGameState().isGameLosed);
        int lostReward = SavedCoins() - before;

        // A reset after the loss reports nothing more; a restart of the running retry reports "restart".
        session.NextAttempt();
        before = SavedCoins();
        Touch();
        session.Seconds(1.5f);
        int restartedReward = SavedCoins() - before;
        session.NextAttempt();

        // Closed while the fourth start runs, at block 40.
        Touch();
        session.Seconds(3.2f);
        Events.AnalyticsPlayerTouchBlock.Call(40);
        Close();

        var expected = new List<string>
        {
            $"level_start: {Base(1, 1, 1)}, skin_name=yawp",
            $"soft_currency: category=game, item_id=reward_on_level, value={wonReward}, soft_balance=#{wonReward}",
            Finish(1, 1, 1, "win", winTime, 100, wonReward, won.multiplier),
            $"level_start: {Base(2, 2, 2)}, skin_name=yawp",
            Finish(2, 2, 2, "lose", 2, 30, lostReward, 1),
            $"level_start: {Base(2, 2, 3)}, skin_name=yawp",
            Finish(2, 2, 3, "restart", 1, 0, restartedReward, 1),
            $"level_start: {Base(2, 2, 4)}, skin_name=yawp",
        };
        Assert.Equal(expected, Lines());

        // The next launch reports the level left, once, with its stored progress and time, for the level just built.
        // The coins of the level left are not known there: none, unmultiplied.
        Launch();
        session!.NextAttempt();
        Close();
        expected.Add(Finish(2, 2, 4, "leave", 3, 40, 0, 1));
        Assert.Equal(expected, Lines());
    }

    /// <summary>Being sent to the background opens the pause; the player comes back and resumes at once.</summary>
    static void ResumeFromThePause()
    {
        var pause = Required(Engine.FindObjectOfType<Pause>(includeInactive: true));
        Assert.True(pause.IsShown(), "the pause opened when the game was sent to the background");
        pause.InstantHide();
    }

    [Fact]
    public void A_level_paused_resumed_and_won_reports_only_the_win_and_leaves_no_record()
    {
        Launch(startLevel: 1);
        var runtime = session!.runtime;
        // Paused and resumed a fifth of a second into the attempt: the replay's own timing is kept,
        // as the hops depend on how the character has turned when they are made.
        var won = session.Play(Replay.Load(session.content, Replay.PathFor(1)), afterFrame: frame =>
        {
            if (frame != 12) return;
            runtime.SetPaused(true);
            runtime.SetPaused(false);
            ResumeFromThePause();
        });
        Assert.True(won.won);
        Assert.False(AnalyticsManagerQuenselGames.GetInstance()!.GetLevelLeftData().HasData());
        Close();

        Launch();
        Close();
        Assert.Equal(new[] { "level_start", "soft_currency", "level_finish" }, Lines().Select(l => l[..l.IndexOf(':')]));
    }

    [Theory]
    [InlineData("{\"progress\":37")]
    [InlineData("{\"progress\":150,\"elapsedTime\":3}")]
    [InlineData("{\"progress\":20,\"elapsedTime\":-4}")]
    [InlineData("[1,2]")]
    public void A_stored_unfinished_level_that_is_unreadable_or_out_of_range_reports_no_leave(string stored)
    {
        var prefs = new PreferenceStore(PrefsFile, new EngineLog());
        prefs.SetString(AnalyticsManagerQuenselGames.LeaveProgressKey, stored);
        Launch();
        Close();
        Assert.False(File.Exists(AnalyticsFile) && Lines().Any(l => l.Contains("result=leave")));
    }

    [Fact]
    public void A_stored_record_in_the_wire_form_is_what_a_pause_mid_level_writes()
    {
        Launch(startLevel: 1);
        Touch();
        session!.Seconds(1f);
        Events.AnalyticsPlayerTouchBlock.Call(12);
        session.runtime.SetPaused(true);
        using var doc = JsonDocument.Parse(Prefs.GetString(AnalyticsManagerQuenselGames.LeaveProgressKey));
        Assert.Equal(new[] { "progress", "elapsedTime" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(12, doc.RootElement.GetProperty("progress").GetInt32());
        Assert.InRange(doc.RootElement.GetProperty("elapsedTime").GetSingle(), 0.9f, 1.1f);
    }

    /// <summary>Only a level being played is unfinished: a pause on the start screen or on a result screen leaves no record.</summary>
    [Theory]
    [InlineData("before the first touch")]
    [InlineData("after a win")]
    [InlineData("after a loss")]
    public void A_pause_outside_a_level_in_play_stores_no_unfinished_level_and_the_next_launch_reports_no_leave(string when)
    {
        Launch(startLevel: 1);
        if (when == "after a win") Assert.True(session!.Play(Replay.Load(session.content, Replay.PathFor(1))).won);
        if (when == "after a loss")
        {
            Touch();
            session!.Seconds(1f);
            Events.PlayerBelowLevel.Call();
            Assert.True(GlobalGameManager.GetInstance()!.GetGameState().isGameLosed);
        }
        session!.Seconds(1f);
        session.runtime.SetPaused(true);
        Close();

        var saved = new PreferenceStore(PrefsFile, new EngineLog()).GetString(AnalyticsManagerQuenselGames.LeaveProgressKey, "{\"progress\":-1}");
        using (var doc = JsonDocument.Parse(saved)) Assert.Equal(-1, doc.RootElement.GetProperty("progress").GetInt32());
        Launch();
        session!.NextAttempt();
        Close();
        Assert.DoesNotContain(File.Exists(AnalyticsFile) ? Lines() : [], l => l.Contains("result=leave"));
    }

    /// <summary>Every way to a skin ends in one unlock; its group in the catalogue says its rarity and how it was had.</summary>
    [Theory]
    [InlineData(1, "skin_name=froggo, skin_rarity=casual, unlock_type=predefined_random_button")]
    [InlineData(9, "skin_name=devil, skin_rarity=legendary, unlock_type=watch_ads_but_for_free")]
    [InlineData(11, "skin_name=angel, skin_rarity=legendary, unlock_type=watch_ads")]
    [InlineData(20, "skin_name=gent, skin_rarity=lucky_wheel, unlock_type=spin_lucky_wheel")]
    [InlineData(30, "skin_name=bear, skin_rarity=hot, unlock_type=watch_ad")]
    public void A_skin_unlocked_is_reported_once_with_its_rarity_and_unlock_type(int skinHash, string expected)
    {
        Launch();
        var skins = SkinManager.GetInstance()!;
        Assert.True(skins.TryUnlockSkinByHash(skinHash, 0));
        Assert.False(skins.TryUnlockSkinByHash(skinHash, 0));
        Assert.False(skins.TryUnlockSkinByHash(SkinManager.DefaultSkinIndexHash, 0));
        Close();
        Assert.Equal(new[] { "skin_unlock: skin_type=skin, " + expected }, Lines().Where(l => l.StartsWith("skin_unlock", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_rating_given_is_reported_with_its_stars_and_the_new_player_reason()
    {
        Launch();
        RateManager.Rate(2);
        Close();
        Assert.Equal(new[] { "rate_us: show_reason=new_player, rate_result=#2" }, Lines().Where(l => l.StartsWith("rate_us", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unwritable_analytics_file_is_reported_once_and_the_game_goes_on()
    {
        // A folder where the file should be: every write fails.
        string blocked = Path.Combine(folder, "blocked.jsonl");
        Directory.CreateDirectory(blocked);
        Launch(startLevel: 1, analyticsPath: blocked);
        var runtime = session!.runtime;
        runtime.SetPaused(true);
        runtime.SetPaused(false);
        ResumeFromThePause();
        var won = session.Play(Replay.Load(session.content, Replay.PathFor(1)));
        runtime.SetFocus(false);
        session.NextAttempt();
        Close();

        Assert.True(won.won);
        Assert.Single(runtime.Log.Entries, e => e.Kind == LogKind.Error && e.Message.StartsWith("Could not write analytics"));
        Assert.Equal(1, runtime.Log.ErrorCount);
    }
}
