using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Shows or hides its decorative objects at every reset and hides them all when the game state is left.</summary>
public sealed class GameHideablesController : Component
{
    public GameHideable[] objectsToHide = Array.Empty<GameHideable>();
    readonly Handlers handlers;

    public GameHideablesController() => handlers = new()
    {
        { Events.BeforeGenerationReset, OnBeforeGenerationReset },
        { Events.ExitGameState, OnExitGameState },
    };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnBeforeGenerationReset() { foreach (var h in objectsToHide) h.TryActivateHideable(); }
    void OnExitGameState() { foreach (var h in objectsToHide) h.DeactivateHideable(); }
}
