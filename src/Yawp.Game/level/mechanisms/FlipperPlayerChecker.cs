using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The zone over the paddle: a character in it, on any step, asks the flipper to swing.</summary>
public sealed class FlipperPlayerChecker : Base
{
    Flipper flipper = null!;

    protected override void Awake() => flipper = GetComponentInParent<Flipper>()
        ?? throw new InvalidOperationException($"FlipperPlayerChecker {Name} has no Flipper on itself or above.");

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other);
    protected override void OnTriggerStay2D(Collider2D other) => Check(other);

    void Check(Collider2D other)
    {
        if (CharacterContact.Of(other) != null) flipper.currentState?.OnPlayerTriggered();
    }
}
