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

    /// <summary>The highest level number the counter reaches; it stays there (and the next level's number still fits an int).</summary>
    public const int MaxLevel = 999_999_999;

    void OnRequestLevelIncrease() => Prefs.SetInt(LevelKey, Math.Min(StoredLevel() + 1, MaxLevel - 1));

    public static int GetLevel() => StoredLevel() + 1;

    /// <summary>
    /// The stored "level" (the levels passed), checked where it is read: a value outside 0 to
    /// <see cref="MaxLevel"/> − 1 (a hand-edited or damaged save) is brought back into range,
    /// written back and reported once, and the game plays on.
    /// </summary>
    static int StoredLevel()
    {
        int stored = Prefs.GetInt(LevelKey, 0);
        if (stored is >= 0 and < MaxLevel) return stored;
        int fixedLevel = stored < 0 ? 0 : MaxLevel - 1;
        Engine.Log.Warning($"The stored level {stored} is out of range; playing level {fixedLevel + 1}.");
        Prefs.SetInt(LevelKey, fixedLevel);
        return fixedLevel;
    }

    /// <summary>
    /// Makes the next reset play level <paramref name="level"/> (the stored "level" becomes level − 1):
    /// a pending increase from a win is dropped, and the taken-coin record, which belongs to the
    /// level it was taken on, is emptied when the level changes.
    /// </summary>
    public static void ChooseLevel(int level)
    {
        int stored = Math.Clamp(level, 1, MaxLevel) - 1;
        if (stored != StoredLevel() || PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false))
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
        // No tail to loop (it would start past the last level): the last level repeats.
        if (n == 0) return count - 1;
        int k = ((level - loopFrom) % n + n) % n;
        return looped[k];
    }

    internal static int LoopsOf(int level, int count, int loopFrom, int loopLength)
    {
        if (level <= count || loopLength == 0) return 1;
        return (level - loopFrom) / loopLength + 1;
    }
}
