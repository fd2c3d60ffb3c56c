using Yawp.Platform;

namespace Yawp.Game;

public partial class CharacterInputControlTrigger
{
    /// <summary>Only a head reacts: the collider must carry an <see cref="IPhysicsHead"/> on its object or above it.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => other.GetComponentInParent<IPhysicsHead>()?.OnTriggerCharacterInputControlTrigger(this);
}
