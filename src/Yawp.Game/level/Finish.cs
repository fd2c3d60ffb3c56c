using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The finish area's root: it stands at the live level's end point.</summary>
public class Finish : Base
{
    protected override void Awake()
    {
        Events.AfterGenerationPostReset += OnPostReset;
        Events.GamePostStarted += OnGameAfterStarted;
    }

    protected override void OnDestroy()
    {
        Events.AfterGenerationPostReset -= OnPostReset;
        Events.GamePostStarted -= OnGameAfterStarted;
    }

    public virtual void OnPostReset() => MoveToEndPoint();

    // The level moves to the end of the runway when the game starts.
    public virtual void OnGameAfterStarted() => MoveToEndPoint();

    void MoveToEndPoint()
    {
        SetPosition(IGenerationManager.TryGetLevelFinishPosition());
        SetRotation(IGenerationManager.TryGetLevelFinishRotation());
    }
}

/// <summary>Hidden during the run; swings up behind the character once the player crosses the finish line.</summary>
public class FinishGate : Base
{
    public const float SwingTime = 0.5f, OpenAngle = 90f;

    protected override void Awake()
    {
        Events.AfterGenerationReset += OnAfterGenerationReset;
        Events.PlayerTriggeredFinish += OnPlayerTriggeredFinish;
    }

    protected override void OnDestroy()
    {
        Events.AfterGenerationReset -= OnAfterGenerationReset;
        Events.PlayerTriggeredFinish -= OnPlayerTriggeredFinish;
    }

    void OnAfterGenerationReset() => Deactivate();

    void OnPlayerTriggeredFinish()
    {
        SetRotationZ(OpenAngle);
        Activate();
        Sequence(RotateZ(0f, SwingTime).SetEase(Ease.Linear));
    }
}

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

/// <summary>Stops the rolling torque and the slide force of the first character that reaches it in an attempt.</summary>
public class FinishTriggerChangeCharacterState : Base
{
    public bool isPlayerTriggered;

    protected override void Awake() => Events.AfterGenerationReset += OnAfterGenerationReset;
    protected override void OnDestroy() => Events.AfterGenerationReset -= OnAfterGenerationReset;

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

/// <summary>
/// A multiplier zone beyond the finish line. The first zone the player enters flashes and ends
/// the level in success with its multiplier; after that every zone is inert.
/// </summary>
public class FinishMultiplier : Base
{
    public const float FlashTime = 0.2f;
    public const int FlashCount = 3;

    public int multiplier;
    /// <summary>The zone's visual whose colour flashes.</summary>
    public Base animator;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (GlobalGameManager.GetInstance().GetGameState().IsGameSucceed()) return;
        if (!CharacterContact.IsPlayer(CharacterContact.Of(other))) return;
        Flash();
        Events.PlayerTriggeredMultiplier.Call(multiplier);
    }

    void Flash()
    {
        var color = animator.GetColor();
        Sequence(
            animator.Color(new Color(1f, 1f, 1f, 1f), FlashTime).SetEase(Ease.InSine),
            animator.Color(color, FlashTime).SetEase(Ease.InSine)).SetLoops(FlashCount, LoopType.Restart);
    }
}
