using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The finish line: tells every character that crosses it, and announces the player's first crossing of the attempt.</summary>
public class FinishTrigger : Base
{
    public bool isPlayerTriggered;
    readonly Handlers handlers;

    public FinishTrigger() => handlers = new() { { Events.AfterGenerationReset, OnAfterGenerationReset } };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnAfterGenerationReset() => isPlayerTriggered = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var character = CharacterContact.Of(other);
        character?.OnHitFinishTrigger();
        if (isPlayerTriggered || !CharacterContact.IsPlayer(character)) return;
        Events.PlayerTriggeredFinish.Call();
        isPlayerTriggered = true;
    }
}
