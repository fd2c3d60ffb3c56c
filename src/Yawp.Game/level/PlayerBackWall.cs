using System.Numerics;

namespace Yawp.Game;

/// <summary>
/// Trails the player's character at a fixed distance and never moves back, so the character
/// cannot roll far back into the level. Back-wall triggers stop and resume its advance.
/// </summary>
public sealed class PlayerBackWall : BaseSingleton<PlayerBackWall>
{
    public bool isNeedToMove;
    public GameSettings settings;
    public Character cachedCharacter;
    Handlers handlers;

    public Character character => cachedCharacter ??= PlayerManager.GetPlayer();

    protected override void Awake()
    {
        base.Awake();
        settings ??= ScriptableManager.GetScriptableObject<GameSettings>();
        handlers = new() { { Events.AfterGenerationPostReset, OnAfterGenerationPostReset } };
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
        var game = GlobalGameManager.GetInstance().GetGameState();
        if (game.IsGameStarted() && next.X > IGenerationManager.TryGetLevelFinishPosition().X) return;
        SetPosition(next);
    }

    Vector3 GetNextPosition()
    {
        var head = character.GetAveragePosition();
        return new Vector3(head.X - settings.playerBackWallOffset, head.Y, head.Z);
    }
}
