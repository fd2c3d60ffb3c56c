using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The player's level counter and its mapping to a template, with a looped tail after the authored levels.</summary>
public sealed class LevelsManager : Component
{
    public const string LevelKey = "level";
    static readonly RuntimeLocal<GameSettings> settingsSlot = new();
    public static GameSettings settings
    {
        get => settingsSlot.Value ?? throw new InvalidOperationException("No game settings: the levels manager has not woken in this runtime.");
        set => settingsSlot.Value = value;
    }
    static readonly RuntimeLocal<int[]> loopedLevelIndexesSlot = new(Array.Empty<int>());
    public static int[] loopedLevelIndexes { get => loopedLevelIndexesSlot.Value ?? Array.Empty<int>(); set => loopedLevelIndexesSlot.Value = value; }
    readonly Handlers handlers;

    public LevelsManager() => handlers = new() { { Events.RequestLevelIncrease, OnRequestLevelIncrease } };

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<GameSettings>();
        BuildLoop(settings);
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    internal static void BuildLoop(GameSettings gameSettings)
    {
        settings = gameSettings;
        int from = Math.Max(1, gameSettings.loopLevelsFromLevel) - 1;
        int count = gameSettings.levels.Length;
        loopedLevelIndexes = from < count ? Enumerable.Range(from, count - from).ToArray() : Array.Empty<int>();
    }

    void OnRequestLevelIncrease() => Prefs.SetInt(LevelKey, Prefs.GetInt(LevelKey, 0) + 1);

    public static int GetLevel() => Prefs.GetInt(LevelKey, 0) + 1;

    /// <summary>
    /// Makes the next reset play level <paramref name="level"/> (the stored "level" becomes level − 1):
    /// a pending increase from a win is dropped, and the taken-coin record, which belongs to the
    /// level it was taken on, is emptied when the level changes.
    /// </summary>
    public static void ChooseLevel(int level)
    {
        int stored = Math.Max(1, level) - 1;
        if (stored != Prefs.GetInt(LevelKey, 0) || PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false))
            UsedCoinsOnLevel.ClearProgress();
        Prefs.SetInt(LevelKey, stored);
        PreferencesX.SetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false);
    }
    public static int GetLevelsCount() => settings.levels.Length;

    public static int GetLevelIndex() => IndexOf(GetLevel(), GetLevelsCount(), settings.loopLevelsFromLevel, loopedLevelIndexes);

    public static int GetLevelLoops() => LoopsOf(GetLevel(), GetLevelsCount(), settings.loopLevelsFromLevel, loopedLevelIndexes.Length);

    internal static int IndexOf(int level, int count, int loopFrom, int[] looped)
    {
        if (level <= count) return level - 1;
        int n = looped.Length;
        int k = ((level - loopFrom) % n + n) % n;
        return looped[k];
    }

    internal static int LoopsOf(int level, int count, int loopFrom, int loopLength)
    {
        if (level <= count || loopLength == 0) return 1;
        return (level - loopFrom) / loopLength + 1;
    }
}
