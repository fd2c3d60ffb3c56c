/*
 * Holds the game-wide tuning values and turns the level names from the settings file into
 * templates. ResolveReferences fills levels, which stays empty until then, and settles where the
 * level loop begins; LevelsManager builds its loop from both. Check bounds the numeric values, and
 * the two getters pick the value for the current device or level. The remaining methods report on
 * or renumber the coin spawners found in the prototypes of the resolved levels.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Tuning of the game as a whole: levels and their loop, gravity, runway, tutorial switch.</summary>
public sealed class GameSettings : IAutoLoadableScriptable, IContentReferences, IContentChecked
{
    /// <summary>
    /// Entry i belongs to level i + 1. Levels beyond the array use its last entry, and an empty
    /// array means a multiplier of 1.
    /// </summary>
    public float[] playerSpeedMultiplier = Array.Empty<float>();
    public float playerBackWallOffset;
    public Vector2 defaultGravity;
    public Vector2 finishGravity;
    public float startLevelOffset;
    public float infinityGeneratedStartBlockLength;
    public float startPlayerOffset;
    public float startPlayerOffsetIpad;
    public bool showTutorialPopUp;
    /// <summary>
    /// One-based number of the level the loop starts from. With 10 levels and a value of 4, level
    /// 11 plays level 4 again, level 17 plays level 10 and level 18 is back at level 4.
    /// </summary>
    public int loopLevelsFromLevel = 1;
    public int printCoinsMultiplier;

    /// <summary>Level template names in play order, as the settings file lists them.</summary>
    [JsonPropertyName("levels")] public string[] levelNames = Array.Empty<string>();

    /// <summary>The level templates, resolved from <see cref="levelNames"/> once every template is registered.</summary>
    [JsonIgnore] public Template[] levels = Array.Empty<Template>();

    public void ResolveReferences(ResourceStore resources)
    {
        if (levelNames.Length == 0) throw new ContentException("settings/GameSettings.json", "levels: at least one level is required");
        levels = new Template[levelNames.Length];
        for (int i = 0; i < levelNames.Length; i++)
        {
            if (levelNames[i] == null) throw new ContentException("settings/GameSettings.json", $"levels[{i}]: null where a level's name belongs");
            if (!resources.TryGetTemplate(levelNames[i], out var template))
                throw new ContentException("settings/GameSettings.json", $"levels[{i}]: no level template named '{levelNames[i]}'");
            // A registered template need not be a level, so the name is also looked up among the
            // level templates. The test is skipped when Load returns null.
            if (resources.Load<LevelBuilder.LevelTemplates>() is { } levelTemplates && !levelTemplates.Contains(levelNames[i]))
                throw new ContentException("settings/GameSettings.json", $"levels[{i}]: '{levelNames[i]}' is a template but not a level (the levels are the files under levels/)");
            levels[i] = template;
        }
        // Zero or less makes the loop cover all the levels. A start equal to the level count is
        // allowed and repeats the last level alone.
        if (loopLevelsFromLevel <= 0) loopLevelsFromLevel = 1;
        if (loopLevelsFromLevel > levels.Length)
            throw new ContentException("settings/GameSettings.json", $"loopLevelsFromLevel {loopLevelsFromLevel} is beyond the {levels.Length} levels");
    }

    /// <summary>The longest runway block: longer ones cannot be meshed, and no level needs one.</summary>
    public const float MaxRunwayBlockLength = 1000f;
    /// <summary>How far the character's speed may be scaled on a level.</summary>
    public const float MaxSpeedMultiplier = 10f;

    public void Check(ContentCheck check)
    {
        for (int i = 0; i < playerSpeedMultiplier.Length; i++)
            check.Positive($"playerSpeedMultiplier[{i}]", playerSpeedMultiplier[i], MaxSpeedMultiplier);
        check.Positive(nameof(infinityGeneratedStartBlockLength), infinityGeneratedStartBlockLength, MaxRunwayBlockLength);
        // The parked level's finish must stay behind the start, however long a level's finish is.
        check.InRange(nameof(startLevelOffset), startLevelOffset, FinishAreaBuilder.MaxLength + 1f, 10_000f);
        check.InRange(nameof(startPlayerOffset), startPlayerOffset, 0f, 10_000f);
        check.InRange(nameof(startPlayerOffsetIpad), startPlayerOffsetIpad, 0f, 10_000f);
        check.InRange(nameof(playerBackWallOffset), playerBackWallOffset, 0f, 10_000f);
    }

    public float GetStartPlayerOffset() => DeviceKind.IsTablet() ? startPlayerOffsetIpad : startPlayerOffset;

    public float GetCurrentLevelPlayerSpeedMultiplier()
    {
        if (playerSpeedMultiplier.Length == 0) return 1f;
        // The level number starts at 1 and keeps growing past the authored levels, hence the shift
        // and the clamp. With 3 entries, level 2 reads index 1 and level 7 reads index 2.
        int i = Math.Clamp(LevelsManager.GetLevel() - 1, 0, playerSpeedMultiplier.Length - 1);
        return playerSpeedMultiplier[i];
    }

    // ---- authoring reports ----

    static IEnumerable<CoinSpawner> SpawnersOf(Template level) => level.Prototype.GetComponentsInChildren<CoinSpawner>(true);

    /// <summary>
    /// Logs errors and does not throw. Hashes are compared within one level, so the same hash on
    /// two levels is accepted.
    /// </summary>
    public void ValidateCoinSpawnersHashes()
    {
        for (int i = 0; i < levels.Length; i++)
        {
            var hashes = SpawnersOf(levels[i]).Select(s => s.hash).ToList();
            if (hashes.Count == 0) Engine.Log.Error(string.Format("Zero coin spawners on level {0}", i + 1));
            else if (hashes.Distinct().Count() != hashes.Count)
                Engine.Log.Error(string.Format("Spawners have the same hashes on level {0} with actual name {1}", i + 1, levels[i].Name));
        }
    }

    /// <summary>
    /// Overwrites the hashes on the prototypes, counting from 0 again for each level, so a hash
    /// identifies a spawner only together with its level.
    /// </summary>
    public void CreateDistinctCoinSpawnersHashes()
    {
        foreach (var level in levels)
        {
            int index = 0;
            foreach (var spawner in SpawnersOf(level)) spawner.hash = index++;
        }
    }

    /// <summary>
    /// Logs the running total first, then the level's own amount. With a multiplier of 2 and levels
    /// of 5 and 3 spawners, the lines are "level_1 = 10 || 10" and "level_2 = 16 || 6".
    /// </summary>
    public void PrintCoinsAmountOnLevels()
    {
        int total = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            int n = printCoinsMultiplier * SpawnersOf(levels[i]).Count();
            total += n;
            Engine.Log.Info(string.Format("level_{0} = {1} || {2}", i + 1, total, n));
        }
    }
}
