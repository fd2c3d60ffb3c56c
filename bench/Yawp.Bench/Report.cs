using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// Every figure of the README's benchmark table, measured one after the other in one run, each
/// against what it is compared with: start-up against a hello-world program built the same way,
/// autoplay by wall clock with start-up (and under the runtime settings it was chosen over), a
/// level's set-up and a frame of play by allocation, the game step against the Aether step inside
/// it, and, with a display, the first window frame against a minimal raylib-cs window.
/// </summary>
public static partial class Report
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], Inv) : 5;
        string folder = AppContext.BaseDirectory;
        string game = Path.Combine(folder, "Yawp.Desktop.dll"), hello = Path.Combine(folder, "Yawp.Hello.dll");
        string data = Directory.CreateTempSubdirectory("yawp-report-").FullName;
        try
        {
            Line("benchmark report: median of {0} runs where a program is started; {1} cores visible to this process", runs, Environment.ProcessorCount);

            var starts = Enumerable.Range(0, runs).Select(_ => (game: Wall(game, data, "--headless", "--frames", "1"), hello: Wall(hello, data))).ToArray();
            double start = Measures.Median(starts.Select(s => s.game)), helloStart = Measures.Median(starts.Select(s => s.hello));
            Line("start-up: --headless --frames 1 {0:0.000} s, hello world {1:0.000} s: {2:0.0}×", start, helloStart, start / helloStart);

            foreach (var levels in new[] { "1-5", "1-20" })
            {
                // The configurations take turns, run by run, so a swing of the machine's load falls on all of them alike.
                var results = Configurations.Select(_ => new List<(double wall, double times)>()).ToArray();
                for (int run = 0; run < runs; run++)
                    for (int c = 0; c < Configurations.Length; c++) results[c].Add(Autoplay(game, data, levels, Configurations[c].env));
                for (int c = 0; c < Configurations.Length; c++)
                {
                    var (wall, times) = results[c].OrderBy(r => r.wall).ElementAt(runs / 2);
                    Line("--headless --autoplay --levels {0} ({1}): {2:0.00} s wall with start-up, {3:0}× real time", levels, Configurations[c].name, wall, times);
                }
            }

            var (setUp, setUpTime, perFrame, frames) = Allocation();
            Line("a level's set-up (levels 2-5, this thread): {0:0.00} MB allocated at most, {1:0.0} ms (median)", setUp / 1e6, setUpTime * 1e3);
            Line("play, levels 1-5: {0:0} B/frame over {1} frames", perFrame, frames);

            var (perLevel, parts) = Measures.TimeSteps(3, 1, 15);
            var ratios = perLevel.Values.Select(l => Measures.Median(l.Select(x => x.game / x.aether))).ToArray();
            double gameStep = StepTimer.Microseconds(parts.GameTicks) / parts.Steps, aether = StepTimer.Microseconds(parts.PhysicsTicks) / parts.Steps;
            Line("game step, levels 1-15: {0:0.0} µs against Aether's {1:0.0} µs inside it: {2:0.00}× (per level {3:0.00}-{4:0.00}×)",
                gameStep, aether, gameStep / aether, ratios.Min(), ratios.Max());
            Line("levels 1-15, " + Measures.Shares(parts));

            if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) FirstFrame.Run(new[] { runs.ToString(Inv) });
            else Line("first window frame: no display (run the report under xvfb-run -a)");
            return 0;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>The runtime settings the shipped one (call counting from the start, no profile-guided tiering) is compared with.</summary>
    static readonly (string name, (string, string)[] env)[] Configurations =
    {
        ("as shipped", Array.Empty<(string, string)>()),
        ("DOTNET_TieredPGO=1", new[] { ("DOTNET_TieredPGO", "1") }),
        ("DOTNET_TieredCompilation=0", new[] { ("DOTNET_TieredCompilation", "0") }),
    };

    static void Line(string format, params object[] values) => Console.WriteLine(string.Format(Inv, format, values));

    static (double wall, double times) Autoplay(string game, string data, string levels, (string, string)[] env)
    {
        var (_, output) = Start(game, env, "--headless", "--autoplay", "--levels", levels, "--stats", "--data-dir", Path.Combine(data, Guid.NewGuid().ToString("N")));
        var m = Summary().Match(output);
        if (!m.Success) throw new InvalidOperationException("the autoplay printed no summary: " + output);
        return (double.Parse(m.Groups[1].Value, Inv), double.Parse(m.Groups[2].Value, Inv));
    }

    [GeneratedRegex(@"in ([0-9.]+) s wall \(([0-9.]+)× real time\)")]
    private static partial Regex Summary();

    /// <summary>Seconds from launch to exit.</summary>
    static double Wall(string program, string data, params string[] args)
    {
        var clock = Stopwatch.StartNew();
        Start(program, Array.Empty<(string, string)>(), program.EndsWith("Yawp.Desktop.dll", StringComparison.Ordinal) ? args.Append("--data-dir").Append(Path.Combine(data, Guid.NewGuid().ToString("N"))).ToArray() : args);
        return clock.Elapsed.TotalSeconds;
    }

    static (int exit, string output) Start(string dll, (string, string)[] env, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{dll} {string.Join(' ', args)} exited with {p.ExitCode}: {output}");
        return (p.ExitCode, output);
    }

    /// <summary>The most a level's set-up allocated on the game's thread (levels 2-5, the first warms up), and play's bytes per frame on levels 1-5.</summary>
    static (double setUp, double seconds, double perFrame, int frames) Allocation()
    {
        var levels = new Levels();
        Measures.PlayRound(levels, null, null);
        levels.NewSave();
        double most = 0;
        var times = new List<double>();
        for (int level = 2; level <= Levels.Last; level++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            using var session = levels.Open(level);
            times.Add(clock.Elapsed.TotalSeconds);
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
            Levels.PlayToWin(session, levels.ReplayFor(session));
        }
        var stats = new PlayStats();
        while (stats.WarmFrames < 10000) Measures.PlayRound(levels, stats, null);
        return (most, Measures.Median(times), stats.BytesPerFrame, stats.WarmFrames);
    }
}
