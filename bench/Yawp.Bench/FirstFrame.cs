using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;
using Color = Raylib_cs.Color;

namespace Yawp.Bench;

/// <summary>
/// How long after launch the first window frame is presented: the game (content, window, fonts,
/// the game set up and booted, one frame run and drawn) against a minimal raylib-cs program that
/// opens a window with the same settings and draws one frame. Each is a fresh process, started a
/// few times; the median is reported. Needs a display (xvfb-run).
/// </summary>
public static class FirstFrame
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "--child") return Child(args[1]);
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        // Taking turns, so a swing of the machine's load falls on both alike.
        var pairs = Enumerable.Range(0, runs).Select(_ => (game: Spawn("game"), minimal: Spawn("minimal"))).ToArray();
        double game = Median(pairs.Select(p => p.game)), minimal = Median(pairs.Select(p => p.minimal));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "first window frame after launch, median of {0}: game {1:0.000} s, minimal raylib-cs window {2:0.000} s, ratio {3:0.00}×",
            runs, game, minimal, game / minimal));
        return 0;
    }

    static double Spawn(string which)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The entry assembly, as this process was started (dotnet Yawp.Bench.dll or the apphost).
        string? dll = typeof(FirstFrame).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(dll);
        foreach (var a in new[] { "first-frame", "--child", which }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("first-frame ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the {which} run printed no time: {output}");
        return double.Parse(line["first-frame ".Length..], CultureInfo.InvariantCulture);
    }

    static int Child(string which)
    {
        double seconds;
        if (which == "minimal")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(GameWindow.WindowFlags(GameWindow.MultisamplingByDefault()));
            Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "minimal");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangleGradientV(0, 0, GameWindow.DefaultWidth, GameWindow.DefaultHeight, Color.SkyBlue, Color.White);
            Raylib.EndDrawing();
            seconds = PlayStats.SinceProcessStart().TotalSeconds;
            Raylib.CloseWindow();
        }
        else
        {
            void Phase(string name) { if (Environment.GetEnvironmentVariable("YAWP_PHASES") != null) Console.Error.WriteLine($"{PlayStats.SinceProcessStart().TotalSeconds:0.000} {name}"); }
            Phase("main");
            var content = ContentLoader.Open();
            Phase("content");
            using var host = new WindowHost(new RealTimeClock(), seed: 1, withAudio: false, contentRoot: content.Root);
            Phase("window");
            GameSetup.Install(host.Runtime, content);
            Phase("install");
            host.Runtime.Boot(0);
            Phase("boot");
            host.Frame();
            seconds = PlayStats.SinceProcessStart().TotalSeconds;
            Phase("frame");
            GameSetup.Quit(host.Runtime);
        }
        Console.WriteLine("first-frame " + seconds.ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    static double Median(IEnumerable<double> values)
    {
        var s = values.OrderBy(v => v).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2d;
    }
}
