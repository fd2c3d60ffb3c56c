using System.Numerics;

namespace Yawp.Game;

/// <summary>
/// Trails the player's character at a fixed distance and never moves back, so the character
/// cannot roll far back into the level. Back-wall triggers stop and resume its advance.
/// </summary>
public sealed class PlayerBackWall : BaseSingleton<PlayerBackWall>
{
    public bool isNeedToMove;
    /// <summary>The shared settings asset, taken on waking unless given before.</summary>
    public GameSettings settings = null!;
    public Character? cachedCharacter;
    readonly Handlers handlers;

    public Character character => cachedCharacter ??= PlayerManager.GetPlayer()
        ?? throw new InvalidOperationException("No player's character for the back wall to trail.");

    public PlayerBackWall() => handlers = new() { { Events.AfterGenerationPostReset, OnAfterGenerationPostReset } };

    protected override void Awake()
    {
        base.Awake();
        settings ??= ScriptableManager.GetScriptableObject<GameSettings>();
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnAfterGenerationPostReset()
    {
        isNeedToMove = true;
        SetPosition(GetNextPosition());
    }

    protected override void FixedUpdate()
    {
        var next = GetNextPosition();
        if (!isNeedToMove || next.X < GetPositionX() || IGenerationManager.TryGetSpawnedLevel() == null) return;
        // On the start screen the wall follows freely; during play it stops short of the finish.
        var game = GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager: the main scene is not up.");
        if (game.GetGameState().IsGameStarted() && next.X > IGenerationManager.TryGetLevelFinishPosition().X) return;
        SetPosition(next);
    }

    Vector3 GetNextPosition()
    {
        var head = character.GetAveragePosition();
        return new Vector3(head.X - settings.playerBackWallOffset, head.Y, head.Z);
    }
}
