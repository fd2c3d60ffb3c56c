using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Plays a range of levels with their recorded replays, one line per attempt.</summary>
public static class Autoplay
{
    /// <returns>true when every level was won</returns>
    public static bool Run(GameSession session, int firstLevel, int lastLevel, TextWriter output)
    {
        bool allWon = true;
        session.WaitUntilReady();
        if (session.stopped) return false;
        for (int level = firstLevel; level <= lastLevel; level++)
        {
            if (LevelsManager.GetLevel() != level) session.NextAttempt(level);
            var replay = Replay.Load(session.content, Replay.PathFor(LevelsManager.GetLevelIndex() + 1));
            var result = session.Play(replay);
            if (session.stopped) return false;
            output.WriteLine(result.ToString());
            allWon &= result.won;
            if (level < lastLevel) session.NextAttempt(result.won ? null : level + 1);
        }
        return allWon;
    }
}
