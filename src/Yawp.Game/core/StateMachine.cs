using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A host's current state and the one way it changes. The old state exits before the new one is
/// made current, and the new one is current before it enters, so a change requested from inside
/// <see cref="State.OnEnter"/> wins over the change that entered it.
/// </summary>
public sealed class StateMachine<TState> where TState : State
{
    /// <summary>
    /// A change to the state that is already current runs its exit and enter again instead of
    /// being ignored.
    /// </summary>
    public readonly bool reentersCurrent;

    public StateMachine(bool reentersCurrent = false) => this.reentersCurrent = reentersCurrent;

    /// <summary>Null until the first change.</summary>
    public TState? current { get; private set; }

    public void ChangeState(TState state)
    {
        if (state == current && !reentersCurrent) return;
        current?.OnExit();
        current = state;
        state.OnEnter();
    }
}
