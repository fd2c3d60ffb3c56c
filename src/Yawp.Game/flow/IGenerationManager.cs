/*
 * Holds the playfield's level, start, length and runway edge in static properties, each backed by
 * a RuntimeLocal slot, so that other classes can read them without a reference to the manager.
 * Subclasses supply the level template and the runway blocks. ProgressManagerStrategyOnePlayer
 * divides by the length recorded here, and ClearPlayfield puts the whole record back to empty.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Base of the level generation manager, and the record of the current attempt's playfield
/// (one at a time).
/// </summary>
public abstract class IGenerationManager : Base
{
    static readonly RuntimeLocal<Level> spawnedLevelSlot = new();
    public static Level? spawnedLevel { get => spawnedLevelSlot.Value; set => spawnedLevelSlot.Value = value; }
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
    /// <summary>
    /// The one lookup here that gives null when there is no level or it is no longer alive; the
    /// three TryGet methods below go through LiveLevel and throw if none is recorded.
    /// </summary>
    public static Level? TryGetSpawnedLevel() => spawnedLevel != null && spawnedLevel.IsAlive ? spawnedLevel : null;
    public static float TryGetLevelMinPoint() => LiveLevel.minPoint;
    public static Vector3 TryGetLevelFinishPosition() => LiveLevel.endPoint.Position;
    public static Quaternion TryGetLevelFinishRotation() => LiveLevel.endPoint.Rotation;

    static Level LiveLevel => spawnedLevel
        ?? throw new InvalidOperationException("No live level: there is one from a generation until the game state is left.");

    internal static void ClearPlayfield()
    {
        spawnedLevel = null;
        // A zero length also makes the progress computation return 0 instead of dividing by it.
        infinityGeneratedStartEndPositionX = levelStartPosition = levelLength = 0f;
    }
}
