namespace Yawp.Game;

/// <summary>
/// Plays a range of levels with their recorded replays, one line per attempt. Each level is
/// played in a game of its own on the one save: a replay is made against a freshly started game,
/// and the physics world's inner order (which bodies and contacts came first) is part of what
/// it replays against.
/// </summary>
public static class Autoplay
{
    /// <param name="open">starts a game at the given level on the shared save</param>
    /// <returns>true when every level was won; false also when a game was stopped early</returns>
    /// <param name="idleAfter">frames the game runs on after each attempt (the finish fly, the result), for watching</param>
    public static bool Run(Func<int, GameSession> open, int firstLevel, int lastLevel, TextWriter output, int idleAfter = 0)
    {
        bool allWon = true;
        // A wider counter, so a range ending at int.MaxValue ends instead of wrapping round.
        for (long level = firstLevel; level <= lastLevel; level++)
        {
            using var session = open((int)level);
            session.WaitUntilReady();
            if (session.stopped) return false;
            var replay = Replay.Load(session.content, Replay.PathFor(LevelsManager.GetLevelIndex() + 1));
            var result = session.Play(replay);
            if (session.stopped) return false;
            output.WriteLine(result.ToString());
            allWon &= result.won;
            session.Idle(idleAfter);
            if (session.stopped) return false;
        }
        return allWon;
    }
}
