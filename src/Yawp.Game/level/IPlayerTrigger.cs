using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Base of the player-only triggers. A one-time trigger fires once per attempt; any other fires
/// on every contact of the player.
/// </summary>
public abstract class IPlayerTrigger : Component
{
    public bool isTriggeredWithPlayer;
    readonly Handlers handlers;

    protected IPlayerTrigger() => handlers = new() { { Events.AfterGenerationReset, OnAfterGenerationReset } };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isTriggeredWithPlayer) return;
        var character = CharacterContact.Of(other);
        if (!CharacterContact.IsPlayer(character)) return;
        isTriggeredWithPlayer = IsOneTimeTrigger();
        OnPlayerTriggered(character);
    }

    public abstract bool IsOneTimeTrigger();
    public abstract void OnPlayerTriggered(Character player);

    void OnAfterGenerationReset() => isTriggeredWithPlayer = false;
}
