using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A multiplier zone beyond the finish line. The first zone the player enters flashes and ends
/// the level in success with its multiplier; after that every zone is inert.
/// </summary>
public class FinishMultiplier : Base
{
    public const float FlashTime = 0.2f;
    public const int FlashCount = 3;

    public int multiplier;
    /// <summary>The zone's visual whose colour flashes, wired by the finish area's builder.</summary>
    public Base animator = null!;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var game = GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager: the main scene is not up.");
        if (game.GetGameState().IsGameSucceed()) return;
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
