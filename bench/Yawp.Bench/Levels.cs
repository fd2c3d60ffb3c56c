using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// The authored levels played by their recorded replays, each in a freshly started headless game
/// on one shared in-memory save: what <c>--headless --autoplay --levels 1-5</c> does.
/// </summary>
public sealed class Levels
{
    public const int First = 1, Last = 5;
    public readonly ContentLoader Content = ContentLoader.Open();
    PreferenceStore prefs = new(null, new EngineLog());

    /// <summary>A new save, as a new autoplay run starts with.</summary>
    public void NewSave() => prefs = new PreferenceStore(null, new EngineLog());

    /// <summary>A game at <paramref name="level"/> on the shared save, ready for its first touch.</summary>
    public GameSession Open(int level, Action<GameHost>? beforeBoot = null)
    {
        var host = new HeadlessHost(1);
        beforeBoot?.Invoke(host);
        var session = new GameSession(host, Content, prefs, level);
        session.WaitUntilReady();
        return session;
    }

    public Replay ReplayFor(GameSession session) =>
        Replay.Load(session.content, Replay.PathFor(LevelsManager.GetLevelIndex() + 1));

    /// <summary>Plays the level's replay; throws unless it is won, so no figure comes from a lost run.</summary>
    public static AttemptResult PlayToWin(GameSession session, Replay replay, Action<int>? afterFrame = null)
    {
        var result = session.Play(replay, afterFrame: afterFrame);
        if (!result.won) throw new InvalidOperationException($"the replay did not win: {result}");
        return result;
    }

    /// <summary>Whether the attempt has started (the first touch), and so whether a frame is one of play.</summary>
    public static bool Playing() => GlobalGameManager.GetInstance()?.GetGameState().isGameStarted == true;
}
