using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Puts every character that touches it into its dead state (repeated touches change nothing).</summary>
public class LevelDeadTrigger : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => CharacterContact.Of(other)?.OnHitDeadTrigger();
}
