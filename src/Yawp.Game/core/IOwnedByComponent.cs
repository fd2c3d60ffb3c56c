using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A subscriber that belongs to a component without being one (a state object of its state machine).</summary>
public interface IOwnedByComponent
{
    Component? Owner { get; }
}
