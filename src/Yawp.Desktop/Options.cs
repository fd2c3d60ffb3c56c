/*
 * Turns the argument array into one options object that decides which mode the launcher runs.
 * Parse first walks the arguments, converting each value through small helpers that check its form
 * and range, and then checks the finished combination for options that cannot work together. Each
 * failure is thrown as a UsageException, which the launcher answers with the reason, the usage
 * text and exit status 2, so no mode starts on a half-understood command line.
 */
using System.Globalization;

namespace Yawp.Desktop;

/// <summary>The program's command line.</summary>
public sealed class Options
{
    public bool headless;
    public bool stats;
    /// <summary>
    /// Null means the option was not given, here and in the other nullable fields, and the code
    /// that uses the value picks the default: a headless game falls back to 600 frames.
    /// </summary>
    public int? frames;
    public string? dataDir;
    public bool help;
    public int seed = 1;
    public bool autoplay;
    /// <summary>
    /// Without it, autoplay starts at level 1, while a normal game leaves the stored level alone.
    /// </summary>
    public int? level;
    /// <summary>
    /// Both ends are played, and Parse ensures 1 &lt;= first &lt;= last &lt;= MaxLevel.
    /// </summary>
    public (int first, int last)? levels;
    public int? findReplay;
    public bool playtest;
    public int tries = 10;
    public string? record;
    public string? watch;
    public string? screenshot;
    public string? exportSounds;
    public string? renderAudio;

