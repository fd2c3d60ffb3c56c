using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>At the root of every level template: where its finish is and how low the character may fall.</summary>
public sealed class Level : Component
{
    public Transform endPoint;
    public float minPoint = -200f;
}

/// <summary>The player's level counter and its mapping to a template, with a looped tail after the authored levels.</summary>
public sealed class LevelsManager : Component
{
    public const string LevelKey = "level";
    static readonly RuntimeLocal<GameSettings> settingsSlot = new();
    public static GameSettings settings { get => settingsSlot.Value; set => settingsSlot.Value = value; }
    static readonly RuntimeLocal<int[]> loopedLevelIndexesSlot = new(Array.Empty<int>());
    public static int[] loopedLevelIndexes { get => loopedLevelIndexesSlot.Value; set => loopedLevelIndexesSlot.Value = value; }

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<GameSettings>();
        BuildLoop(settings);
        Events.RequestLevelIncrease += OnRequestLevelIncrease;
    }

    protected override void OnDestroy() => Events.RequestLevelIncrease -= OnRequestLevelIncrease;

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

/// <summary>
/// Base of the level generation manager, and the record of the current attempt's playfield
/// (one at a time).
/// </summary>
public abstract class IGenerationManager : Base
{
    static readonly RuntimeLocal<Level> spawnedLevelSlot = new();
    public static Level spawnedLevel { get => spawnedLevelSlot.Value; set => spawnedLevelSlot.Value = value; }
    static readonly RuntimeLocal<float> infinityGeneratedStartEndPositionXSlot = new();
    public static float infinityGeneratedStartEndPositionX { get => infinityGeneratedStartEndPositionXSlot.Value; set => infinityGeneratedStartEndPositionXSlot.Value = value; }
    static readonly RuntimeLocal<float> levelStartPositionSlot = new();
    public static float levelStartPosition { get => levelStartPositionSlot.Value; set => levelStartPositionSlot.Value = value; }
    static readonly RuntimeLocal<float> levelLengthSlot = new();
    public static float levelLength { get => levelLengthSlot.Value; set => levelLengthSlot.Value = value; }

    public abstract Template GetLevelTemplate();
    public abstract LevelStart RetrieveLevelStartFromPool();

    public static float GetLevelLength() => levelLength;
    public static float GetLevelStartPosition() => levelStartPosition;
    public static Level TryGetSpawnedLevel() => spawnedLevel != null && spawnedLevel.IsAlive ? spawnedLevel : null;
    public static float TryGetLevelMinPoint() => spawnedLevel.minPoint;
    public static Vector3 TryGetLevelFinishPosition() => spawnedLevel.endPoint.Position;
    public static Quaternion TryGetLevelFinishRotation() => spawnedLevel.endPoint.Rotation;

    internal static void ClearPlayfield()
    {
        spawnedLevel = null;
        infinityGeneratedStartEndPositionX = levelStartPosition = levelLength = 0f;
    }
}
