/*
 * Checks that analytics reach the disk during play and not only at its end. One test runs the real
 * program twice over the same levels, once to its end and once killed part-way, and requires the
 * killed run's file to be a whole-line beginning of the other's. The second test plays a session
 * inside the test process and measures, in game time, how long the start of an attempt takes to
 * appear in the file. Both write below a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using System.Text.Json;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// Analytics written as the game plays, not only when it pauses or closes: a game killed in play
/// keeps every event up to its last flush, each line whole.
/// </summary>
public sealed class AnalyticsCrashTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("yawp-analytics-").FullName;

    public void Dispose()
    {
        // Clean-up only: a file still held by a process that is just ending must not turn a passed
        // test into a failed one.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    static ProcessStartInfo Program(params string[] args) => CommandLineTests.Program(null, args);

    static string[] Autoplay(string data, int last) =>
        new[] { "--headless", "--autoplay", "--levels", $"1-{last}", "--data-dir", data };

    /// <summary>
    /// Each element is cloned so that it does not depend on the parsed document it came from, and a
    /// line that is not whole JSON throws.
    /// </summary>
    static List<JsonElement> Events(string file) =>
        File.ReadAllLines(file).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public async Task A_game_killed_in_play_keeps_every_event_to_its_last_level_end_in_whole_lines()
    {
        // Half the levels remain when the kill comes, so the child is still playing and cannot
        // have written its file on a normal exit.
        const int Levels = 6, KilledAfter = 3;
        // The same play uninterrupted: what the killed one's file must begin with.
        string whole = Path.Combine(folder, "whole");
        using (var reference = Process.Start(Program(Autoplay(whole, Levels)))!)
        {
            // Read to the end before waiting: a child whose output pipe fills up would block and
            // never exit.
            reference.StandardOutput.ReadToEnd();
            Assert.True(reference.WaitForExit(120_000));
            Assert.Equal(0, reference.ExitCode);
        }
        string[] expected = File.ReadAllLines(Path.Combine(whole, "analytics.jsonl"));

        string killed = Path.Combine(folder, "killed");
        using var child = Process.Start(Program(Autoplay(killed, Levels)))!;
        // Drained in the background for the same reason, as nothing here looks at the child's
        // errors.
        _ = child.StandardError.ReadToEndAsync();
        var reported = new List<string>();
        var reading = Task.Run(() =>
        {
            // The count is tested before the read, so the loop stops right after the third line
            // without waiting for a fourth. A null means the child ended early, and the count
            // check below then fails.
            for (string? line; reported.Count < KilledAfter && (line = child.StandardOutput.ReadLine()) != null;) reported.Add(line);
        });
        // ReadLine has no time limit of its own, so the reading runs in a task and this wait gives
        // up after two minutes.
        await reading.WaitAsync(TimeSpan.FromMinutes(2));
        // SIGKILL on Unix: no handler runs, nothing more is written.
        child.Kill();
        child.WaitForExit();
        Assert.Equal(KilledAfter, reported.Count);
        Assert.All(reported, line => Assert.Contains(": won", line));

        string[] kept = File.ReadAllLines(Path.Combine(killed, "analytics.jsonl"));
        // Parsing line by line catches a last line cut off by the kill.
        Assert.All(kept, line => JsonDocument.Parse(line).Dispose());
        // The kept lines must match the start of the full run exactly, which relies on both runs
        // writing the same text for the same play. How many lines were kept is left open.
        Assert.Equal(expected.Take(kept.Length), kept);
        var events = Events(Path.Combine(killed, "analytics.jsonl"));
        // Each level reported as won on the output must have its finish in the file too, so the
        // flush at a level's end may not lag behind the report.
        for (int level = 1; level <= KilledAfter; level++)
            Assert.Contains(events, e => e.GetProperty("event").GetString() == "level_finish"
                && e.GetProperty("params").GetProperty("level_number").GetInt32() == level
                && e.GetProperty("params").GetProperty("result").GetString() == "win");
    }

    [Fact]
    public void An_attempt_in_play_has_its_start_in_the_file_within_a_few_seconds()
    {
        string file = Path.Combine(folder, "analytics.jsonl");
        // The sink is attached before the game boots, so no early event is missed; preferences
        // stay in memory.
        using var session = new GameSession(prefs: new PreferenceStore(null, new EngineLog()), startLevel: 1,
            beforeBoot: runtime => AnalyticsSdk.Attach(new AnalyticsSdk(new JsonLinesSink(file, runtime.Log), runtime.Clock), runtime));
        session.WaitUntilReady();
        // -1 means not seen yet; each of the two is set once, at the first frame where its
        // condition holds.
        int startedAt = -1, writtenAt = -1;
        session.Play(Replay.Load(session.content, Replay.PathFor(1)), afterFrame: frame =>
        {
            if (startedAt < 0 && GlobalGameManager.GetInstance()!.GetGameState().isGameStarted) startedAt = frame;
            if (writtenAt < 0 && File.Exists(file) && File.ReadAllText(file).Contains("\"level_start\"")) writtenAt = frame;
        });
        Assert.True(startedAt >= 0 && writtenAt >= startedAt, $"started at frame {startedAt}, written at {writtenAt}");
        // Frames times frame time gives game seconds, so a slow machine does not matter; the extra
        // 0.1 s allows for flushes falling on whole frames.
        Assert.True((writtenAt - startedAt) * session.frameTime <= AnalyticsManagerQuenselGames.FlushInterval + 0.1f,
            $"the start reached the file {(writtenAt - startedAt) * session.frameTime:0.00} s after the attempt began");
    }
}