    /// <summary>
    /// Printed to standard output for --help and to standard error after a refused command line.
    /// The defaults are typed in by hand, so a change to the seed or tries initialisers, or to the
    /// launcher's 1-20 playtest range, must be repeated here.
    /// </summary>
    public const string Usage = """
        usage: Yawp.Desktop [options]

          --headless          run without a window or audio (fixed 1/60 s frames)
          --frames N          run N frames, print a summary and exit
          --data-dir DIR      keep saves, the log and analytics in DIR
                              (default: $YAWP_DATA_DIR, else the user data folder)
          --seed N            seed of the game's random source (default 1)
          --level N           start at level N (the stored level becomes N - 1)
          --autoplay          play levels with their recorded replays, one line per
                              attempt; exit 0 when every level was won (in the window
                              too, at a fixed 1/60 s a frame; --frames N stops early)
          --levels A-B        with --autoplay: play levels A to B, or --levels N the one
                              level N (default: the start level)
          --stats             with --headless --autoplay: after the results, one line of
                              simulated play, wall time, bytes per frame and GC counts
          --record FILE       in the window: play the start level once and write the
                              input as a replay (copy it to content/replays/levelNN.json)
          --playtest          with --headless: the playtesting bot plays the levels of
                              --levels (default 1-20) --tries times each, as a person
                              would, and prints a table: tries per win, share won,
                              seconds stuck and where (--seed picks its noise)
          --tries N           with --playtest: tries per level (default 10)
          --watch FILE        play a replay file (a best attempt from best/ in the data
                              folder, a shipped replay, one made with --record) from
                              its level's start and print its result; your best for
                              that level races it as the ghost; nothing is written
          --find-replay N     with --headless: search a winning input for level N and
                              write it to content/replays/levelNN.json
          --screenshot FILE   with --frames N: run N frames in the window, save the
                              last one as a PNG and exit (F12 saves one any time)
          --export-sounds DIR write every synthesised clip as a 16-bit WAV file into
                              DIR (one per clip and shout voice part, and each voice
                              held for 2 s as the game plays it) and exit
          --render-audio FILE with --headless --autoplay: write what a player would
                              hear over the replays (the game's mix) as a WAV file
          --help              print this text
        """;

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with a message on bad input.</summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Shares the loop's index: taking a value also advances i, so the loop does not read
            // that value as an option. With --seed 7 --stats, i goes from 0 to 1 here and the loop
            // continues at 2.
            string Value()
            {
                // A following option is not swallowed as a value, so --data-dir --headless is
                // refused. A single dash passes, which lets --seed -5 through.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--"))
                    throw new UsageException($"option {a} needs a value");
                return args[++i];
            }
            // A repeated option overwrites its earlier value, so the last one wins.
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--stats": o.stats = true; break;
                case "--frames": o.frames = PositiveInt(a, Value()); break;
                case "--data-dir": o.dataDir = PathValue(a, Value()); break;
                case "--seed": o.seed = Int(a, Value()); break;
                case "--level": o.level = Level(a, Value()); break;
                case "--autoplay": o.autoplay = true; break;
                case "--levels": o.levels = Range(a, Value()); break;
                case "--playtest": o.playtest = true; break;
                case "--tries": o.tries = PositiveInt(a, Value()); break;
                // Not limited to MaxLevel here; the launcher compares the number with the count of
                // levels in the content.
                case "--find-replay": o.findReplay = PositiveInt(a, Value()); break;
                case "--record": o.record = PathValue(a, Value()); break;
                case "--watch": o.watch = PathValue(a, Value()); break;
                case "--screenshot": o.screenshot = PathValue(a, Value()); break;
                case "--export-sounds": o.exportSounds = PathValue(a, Value()); break;
                case "--render-audio": o.renderAudio = PathValue(a, Value()); break;
                case "--help" or "-h": o.help = true; break;
                // Stray words end up here, and so does --frames=10, since a value must be a
                // separate argument.
                default: throw new UsageException($"unknown option '{a}'");
            }
        }
        // The combinations are checked after the loop so that the order of the options does not
        // matter. They apply beside --help too: --help --stats is refused.
        if (o.findReplay.HasValue && !o.headless) throw new UsageException("--find-replay needs --headless");
        // The launcher tests for autoplay before recording, so without this check --record would
        // be dropped silently.
        if (o.record != null && (o.headless || o.autoplay)) throw new UsageException("--record plays in the window, without --headless or --autoplay");
        if (o.playtest && (!o.headless || o.autoplay)) throw new UsageException("--playtest needs --headless, without --autoplay");
        if (o.watch != null && (o.autoplay || o.record != null || o.findReplay.HasValue || o.level.HasValue))
            throw new UsageException("--watch plays the file's own level, without --autoplay, --record, --find-replay or --level");
        if (o.levels.HasValue && !o.autoplay && !o.playtest) throw new UsageException("--levels needs --autoplay or --playtest");
        // Autoplay prefers the range over the single level, so a differing --level would be
        // ignored. With --levels 3-5, --level 3 passes and --level 2 is refused.
        if (o.levels.HasValue && o.level.HasValue && o.level.Value != o.levels.Value.first)
            throw new UsageException($"--level {o.level.Value} and --levels {o.levels.Value.first}-{o.levels.Value.last} disagree on the first level");
        // The statistics and the audio recorder are attached to the headless host that autoplay
        // creates for each level; in the window they would have nothing to measure or record.
        if (o.stats && !(o.autoplay && o.headless)) throw new UsageException("--stats needs --headless --autoplay");
        if (o.renderAudio != null && !(o.autoplay && o.headless)) throw new UsageException("--render-audio needs --headless --autoplay");
        if (o.screenshot != null && (o.headless || !o.frames.HasValue)) throw new UsageException("--screenshot needs the window and --frames N");
        return o;
    }

    /// <summary>
    /// Invariant culture makes parsing independent of the system's language. A sign and surrounding
    /// spaces are accepted; a number too large for an int, such as 3000000000, gets the same
    /// message as text that is no number.
    /// </summary>
    static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new UsageException($"{option} expects a whole number, not '{text}'");

    // An empty name would quietly mean the default folder, or fail only when the file is written.
    static string PathValue(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{option} needs a path, not an empty name") : text;

    /// <summary>
    /// Splitting at each dash makes "4" the range (4, 4) and "2-5" the range (2, 5), while "1-2-3"
    /// has three parts and is refused. "-5" splits into an empty part and "5", and the empty part
    /// fails as not a whole number.
    /// </summary>
    static (int, int) Range(string option, string text)
    {
        var parts = text.Split('-');
        if (parts.Length == 1) { int only = Level(option, parts[0]); return (only, only); }
        if (parts.Length != 2) throw new UsageException($"{option} expects a level or a range like 1-5, not '{text}'");
        int first = Level(option, parts[0]), last = Level(option, parts[1]);
        return first <= last ? (first, last) : throw new UsageException($"{option}: {first} is after {last}");
    }

    /// <summary>A level number the counter can reach.</summary>
    static int Level(string option, string text)
    {
        int v = PositiveInt(option, text);
        return v <= Yawp.Game.LevelsManager.MaxLevel ? v : throw new UsageException($"{option}: levels go up to {Yawp.Game.LevelsManager.MaxLevel}, not {v}");
    }

    /// <summary>
    /// Zero and negative numbers parse in Int and are refused here, so frames, tries and levels
    /// start at 1.
    /// </summary>
    static int PositiveInt(string option, string text)
    {
        int v = Int(option, text);
        return v > 0 ? v : throw new UsageException($"{option} expects a number above 0, not '{text}'");
    }
}
