using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The zone over the pusher: a character in it, on any step, asks the spring to push.</summary>
public sealed class SpringPlayerChecker : Base
{
    Spring spring = null!;

    protected override void Awake() => spring = GetComponentInParent<Spring>()
        ?? throw new InvalidOperationException($"SpringPlayerChecker {Name} has no Spring on itself or above.");

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other);
    protected override void OnTriggerStay2D(Collider2D other) => Check(other);

    void Check(Collider2D other)
    {
        if (CharacterContact.Of(other) != null) spring.currentState?.OnPlayerTriggered();
    }
}
