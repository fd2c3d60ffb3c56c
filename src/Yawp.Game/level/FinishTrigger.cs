using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The finish line: tells every character that crosses it, and announces the player's first crossing of the attempt.</summary>
public class FinishTrigger : Base
{
    public bool isPlayerTriggered;

    protected override void Awake() => Events.AfterGenerationReset += OnAfterGenerationReset;
    protected override void OnDestroy() => Events.AfterGenerationReset -= OnAfterGenerationReset;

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
