using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A level trigger that shuts or reopens the head's input gate of the character touching it.</summary>
public sealed class CharacterInputControlTrigger : Base
{
    public CharacterInputControlTriggerType type;

    /// <summary>Only a head reacts: the collider must carry an <see cref="IPhysicsHead"/> on its object or above it.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => other.GetComponentInParent<IPhysicsHead>()?.OnTriggerCharacterInputControlTrigger(this);
}
