using Yawp.Platform;

namespace Yawp.Game;

/// <summary>One state of a state machine. Entering and leaving do nothing unless a state says so.</summary>
public abstract class State
{
    public virtual void OnEnter() { }
    public virtual void OnExit() { }
}

/// <summary>
/// A state of <typeparamref name="THost"/>: created with its host and kept for the host's
/// lifetime. What it leaves subscribed when its host is destroyed goes with the host.
/// </summary>
public abstract class State<THost> : State, IOwnedByComponent
{
    public required THost host;

    Component? IOwnedByComponent.Owner => host as Component;
}
