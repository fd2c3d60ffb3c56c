using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Stops the rolling torque and the slide force of the first character that reaches it in an attempt.</summary>
public class FinishTriggerChangeCharacterState : Base
{
    public bool isPlayerTriggered;
    readonly Handlers handlers;

    public FinishTriggerChangeCharacterState() => handlers = new() { { Events.AfterGenerationReset, OnAfterGenerationReset } };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnAfterGenerationReset() => isPlayerTriggered = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isPlayerTriggered) return;
        var character = CharacterContact.Of(other);
        if (character == null) return;
        character.OnHitFinishTriggerChangeCharacterState();
        isPlayerTriggered = true;
    }
}
