using System.Diagnostics;
using System.Globalization;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// Level 1 played by its replay (to its end, and on to the asked-for frames if it ends sooner) in
/// a 540 × 960 window, every frame drawn as fast as it can be:
/// per drawn frame the process's CPU time (every thread: Mesa's rasteriser threads too), the wall
/// time of the scene's drawing, the canvas's and the present, the bytes the drawing allocated,
/// and the bytes the whole frame (game and drawing) allocated. Needs a display (xvfb-run). Run
/// under perf (see the README) for the split of the CPU between our code and the driver.
/// </summary>
public static class RenderSplit
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        var levels = new Levels();
        var host = new WindowHost(new FixedFrameClock(), new ScriptedInput(), seed: 1, withAudio: false, contentRoot: levels.Content.Root);
        using var session = new GameSession(host, levels.Content, new PreferenceStore(null, new EngineLog()), 1);
        session.WaitUntilReady();
        var replay = levels.ReplayFor(session);
        var window = host.window;
        // Unpaced: the window waits for nothing but the driver.
        session.runtime.Time.TargetFrameRate = 0;
        var timer = new DrawTimer();
        window.Timer = timer;
        using var self = Process.GetCurrentProcess();
        int warmup = Math.Min(120, frames / 4), counted = 0;
        long frameBytes = 0;
        TimeSpan cpu = default;
        long wall = 0;
        session.Play(replay, graceFrames: 0, afterFrame: frame =>
        {
            if (frame == warmup)
            {
                timer.Reset();
                self.Refresh();
                cpu = self.TotalProcessorTime;
                wall = Stopwatch.GetTimestamp();
                frameBytes = GC.GetAllocatedBytesForCurrentThread();
                counted = 0;
            }
            if (frame > warmup) counted++;
        });
        // Keep drawing after the attempt's end, so the asked-for frames are all of level 1.
        while (warmup + counted < frames && session.Frame()) counted++;
        self.Refresh();
        double cpuMs = (self.TotalProcessorTime - cpu).TotalMilliseconds / counted;
        double wallMs = (Stopwatch.GetTimestamp() - wall) * 1000d / Stopwatch.Frequency / counted;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - frameBytes) / (double)counted;
        double Ms(long ticks) => ticks * 1000d / Stopwatch.Frequency / timer.Frames;
        Console.WriteLine($"renderer: {window.Renderer}, multisampling {(window.Multisampling ? "4×" : "off")}, {window.View.width} × {window.View.height}");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} drawn frames of level 1: {1:0.00} ms process CPU and {2:0.00} ms wall per frame; drawing: scene {3:0.00} ms, canvas {4:0.00} ms, present {5:0.00} ms",
            counted, cpuMs, wallMs, Ms(timer.SceneTicks), Ms(timer.CanvasTicks), Ms(timer.PresentTicks)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "allocated per frame: {0:0} B by the drawing, {1:0} B by the whole frame (game and drawing)",
            timer.AllocatedBytes / (double)timer.Frames, bytes));
        return 0;
    }
}
