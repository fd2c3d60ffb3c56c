/*
 * Follows best attempts from the offer to the file and on to the ghost that a later game shows.
 * Each test works in a temporary folder with prefs.json and a "best" folder beside it; Start opens
 * a session there and lists it in opened, and Dispose closes the listed sessions before deleting
 * the folder. Tests that need a second game on the same files dispose the first and clear the
 * list. Trace samples part positions during a replay, so that two runs can be compared frame by
 * frame.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game.Tests.Ghost;

/// <summary>Best attempts kept beside the save, and the ghost that replays them.</summary>
public sealed class BestAttemptTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases apart, since each one runs on a new instance of this class and
    /// deletes its folder at the end.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-best-" + Guid.NewGuid().ToString("N"));
    readonly List<GameSession> opened = new();

    public BestAttemptTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        foreach (var s in opened) s.Dispose();
        Directory.Delete(folder, true);
    }

    string BestFile(int level) => Path.Combine(folder, "best", BestAttempts.FileName(level));

    GameSession Start(int level)
    {
        // Just the preference file's path is handed over; the session's best files are then
        // expected in "best" next to it, which is where BestFile looks.
        var session = new GameSession(prefs: new PreferenceStore(Path.Combine(folder, "prefs.json"), new EngineLog()), startLevel: level);
        opened.Add(session);
        session.WaitUntilReady();
        return session;
    }

    /// <summary>
    /// The level is fixed at 1 to match BestFile(1), and no poses are set, so these attempts are
    /// ranked by their three numbers alone.
    /// </summary>
    static BestAttempt Attempt(int multiplier, int coins, int frames) =>
        new() { input = new Replay { level = 1 }, multiplier = multiplier, coins = coins, frames = frames };

    /// <summary>
    /// The multiplier decides first, then more coins, then fewer frames, and a full tie keeps the
    /// stored attempt. Against (3, 40, 900), the offer (4, 10, 2000) wins despite fewer coins and a
    /// slower run, while (2, 90, 100) loses despite being better on both.
    /// </summary>
    [Theory]
    // stored (multiplier, coins, frames), offered, whether the offer replaces it
    [InlineData(3, 40, 900, 4, 10, 2000, true)]
    [InlineData(3, 40, 900, 3, 41, 2000, true)]
    [InlineData(3, 40, 900, 3, 40, 899, true)]
    [InlineData(3, 40, 900, 3, 40, 900, false)]
    [InlineData(3, 40, 900, 3, 40, 901, false)]
    [InlineData(3, 40, 900, 3, 39, 100, false)]
    [InlineData(3, 40, 900, 2, 90, 100, false)]
    public void A_better_attempt_replaces_the_stored_file_and_a_worse_one_leaves_it_byte_for_byte(
        int m, int c, int f, int offeredM, int offeredC, int offeredF, bool replaces)
    {
        var store = new BestAttempts(Path.Combine(folder, "best"), new EngineLog());
        Assert.True(store.Offer(Attempt(m, c, f)));
        // Taken before the second offer, so that a refused offer is shown not to rewrite the file
        // even with equal content.
        byte[] before = File.ReadAllBytes(BestFile(1));

        Assert.Equal(replaces, store.Offer(Attempt(offeredM, offeredC, offeredF)));

        // A fresh store reads what the file holds.
        var kept = new BestAttempts(Path.Combine(folder, "best"), new EngineLog()).Get(1)!;
        Assert.Equal(replaces ? (offeredM, offeredC, offeredF) : (m, c, f), (kept.multiplier, kept.coins, kept.frames));
        if (!replaces) Assert.Equal(before, File.ReadAllBytes(BestFile(1)));
        // No temporary file may be left behind, whether the offer was taken or refused.
        Assert.False(File.Exists(BestFile(1) + ".tmp"));
    }

    [Fact]
    public void A_won_attempt_is_kept_as_the_levels_best_with_its_result_and_its_input_replays_to_the_same_win()
    {
        var session = Start(1);
        var result = session.Play(Replay.Load(session.content, Replay.PathFor(1)));
        Assert.True(result.won);
        // One more frame runs after the result, and the best must be on disk by the end of it.
        session.Frame();

        var best = BestAttempt.Parse(File.ReadAllText(BestFile(1)));
        Assert.Equal((1, result.multiplier, result.coins), (best.level, best.multiplier, best.coins));
        Assert.NotNull(best.poses);
        // The counted frames may not exceed the poses recorded, or a ghost would run out of track
        // before the attempt ended.
        Assert.InRange(best.frames, 60, best.poses!.FrameCount);

        // The kept input is a replay: in a fresh game it wins the same way.
        using var fresh = new GameSession(startLevel: 1);
        fresh.WaitUntilReady();
        Assert.Equal(result.ToString(), fresh.Play(best.input).ToString());
    }

    /// <summary>
    /// Each file breaks something different: the syntax, the level number (2 in level 1's file),
    /// the multiplier, the sign of the coins, the length of the pose track, the range of a touch's
    /// x, and last the missing "best" block.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"level\": 2, \"inputs\": [], \"best\": { \"multiplier\": 3, \"coins\": 1, \"frames\": 5 } }")]
    [InlineData("{ \"level\": 1, \"inputs\": [], \"best\": { \"multiplier\": 300, \"coins\": 1, \"frames\": 5 } }")]
    [InlineData("{ \"level\": 1, \"inputs\": [], \"best\": { \"multiplier\": 3, \"coins\": -1, \"frames\": 5 } }")]
    [InlineData("{ \"level\": 1, \"inputs\": [], \"best\": { \"multiplier\": 3, \"coins\": 1, \"frames\": 5 }, \"poses\": \"AAAA\" }")]
    [InlineData("{ \"level\": 1, \"inputs\": [ { \"frame\": 4, \"down\": true, \"x\": 1e9 } ], \"best\": { \"multiplier\": 3, \"coins\": 1, \"frames\": 5 } }")]
    [InlineData("{ \"level\": 1, \"inputs\": [] }")]
    public void A_bad_or_foreign_best_file_is_ignored_with_a_log_line_and_the_level_plays_and_a_win_replaces_it(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(BestFile(1))!);
        // Planted before Start, because the session reads the file while it gets ready and the
        // warning is expected in the log straight after.
        File.WriteAllText(BestFile(1), content);
        var session = Start(1);
        Assert.Contains(session.runtime.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains(BestFile(1)));
        // Passes with no figure at all or with one that has no parts, as FirstOrDefault then
        // yields a default entry whose renderer is null.
        Assert.Null(GhostRun.For(session.runtime)!.Figure?.Parts.FirstOrDefault().renderer);

        var result = session.Play(Replay.Load(session.content, Replay.PathFor(1)));

        Assert.True(result.won);
        Assert.Equal(0, session.runtime.Log.ErrorCount);
        session.Frame();
        // The planted numbers must not count as a best to beat: whatever this win scored is what
        // the file holds now.
        Assert.Equal(result.coins, BestAttempt.Parse(File.ReadAllText(BestFile(1))).coins);
    }

    [Fact]
    public void A_best_file_whose_pose_track_is_cut_short_is_ignored_and_raced_by_no_ghost()
    {
        var first = Start(1);
        Assert.True(first.Play(Replay.Load(first.content, Replay.PathFor(1))).won);
        first.Frame();
        first.Dispose();
        // Already disposed above, so it is taken off the list to keep Dispose from closing it
        // again.
        opened.Clear();
        string text = File.ReadAllText(BestFile(1));
        // The searched text is 10 characters long, so poses is the index of the first base64
        // character and end that of the closing quote. This relies on the writer putting one space
        // after the colon.
        int poses = text.IndexOf("\"poses\": \"", StringComparison.Ordinal) + 10;
        int end = text.IndexOf('"', poses);
        // Half the track, still whole base64.
        int keep = (end - poses) / 2 / 4 * 4;
        // A track of 1006 characters gives 503, then 125 whole groups of four, so 500 are kept.
        // The closing quote and the rest stay in place, so the JSON still parses and the track
        // alone is wrong.
        File.WriteAllText(BestFile(1), text[..(poses + keep)] + text[end..]);

        var second = Start(1);
        Assert.Contains(second.runtime.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("pose track"));
        Assert.Null(GhostRun.For(second.runtime)!.Raced);
        Assert.Empty(GhostRun.For(second.runtime)!.Figure?.Parts ?? []);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stored_ghost_switch_is_read_in_range_and_a_value_out_of_it_is_reported_and_put_back_on(int stored, bool on)
    {
        var runtime = new Runtime();
        // Prefs is static and works on the current runtime, so this has to come before the first
        // SetInt.
        runtime.MakeCurrent();
        Prefs.SetInt(GhostSwitch.GhostKey, stored);
        // Reading the switch is what repairs it: a stored 7 reads as on and is then found as 1.
        // The fallback of -5 below matches neither valid value, so a missing key would fail the
        // test.
        Assert.Equal(on, GhostSwitch.IsOn());
        Assert.Equal(on ? 1 : 0, Prefs.GetInt(GhostSwitch.GhostKey, -5));
        Assert.Equal(stored is 0 or 1 ? 0 : 1, runtime.Log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("ghost")));
    }

    /// <summary>World position of each part after every frame from the first touch on, relative to the level; null while it is hidden.</summary>
    static List<Vector3?[]> Trace(GameSession session, Replay replay, Func<IEnumerable<Platform.Rendering.Renderer>> parts)
    {
        var state = GlobalGameManager.GetInstance()!.GetGameState();
        var trace = new List<Vector3?[]>();
        session.Play(replay, afterFrame: _ =>
        {
            // Frames before the first touch are left out, so index 0 is the first started frame in
            // either trace, whenever the replay presses.
            if (!state.isGameStarted) return;
            // Taken anew each frame, so a level that stands or moves elsewhere does not shift the
            // positions.
            var origin = IGenerationManager.spawnedLevel!.Transform.Position;
            trace.Add(parts().Select(r => r.IsVisible ? r.Transform.Position - origin : (Vector3?)null).ToArray());
        });
        return trace;
    }

    /// <summary>Both hidden, or both shown within the track's grid.</summary>
    static void Near(Vector3? expected, Vector3? actual)
    {
        // A part hidden in one run and visible in the other fails here, before any distance is
        // measured.
        Assert.Equal(expected.HasValue, actual.HasValue);
        if (expected is Vector3 e && actual is Vector3 a) Assert.True(Vector3.Distance(e, a) <= 2f * PoseTrack.PositionPrecision, $"{e} vs {a}");
    }

    [Fact]
    public void The_ghost_stands_at_frame_N_where_the_best_attempt_stood_at_frame_N_and_the_switch_hides_it()
    {
        var first = Start(1);
        var recorded = Trace(first, Replay.Load(first.content, Replay.PathFor(1)), () => GhostFigure.PartsOf(PlayerManager.GetPlayer()!.SceneObject));
        // Lets the best reach the disk before the session closes; the second game can race only
        // what it finds there.
        first.Frame();
        first.Dispose();
        opened.Clear();

        // A new game on the same folder races the best: a different input (a hop at once, then nothing).
        var second = Start(1);
        var ghost = GhostRun.For(second.runtime)!.Figure!;
        // The traces are compared by part index, so both figures need the same number of parts.
        Assert.Equal(GhostFigure.PartsOf(PlayerManager.GetPlayer()!.SceneObject).Count, ghost.Parts.Count);
        Assert.All(ghost.Parts, p => Assert.False(p.renderer.IsVisible));
        // The touch lasts from frame 0 to frame 6 and nothing follows, so the player leaves the
        // recorded path. A ghost that copied the live player would be caught.
        var other = new Replay { level = 1 };
        other.Record(0, true, Replay.DefaultX);
        other.Record(6, false, Replay.DefaultX);
        var raced = Trace(second, other, () => ghost.Parts.Select(p => p.renderer));

        // The two runs end at different times, so only their common frames are compared, and more
        // than 100 are required to keep the loop from passing on next to nothing.
        int compared = Math.Min(recorded.Count, raced.Count);
        Assert.True(compared > 100, $"{compared} frames");
        for (int n = 0; n < compared; n++)
            for (int part = 0; part < ghost.Parts.Count; part++)
                Near(recorded[n][part], raced[n][part]);
        Assert.All(ghost.Parts, p => Assert.IsType<Platform.Rendering.Material>(p.renderer.SharedMaterial));
        // The ghost has to be see-through, yet still visible.
        Assert.All(ghost.Parts, p => Assert.InRange(p.renderer.SharedMaterial!.Color.A, 0.2f, 0.6f));

        // A new attempt at the same level begins before the switch goes off; after that, each part
        // must stay hidden in the frames traced.
        second.NextAttempt(1);
        GhostSwitch.Toggle();
        Assert.Equal(0, Prefs.GetInt(GhostSwitch.GhostKey, 1));
        Assert.All(Trace(second, other, () => ghost.Parts.Select(p => p.renderer)), frame => Assert.All(frame, Assert.Null));
    }
}
