/*
 * Runs three headless games under one PlayStats and checks which frames it counts and that it
 * holds no reference to a game that has ended.
 */
using System.Runtime.CompilerServices;

namespace Yawp.Platform.Tests.Core;

/// <summary>The figures of a long run (--stats): every watched game's frames, and no game kept once it has ended.</summary>
public class PlayStatsTests
{
    [Fact]
    public void Stats_count_every_watched_game_and_keep_none_alive_after_it_ends()
    {
        var stats = new PlayStats();
        var first = PlayAndEnd(stats, 3, playing: true);
        PlayAndEnd(stats, 4, playing: false);
        PlayAndEnd(stats, 2, playing: true);
        // The second collection reclaims what finalizers released after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "an ended game is still held");
        // Only frames for which the playing callback returns true count: 3 + 2, without the 4 of
        // the second game.
        Assert.Equal(5, stats.Frames);
        Assert.Equal(5, stats.WarmFrames);
    }

    /// <summary>
    /// Kept out of line so that the host local dies with this call; inlined, it could stay
    /// reachable from the test's own stack frame and the weak reference would remain alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayAndEnd(PlayStats stats, int frames, bool playing)
    {
        var host = new HeadlessHost();
        stats.Watch(host, () => playing, warm: true);
        host.Frames(frames);
        host.Dispose();
        return new WeakReference(host);
    }
}
