/*
 * Exercises the program's command line, mostly by starting it as a child process and judging its
 * exit code, output and error text. Program builds the start settings, RunWith runs a child to its
 * end under a time limit, and Run does so without extra environment; tests of pure parsing call
 * Options.Parse directly instead. Across the cases, 0 means the run went well, 1 that the work
 * itself failed and 2 that the command was refused. Everything written goes below a temporary
 * folder made for each test, so the player's own data and the real content stay untouched.
 */
using System.Diagnostics;
using Yawp.Desktop;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The program started headless as a player or a script starts it: what it refuses, and how it
/// plays on when its data folder cannot be written.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("yawp-cli-").FullName;
    /// <summary>
    /// Only named by the constructor, not created: tests that need the folder to exist create it
    /// first.
    /// </summary>
    readonly string data;

    public CommandLineTests() => data = Path.Combine(folder, "data");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The program with these arguments and environment, its output read by the caller.</summary>
    internal static ProcessStartInfo Program(Dictionary<string, string>? environment, params string[] args)
    {
        // Under the dotnet command this variable names the host that is running; without it the
        // dotnet found on the path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Added on top of the inherited environment, so a variable the test does not name keeps
        // the value it has in the test process.
        foreach (var (name, value) in environment ?? new()) start.Environment[name] = value;
        start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        // Passed one by one rather than joined into a string, so an empty argument or a path with
        // spaces arrives as it is; the empty data folder test depends on it.
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs the program to its end (two minutes at most, so a run that never ends fails instead of hanging).</summary>
    internal static (int exit, string stdout, string stderr) RunWith(Dictionary<string, string>? environment, params string[] args)
    {
        using var process = Process.Start(Program(environment, args))!;
        // Both streams are read from the start and at the same time: waiting first, or reading one
        // after the other, could leave the child blocked on a full pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // The whole tree, so that nothing the child started outlives the failed test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"yawp {string.Join(' ', args)} did not end within two minutes");
        }
        process.WaitForExit();
        // Result waits until each stream has reached its end, so the text is complete.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    static (int exit, string stdout, string stderr) Run(params string[] args) => RunWith(null, args);

    /// <summary>
    /// A phrase found n times cuts the text into n + 1 pieces: "a, b, c" split at ", " gives three
    /// pieces and so a count of 2.
    /// </summary>
    static int Count(string text, string phrase) => text.Split(phrase).Length - 1;

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--record", "")]
    [InlineData("--screenshot", "")]
    public void An_empty_path_is_refused_naming_its_option(string option, string value)
    {
        // Otherwise valid, so the empty path is the one thing wrong.
        string[] args = option == "--screenshot" ? new[] { "--frames", "10", option, value } : new[] { option, value };
        // Parsed in the test process: the refusal comes from the options alone, before a game is
        // started.
        var e = Assert.Throws<UsageException>(() => Options.Parse(args));
        Assert.Contains(option, e.Message);
        Assert.Contains("empty", e.Message);
    }

    /// <summary>An empty --data-dir used to mean the default folder: the player's own save, played on by whatever script passed it.</summary>
    [Fact]
    public void An_empty_data_folder_ends_with_the_usage_and_touches_no_folder()
    {
        string fallback = Path.Combine(folder, "default");
        // The default folder is redirected to one inside the test's own, so falling back to it
        // would show up as a new directory and could not reach a real save.
        var (exit, stdout, stderr) = RunWith(new() { [DataFolder.EnvironmentVariable] = fallback }, "--headless", "--frames", "10", "--data-dir", "");
        Assert.Equal(2, exit);
        Assert.Contains("--data-dir needs a path", stderr);
        Assert.Contains("usage:", stderr);
        Assert.Equal("", stdout);
        Assert.False(Directory.Exists(fallback));
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_ends_with_2_naming_the_folder_and_writes_nothing()
    {
        Directory.CreateDirectory(data);
        // The test process holds the lock while the child runs, which is how a second game on the
        // same folder looks to the child.
        using (DataFolderLock.Take(data))
        {
            var (exit, stdout, stderr) = Run("--headless", "--frames", "10", "--data-dir", data);
            Assert.Equal(2, exit);
            Assert.Contains($"'{data}' is in use", stderr);
            Assert.Equal("", stdout);
            // The lock file is the only entry allowed: no log, save or analytics may appear before
            // the refusal.
            Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        // The same command after the lock is released must succeed, which shows that the lock
        // caused the refusal and that a lock file left behind does not.
        var after = Run("--headless", "--frames", "10", "--data-dir", data);
        Assert.True(after.exit == 0, after.stderr);
    }

    /// <summary>
    /// A level past the authored ones plays a template of an earlier level, and autoplay plays that
    /// level's replay: a replay found for it would never be played.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(99)]
    [InlineData(999999999)]
    public void Finding_a_replay_for_a_level_without_a_template_of_its_own_is_refused(int level)
    {
        // A copy of the content, so a refusal that fails cannot write into the real one.
        string content = Path.Combine(folder, "content");
        CopyFolder(ContentLoader.FindContentRoot(), content);
        // Names only, and sorted, because the order in which a directory is listed is not fixed.
        var before = Directory.GetFiles(Path.Combine(content, "replays")).Select(Path.GetFileName).Order().ToArray();

        // The environment variable points the child at the copy, so the comparison below looks at
        // the very folder it would write to.
        var (exit, stdout, stderr) = RunWith(new() { [ContentLoader.EnvironmentVariable] = content }, "--headless", "--find-replay", level.ToString());

        Assert.Equal(2, exit);
        Assert.Contains($"--find-replay {level}", stderr);
        Assert.Contains("usage:", stderr);
        Assert.Equal("", stdout);
        Assert.Equal(before, Directory.GetFiles(Path.Combine(content, "replays")).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("--headless", "--autoplay", "--level", "1", "--levels", "19-20")]
    [InlineData("--headless", "--autoplay", "--level", "3", "--levels", "2")]
    public void Levels_and_a_start_level_that_disagree_are_refused_with_the_usage(params string[] args)
    {
        // In the first case the start level 1 lies outside 19-20, in the second 3 lies past the
        // single level 2; either way the program must refuse instead of picking one.
        var (exit, stdout, stderr) = Run(args);
        Assert.Equal(2, exit);
        Assert.Contains("disagree", stderr);
        Assert.Contains("usage:", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Autoplay_without_a_home_folder_plays_with_its_progress_in_memory()
    {
        // With all three variables emptied there is nowhere to derive a data folder from. The run
        // must still be won, and silently: stderr has to be empty.
        var (exit, stdout, stderr) = RunWith(new() { ["HOME"] = "", ["XDG_DATA_HOME"] = "", [DataFolder.EnvironmentVariable] = "" },
            "--headless", "--autoplay", "--levels", "1");
        Assert.Equal(0, exit);
        Assert.StartsWith("level 1: won", stdout);
        Assert.Equal("", stderr);
    }

    /// <summary>A disk that fills half-way through a clip: the clip is not there at all, the ones before are whole, no temporary is left.</summary>
    [Fact]
    public void Exporting_sounds_onto_a_full_disk_leaves_no_cut_clip()
    {
        // The device that refuses every write is found on Linux; elsewhere the test ends here and
        // checks nothing.
        if (!File.Exists("/dev/full")) return;
        string clips = Path.Combine(folder, "clips");
        Directory.CreateDirectory(clips);
        // The clip's temporary is the full device: its write fails as on a full disk.
        File.CreateSymbolicLink(WholeFile.TemporaryFor(Path.Combine(clips, "coin.pickup.wav")), "/dev/full");

        // Exit code 1, not 2: the command was valid and the export itself failed.
        var (exit, _, stderr) = Run("--export-sounds", clips);

        Assert.Equal(1, exit);
        Assert.Contains("cannot export the sounds", stderr);
        var left = Directory.GetFiles(clips).Select(Path.GetFileName).ToArray();
        Assert.DoesNotContain("coin.pickup.wav", left);
        Assert.DoesNotContain(left, name => name!.Contains(".partial"));
        // Shows that clips were exported before the failing one, and keeps the loop below from
        // passing over an empty folder.
        Assert.NotEmpty(left);
        foreach (var wav in Directory.GetFiles(clips))
        {
            // RIFF's size field counts every byte after the first eight: a cut file holds fewer.
            using var r = new BinaryReader(File.OpenRead(wav));
            // Skips the four-byte RIFF tag, so the next integer is the size field. A whole file of
            // 1044 bytes states 1036 there.
            r.ReadInt32();
            Assert.Equal(r.BaseStream.Length - 8, r.ReadInt32());
        }
    }

    [Fact]
    public void Stats_follow_the_autoplay_results_and_need_a_headless_autoplay()
    {
        var (exit, stdout, stderr) = Run("--headless", "--autoplay", "--levels", "1-1", "--stats");
        Assert.True(exit == 0, stderr);
        // Split at the line feed alone, so on Windows a carriage return stays at the end of each
        // line; the pattern checks trim it off.
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Counted from the end: the statistics must be the last line and the level's result the
        // one before it.
        Assert.StartsWith("level 1: won", lines[^2]);
        Assert.Matches(@"^\d+\.\d s of play, \d+ frames in .* wall \(\d+× real time\), .*B/frame.*GC gen0/1/2: \d+/\d+/\d+$", lines[^1].TrimEnd('\r'));

        (exit, _, stderr) = Run("--stats");
        // Without a headless autoplay the option is refused as a usage error, before a window
        // could open.
        Assert.Equal(2, exit);
        Assert.Contains("--stats needs --headless --autoplay", stderr);
    }

    [Fact]
    public void Render_audio_writes_the_mix_over_the_replay_beside_unchanged_results_and_needs_a_headless_autoplay()
    {
        string wav = Path.Combine(folder, "level1.wav");
        // A run without the option, to compare with: rendering the sound must not change how the
        // level plays.
        var plain = Run("--headless", "--autoplay", "--levels", "1");
        var (exit, stdout, stderr) = Run("--headless", "--autoplay", "--levels", "1", "--render-audio", wav);
        Assert.True(exit == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the result line is compared, since the rendering run prints a further line about
        // the file.
        Assert.Equal(plain.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0], lines[0]);
        Assert.Matches(@"^\d+\.\d s of audio written to .*level1\.wav$", lines[^1].TrimEnd('\r'));
        var (samples, rate) = Yawp.Game.WaveFile.Read(wav);
        Assert.Equal(44100, rate);
        // The attempt and its tail: music, shouts, coins; loud enough to hear and never past the limiter's ceiling.
        Assert.InRange(samples.Length / 44100.0, 15, 60);
        // Samples swing both ways, so the loudest is sought by absolute value; the small margin
        // above the ceiling allows for rounding in the stored samples.
        float peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.2f, Yawp.Game.Limiter.Ceiling + 1e-4f);
        // The temporary next to the target must be gone once the file is complete.
        Assert.False(File.Exists(Yawp.Platform.WholeFile.TemporaryFor(wav)));

        (exit, _, stderr) = Run("--autoplay", "--render-audio", wav);
        Assert.Equal(2, exit);
        Assert.Contains("--render-audio needs --headless --autoplay", stderr);
    }

    /// <summary>
    /// A lone number stands for a range of one level, so "4" gives the same pair as "4-4" would.
    /// </summary>
    [Theory]
    [InlineData("4", 4, 4)]
    [InlineData("2-5", 2, 5)]
    [InlineData("3-3", 3, 3)]
    public void Levels_take_one_number_or_a_range(string text, int first, int last) =>
        Assert.Equal((first, last), Options.Parse(new[] { "--autoplay", "--levels", text }).levels);

    /// <summary>
    /// Each case breaks one rule: not headless, combined with autoplay, zero tries, and levels
    /// given with neither autoplay nor playtest to use them.
    /// </summary>
    [Theory]
    [InlineData("--playtest")]
    [InlineData("--playtest", "--autoplay", "--headless")]
    [InlineData("--headless", "--playtest", "--tries", "0")]
    [InlineData("--headless", "--levels", "1-3")]
    public void The_playtest_needs_a_headless_game_of_its_own_and_a_positive_number_of_tries(params string[] args) =>
        Assert.Throws<UsageException>(() => Options.Parse(args));

    [Fact]
    public void The_playtest_takes_its_levels_and_tries()
    {
        var o = Options.Parse(new[] { "--headless", "--playtest", "--levels", "2-4", "--tries", "7" });
        Assert.Equal((true, (2, 4), 7), (o.playtest, o.levels, o.tries));
    }

    /// <summary>
    /// In turn: a range that runs backwards, one without an end, one with three parts, a level
    /// below 1, and text that is no number.
    /// </summary>
    [Theory]
    [InlineData("5-2")]
    [InlineData("4-")]
    [InlineData("1-2-3")]
    [InlineData("0")]
    [InlineData("x")]
    public void Levels_that_are_no_level_or_range_are_refused(string text) =>
        Assert.Throws<UsageException>(() => Options.Parse(new[] { "--autoplay", "--levels", text }));

    [Fact]
    public void Autoplay_of_one_level_number_plays_as_its_one_level_range()
    {
        var single = Run("--headless", "--autoplay", "--levels", "4");
        var range = Run("--headless", "--autoplay", "--levels", "4-4");
        Assert.True(single.exit == 0, single.stderr);
        Assert.StartsWith("level 4: won", single.stdout);
        // The whole output must be equal, not only the win, so the two spellings may not differ in
        // a single printed result.
        Assert.Equal(range.stdout, single.stdout);
    }

    [Fact]
    public void Autoplay_of_the_last_level_number_there_is_plays_it_once_and_ends()
    {
        var (exit, stdout, stderr) = Run("--headless", "--autoplay", "--levels", "999999999-999999999");
        // Winning or losing is not the point here, so 0 and 1 both pass; what matters is that the
        // run ends and does not crash.
        Assert.True(exit is 0 or 1, stderr);
        // Exactly one result line: a loop that ran on past the last level would print a second one
        // or never end.
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("level 999999999: ", line);

        (exit, _, stderr) = Run("--headless", "--autoplay", "--levels", "2147483647-2147483647");
        // 2147483647 is the largest int, so it still parses as a number and must be turned away by
        // the level limit itself.
        Assert.Equal(2, exit);
        Assert.Contains("levels go up to 999999999", stderr);
    }

    /// <summary>Ways the data folder cannot be written, and what the program says about each, once.</summary>
    public static TheoryData<string, Action<string>, string> Unwritable
    {
        get
        {
            // Each entry holds a label, an action that spoils the folder and the phrase expected
            // on stderr. A directory standing where a file should go makes opening or replacing
            // that file fail, whatever rights the user has.
            var data = new TheoryData<string, Action<string>, string>
            {
                { "a folder where the log goes", d => Directory.CreateDirectory(Path.Combine(d, "yawp.log")), "cannot write the log" },
                { "a folder where analytics go", d => Directory.CreateDirectory(Path.Combine(d, "analytics.jsonl")), "Could not write analytics" },
                { "a folder where the save is written first", d => Directory.CreateDirectory(Path.Combine(d, "prefs.json.tmp")), "your progress is not saved" },
                { "a folder where the lock goes", d => Directory.CreateDirectory(Path.Combine(d, DataFolderLock.FileName)), "Cannot lock the data folder" },
            };
            if (File.Exists("/dev/full"))
            {
                // Here the file opens normally and only the writing fails, a different path
                // through the program from the directory cases above.
                data.Add("the log on a full disk", d => File.CreateSymbolicLink(Path.Combine(d, "yawp.log"), "/dev/full"), "cannot write the log");
                data.Add("analytics on a full disk", d => File.CreateSymbolicLink(Path.Combine(d, "analytics.jsonl"), "/dev/full"), "Could not write analytics");
            }
            return data;
        }
    }

    [Theory, MemberData(nameof(Unwritable))]
    public void A_data_folder_that_cannot_be_written_is_said_once_and_the_game_plays_on(string what, Action<string> spoil, string said)
    {
        // Created before it is spoiled, as a link cannot be placed in a folder that does not
        // exist.
        Directory.CreateDirectory(data);
        spoil(data);
        // --level changes the save at the start, so there is progress to write.
        var (exit, stdout, stderr) = Run("--headless", "--frames", "60", "--level", "3", "--data-dir", data);
        Assert.True(exit == 0, $"{what}: exit {exit}: {stderr}");
        // The game has to reach its sixtieth frame: a warning is allowed, stopping early is not.
        Assert.StartsWith("frames 60, ", stdout);
        // Sixty frames give many chances to repeat the failure, so a message printed on each
        // attempt would be counted more than once.
        Assert.True(Count(stderr, said) == 1, $"{what}: '{said}' not said once in: {stderr}");
        // The text that begins each line of a .NET stack trace: the player gets the message, not
        // the trace.
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public void Autoplay_on_a_folder_it_cannot_save_in_plays_as_always_and_says_the_progress_is_lost()
    {
        // Also creates the data folder above it. A directory at the save's temporary path makes
        // each save fail.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp"));
        // What autoplay prints on a save in memory: a save that fails keeps its progress in memory too.
        var expected = new StringWriter();
        // One store shared by both levels, so the second starts from the progress of the first, as
        // it does inside the single child process.
        var memory = new PreferenceStore(null, new EngineLog());
        var content = ContentLoader.Open();
        Autoplay.Run(level => new GameSession(content, prefs: memory, startLevel: level), 1, 2, expected);

        var (exit, stdout, stderr) = Run("--headless", "--autoplay", "--levels", "1-2", "--data-dir", data);

        Assert.True(exit == 0, stderr);
        // Equal to the last character: the failing save may change nothing on stdout, and the
        // notice about it goes to stderr, once for both levels.
        Assert.Equal(expected.ToString(), stdout);
        Assert.Equal(1, Count(stderr, "your progress is not saved"));
    }

    /// <summary>
    /// Copies files first and then each subfolder by calling itself. File.Copy does not overwrite
    /// here, so the target must not already hold files of the same names.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string sub in Directory.GetDirectories(from)) CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
