using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Yawp.Platform;

/// <summary>
/// What a run of play cost: the frames of play and the simulated time they cover, the wall time
/// since the process started, the bytes the frames of play allocated once warmed up, and the
/// garbage collections. Watch each game's host as it is made; a frame counts as play when the
/// given test says so at its end.
/// </summary>
public sealed class PlayStats : IFrameWatch
{
    // Held weakly: a game that has ended is not kept alive by the figures of a long run.
    readonly ConditionalWeakTable<GameHost, Watched> hosts = new();
    readonly int[] collectionsAtStart = new int[3];
    long frameStartBytes;
    public int Frames { get; private set; }
    public double PlaySeconds { get; private set; }
    /// <summary>The played frames whose allocation is counted, and what they allocated.</summary>
    public int WarmFrames { get; private set; }
    public long WarmBytes { get; private set; }

    public PlayStats()
    {
        for (int g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
    }

    /// <param name="playing">whether the frame that just ran was one of play</param>
    /// <param name="warm">whether this game's frames of play count for the allocation (the first game warms the code up)</param>
    public void Watch(GameHost host, Func<bool> playing, bool warm)
    {
        hosts.AddOrUpdate(host, new Watched(playing, warm));
        host.Watch = this;
    }

    public void FrameStarting(GameHost host) => frameStartBytes = GC.GetAllocatedBytesForCurrentThread();

    public void FrameEnded(GameHost host)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        if (!hosts.TryGetValue(host, out var watched) || !watched.Playing()) return;
        Frames++;
        PlaySeconds += host.Runtime.Time.UnscaledDeltaTime;
        if (!watched.Warm) return;
        WarmFrames++;
        WarmBytes += allocated;
    }

    sealed record Watched(Func<bool> Playing, bool Warm);

    public double BytesPerFrame => WarmFrames > 0 ? (double)WarmBytes / WarmFrames : 0d;

    /// <summary>Collections of each generation since these stats were made.</summary>
    public int Collections(int generation) => GC.CollectionCount(generation) - collectionsAtStart[generation];

    /// <summary>Time since the process started (its runtime's start-up included).</summary>
    public static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>One line: "122.7 s of play, 7362 frames in 0.41 s wall (300× real time), 0 B/frame over 6000 frames, GC 0/0/0".</summary>
    public string Summary()
    {
        double wall = SinceProcessStart().TotalSeconds;
        return string.Format(CultureInfo.InvariantCulture,
            "{0:0.0} s of play, {1} frames in {2:0.00} s wall ({3:0}× real time), {4:0} B/frame over {5} warm frames, GC gen0/1/2: {6}/{7}/{8}",
            PlaySeconds, Frames, wall, wall > 0 ? PlaySeconds / wall : 0d, BytesPerFrame, WarmFrames,
            Collections(0), Collections(1), Collections(2));
    }
}
