/*
 * Checks that simultaneous games do not affect each other by comparing their result lines with
 * those of the same levels played alone. Player steps one session frame by frame through its
 * replay. The static managers answer for the current runtime, so Player makes its own runtime
 * current before reading them. One test interleaves two players on one thread, the other runs each
 * on its own task.
 */
using Yawp.Platform;

namespace Yawp.Game.Tests.Attempt;

/// <summary>Each game owns all of its state: games in one process, on one thread or on two, never meet.</summary>
public class TwoGamesTests
{
    static readonly int[] Levels = { 1, 3 };

    /// <summary>One game at a level, stepped one frame at a time through its replay.</summary>
    sealed class Player : IDisposable
    {
        public readonly GameSession session;
        readonly ScriptedInput input;
        readonly Replay replay;
        /// <summary>
        /// The next replay frame to play; Step advances it once per session frame.
        /// </summary>
        int frame;

        public Player(int level)
        {
            session = new GameSession(startLevel: level);
            session.WaitUntilReady();
            input = Required(session.input);
            replay = Replay.Load(session.content, Replay.PathFor(level));
        }

        /// <summary>
        /// Stops on a win, a loss, or once the replay's last frame and the grace frames have
        /// passed, so an attempt that never resolves cannot loop forever.
        /// </summary>
        bool Ended()
        {
            session.runtime.MakeCurrent();
            var state = Required(GlobalGameManager.GetInstance()).GetGameState();
            return state.isGameSucceed || state.isGameLosed || frame > replay.LastFrame + GameSession.GraceFrames;
        }

        /// <summary>One frame of the replay; false once the attempt has ended.</summary>
        public bool Step()
        {
            if (Ended()) return false;
            var (down, x) = replay.StateAt(frame++);
            // The position is set before the press, so a new touch begins at the recorded x.
            input.Position = new System.Numerics.Vector2(x, session.screenY);
            if (down) input.Press(); else input.Release();
            session.Frame();
            return true;
        }

        public string Result()
        {
            session.runtime.MakeCurrent();
            return GameSession.Result(LevelsManager.GetLevel()).ToString();
        }

        public void Dispose() => session.Dispose();
    }

    static string PlayAlone(int level)
    {
        using var player = new Player(level);
        while (player.Step()) { }
        return player.Result();
    }

    [Fact]
    public void Two_games_stepped_in_turn_on_one_thread_play_as_each_does_alone()
    {
        var alone = Levels.Select(PlayAlone).ToArray();
        Assert.All(alone, line => Assert.Contains("won", line));

        using var first = new Player(Levels[0]);
        using var second = new Player(Levels[1]);
        Assert.NotSame(first.session.runtime, second.session.runtime);
        // The single | always evaluates both sides. With || the second game would stand still
        // until the first had ended, and nothing would be interleaved.
        bool running = true;
        while (running) running = first.Step() | second.Step();

        Assert.Equal(alone, new[] { first.Result(), second.Result() });
        // The same static call must yield a different manager after switching runtimes.
        first.session.runtime.MakeCurrent();
        var firstManager = GlobalGameManager.GetInstance();
        second.session.runtime.MakeCurrent();
        Assert.NotSame(firstManager, GlobalGameManager.GetInstance());
        Assert.Empty(first.session.runtime.Log.Errors);
        Assert.Empty(second.session.runtime.Log.Errors);
    }

    [Fact]
    public async Task Two_games_on_two_threads_at_once_play_as_each_does_alone()
    {
        var alone = Levels.Select(PlayAlone).ToArray();
        var together = await Task.WhenAll(Levels.Select(level => Task.Run(() => PlayAlone(level))));
        Assert.Equal(alone, together);
    }
}
