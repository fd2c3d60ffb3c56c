using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Puts every character that touches it into its dead state (repeated touches change nothing).</summary>
public class LevelDeadTrigger : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => CharacterContact.Of(other)?.OnHitDeadTrigger();
}

/// <summary>Ends the rolling of every character that touches it, without a finish line.</summary>
public class LevelSimpleFinishTrigger : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => CharacterContact.Of(other)?.OnHitFinishSimpleTrigger();
}

/// <summary>
/// Base of the player-only triggers. A one-time trigger fires once per attempt; any other fires
/// on every contact of the player.
/// </summary>
public abstract class IPlayerTrigger : Component
{
    public bool isTriggeredWithPlayer;

    protected override void Awake() => Events.AfterGenerationReset += OnAfterGenerationReset;
    protected override void OnDestroy() => Events.AfterGenerationReset -= OnAfterGenerationReset;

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
