using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Playing a reached level again without touching the progress: while practising, the game
/// plays on a copy of the save in memory (the level counter set to the practised level, its
/// coins all back), and analytics goes nowhere. The save file is not written at all; the
/// settings switches flipped meanwhile are carried back to it when practice ends. The best
/// attempt, kept in its own file, is kept as in any attempt.
/// </summary>
public static class Practice
{
    sealed class Session
    {
        public required PreferenceStore save;
        public required AnalyticsSdk analytics;
        public int level;
    }

    /// <summary>The switches a player may flip while practising, carried back to the save.</summary>
    static readonly string[] Switches = { PreferenceKeys.SoundKey, SoundManager.MusicKey, VibrationManager.VibrationKey, GhostSwitch.GhostKey };

    static readonly RuntimeLocal<Session> current = new();

    public static bool IsOn() => current.Value != null;

    /// <summary>The level being practised, or 0.</summary>
    public static int Level => current.Value?.level ?? 0;

    /// <summary>Plays <paramref name="level"/> (an authored level) as practice from the next reset, which it asks for.</summary>
    public static void Begin(int level)
    {
        var runtime = Runtime.CurrentOrThrow;
        if (current.Value == null)
        {
            // What the save and analytics hold so far reaches their files first: while practising, quitting flushes the copies only.
            GameSetup.Flush(runtime);
            current.Value = new Session { save = runtime.Prefs, analytics = AnalyticsSdk.For(runtime) };
            runtime.Prefs = runtime.Prefs.CopyInMemory();
            AnalyticsSdk.Attach(new AnalyticsSdk(new JsonLinesSink(null), runtime.Clock), runtime);
        }
        current.Value.level = level;
        LevelsManager.ChooseLevel(level);
        UsedCoinsOnLevel.ClearProgress();
        // A practice win brings no skin nearer and offers no skin to try: the result screen shows the attempt only.
        if (ProgressionSkinManager.GetInstance() is ProgressionSkinManager progression)
            PreferencesX.SetArray(ProgressionSkinManager.UnlockedSkinsKey, progression.CalculateAllNeededSkinHashesToUnlock().ToArray());
        Prefs.SetInt(AdWatchSkinTryManager.LastTryLevelKey, LevelsManager.GetLevel());
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    /// <summary>Back to the save as it was, with the switches as the player left them; the next reset plays the stored level.</summary>
    public static void End()
    {
        var session = current.Value;
        if (session == null) return;
        var runtime = Runtime.CurrentOrThrow;
        var copy = runtime.Prefs;
        foreach (string key in Switches)
            if (copy.HasKey(key)) session.save.SetInt(key, copy.GetInt(key, 1));
        runtime.Prefs = session.save;
        AnalyticsSdk.Attach(session.analytics, runtime);
        current.Value = null;
    }
}
