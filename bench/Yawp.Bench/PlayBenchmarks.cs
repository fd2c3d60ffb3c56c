using BenchmarkDotNet.Attributes;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// One physics step of the game on level 1 (step callbacks of the character and the level, step
/// tweens, the 2D world through the adapter, notifications) against one bare Aether step of the
/// same world. Both run over the first seconds of an attempt that rolls on with the mouth shut.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 250)]
public class PhysicsStepBenchmarks
{
    // Set in [GlobalSetup], which runs before any benchmark.
    GameSession session = null!;
    Physics2DWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        session = new GameSession(startLevel: 1);
        session.WaitUntilReady();
        var input = session.input ?? throw new InvalidOperationException("The benchmark plays on a headless host, which has scripted input.");
        input.Press();
        session.host.Frames(2);
        input.Release();
        session.host.Frames(30);
        world = Physics2DWorld.For(session.runtime);
    }

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark(Baseline = true)]
    public void AetherStep() => world.world.Step(Time.FixedDeltaTime);

    [Benchmark]
    public void GameStep() => session.runtime.FixedStep();
}

/// <summary>Whole frames of play: a reset under the cover, then level 1's recorded winning input.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class PlayFrameBenchmarks
{
    // Set in [GlobalSetup], which runs before any benchmark.
    GameSession session = null!;
    Replay replay = null!;
    public int framesPerAttempt;

    [GlobalSetup]
    public void Setup()
    {
        session = new GameSession(startLevel: 1);
        session.WaitUntilReady();
        replay = Replay.Load(session.content, Replay.PathFor(1));
        int start = session.runtime.Time.FrameCount;
        var result = PlayLevel1();
        framesPerAttempt = session.runtime.Time.FrameCount - start;
        Console.WriteLine($"// one attempt (reset and replay) of level 1: {framesPerAttempt} frames, {result}");
    }

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark]
    public AttemptResult PlayLevel1()
    {
        session.NextAttempt(1);
        return session.Play(replay);
    }
}
