using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Ends the rolling of every character that touches it, without a finish line.</summary>
public class LevelSimpleFinishTrigger : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => CharacterContact.Of(other)?.OnHitFinishSimpleTrigger();
}
