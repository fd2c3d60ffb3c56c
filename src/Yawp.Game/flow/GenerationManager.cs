/*
 * Drives the level copy and the start runway from three events. Generation removes the old copy,
 * parks a new one behind the start and starts the runway routine, which adds blocks ahead of the
 * player. GameStarted moves the copy to the runway's end, stops the routine and measures the
 * level; ExitGameState stops the routine and destroys the copy. The routine and OnGameStarted
 * share infinityGeneratedStartEndPositionX, the x where the next block or the level begins.
 */
using System.Collections;
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Replaces the level copy at every reset, parks it behind the start, lays the endless start
/// runway while the start screen shows, and moves the level to the runway's end on the first touch.
/// </summary>
public sealed class GenerationManager : IGenerationManager
{
    readonly AutoInitializableScriptable<GameSettings> settings = new();
    Routine? runwayRoutine;
    readonly Handlers handlers;

    public GenerationManager() => handlers = new()
    {
        { Events.Generation, OnGeneration },
        { Events.GameStarted, OnGameStarted },
        { Events.ExitGameState, ExitGameState },
    };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    public override Template GetLevelTemplate() => settings.reference.levels[LevelsManager.GetLevelIndex()];

    public override LevelStart RetrieveLevelStartFromPool() => PoolsManager.RetrieveElement<LevelStart>();

    void OnGeneration()
    {
        StopRunway();
        DestroyLevel();
        var template = GetLevelTemplate();
        var level = template.Prototype.GetComponent<Level>()
            ?? throw new InvalidOperationException($"The level template {template.Name} has no Level at its root.");
        // Read from the prototype because the copy's position depends on it.
        float endX = level.endPoint.LocalPosition.X;
        // Puts the level's end at -startLevelOffset whatever its length: with endX 100 and an
        // offset of 50, the root stands at -150 and the end at -50.
        var copy = Engine.Instantiate(template, new Vector3(-(endX + settings.reference.startLevelOffset), 0f, 0f), Quaternion.Identity);
        spawnedLevel = copy.GetComponent<Level>();
        runwayRoutine = StartRoutine(GenerateRunway());
    }

    IEnumerator GenerateRunway()
    {
        var gameSettings = settings.reference;
        var player = Player;
        var first = RetrieveLevelStartFromPool();
        first.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        infinityGeneratedStartEndPositionX = first.Transform.Position.X + gameSettings.infinityGeneratedStartBlockLength;
        while (true)
        {
            // Adds at most one block per pass. With the end at 40, an offset of 30 and blocks of
            // 20, a player at 11 gives 40 < 41, so a block is laid at 40 and the end becomes 60.
            if (infinityGeneratedStartEndPositionX < player.GetPositionX() + gameSettings.GetStartPlayerOffset())
            {
                var block = RetrieveLevelStartFromPool();
                block.Transform.SetPositionAndRotation(new Vector3(infinityGeneratedStartEndPositionX, 0f, 0f), Quaternion.Identity);
                infinityGeneratedStartEndPositionX = block.Transform.Position.X + gameSettings.infinityGeneratedStartBlockLength;
            }
            yield return null;
        }
    }

    void OnGameStarted()
    {
        if (spawnedLevel != null) spawnedLevel.Transform.Position = new Vector3(infinityGeneratedStartEndPositionX, 0f, 0f);
        StopRunway();
        levelStartPosition = Player.GetPositionX();
        // Must follow the move above, since it uses the end point's world position: a level placed
        // at 60 with its end 100 further on, and a player at 35, gives 160 - 35 = 125.
        levelLength = spawnedLevel != null ? spawnedLevel.endPoint.Position.X - levelStartPosition : 0f;
    }

    static Character Player => PlayerManager.GetPlayer()
        ?? throw new InvalidOperationException("The level generation follows the player's character, and there is none.");

    void ExitGameState()
    {
        StopRunway();
        DestroyLevel();
    }

    void StopRunway()
    {
        StopRoutine(runwayRoutine);
        runwayRoutine = null;
    }

    void DestroyLevel()
    {
        // The reference can outlive its object, so IsAlive is tested before destroying it.
        if (spawnedLevel != null && spawnedLevel.IsAlive) Engine.DestroyImmediate(spawnedLevel.SceneObject);
        spawnedLevel = null;
    }
}
