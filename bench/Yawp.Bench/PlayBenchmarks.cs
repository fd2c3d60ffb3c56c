using BenchmarkDotNet.Attributes;
using Yawp.Game;

namespace Yawp.Bench;

/// <summary>
/// One level played by its replay from its first ready frame to the win, in a game started for it
/// (the set-up is outside the measured time): time and bytes per whole attempt. Divide by the
/// frames printed in the set-up for a figure per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 20, invocationCount: 1)]
public class PlayBenchmarks
{
    [Params(1, 2, 3, 4, 5)] public int Level;

    readonly Levels levels = new();
    GameSession? session;
    Replay? replay;

    [IterationSetup]
    public void Open()
    {
        levels.NewSave();
        session = levels.Open(Level);
        replay = levels.ReplayFor(session);
    }

    [IterationCleanup]
    public void Close() => session?.Dispose();

    [Benchmark]
    public AttemptResult PlayReplay() => Levels.PlayToWin(session!, replay!);
}
