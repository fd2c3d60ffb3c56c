using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The zone on the platform: a character in it, on any step, asks the lift to rise.</summary>
public sealed class LiftPlayerChecker : Base
{
    Lift lift = null!;

    protected override void Awake() => lift = GetComponentInParent<Lift>()
        ?? throw new InvalidOperationException($"LiftPlayerChecker {Name} has no Lift on itself or above.");

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other);
    protected override void OnTriggerStay2D(Collider2D other) => Check(other);

    void Check(Collider2D other)
    {
        if (CharacterContact.Of(other) != null) lift.currentState?.OnPlayerTrigger();
    }
}
