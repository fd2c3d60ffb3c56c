using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The zone around the ride: a character collider leaving it tells the lift its rider has gone.</summary>
public sealed class LiftPlayerExit : Base
{
    Lift lift = null!;

    protected override void Awake() => lift = GetComponentInParent<Lift>()
        ?? throw new InvalidOperationException($"LiftPlayerExit {Name} has no Lift on itself or above.");

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CharacterContact.Of(other) != null) lift.currentState?.OnPlayerTriggerExit();
    }
}
