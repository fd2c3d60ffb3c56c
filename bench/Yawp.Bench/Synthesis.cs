using System.Diagnostics;
using System.Globalization;
using Yawp.Game;

namespace Yawp.Bench;

/// <summary>
/// What making every clip of the sound bank costs on one thread: the time, and the bytes
/// allocated against the bytes of the samples made (a float each). A fresh bank each run; the
/// first run warms the JIT and is left out. `synthesis [runs]`.
/// </summary>
public static class Synthesis
{
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var times = new List<double>();
        long allocated = 0, samples = 0;
        int clips = 0;
        for (int run = 0; run <= runs; run++)
        {
            var bank = new SoundBank(SoundClips.Recipes(), TimeSpan.Zero);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var made = bank.Clips;
            clock.Stop();
            if (run == 0) continue;
            times.Add(clock.Elapsed.TotalMilliseconds);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            samples = made.Values.Sum(c => (long)c.Samples);
            clips = made.Count;
        }
        times.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "synthesis of {0} clips, {1:0.00} M samples ({2:0.0} MB of floats): median {3:0} ms on one thread, {4:0.0} MB allocated ({5:0.0}× the samples)",
            clips, samples / 1e6, samples * 4 / 1e6, times[times.Count / 2], allocated / 1e6, allocated / (samples * 4.0)));
        return 0;
    }
}
