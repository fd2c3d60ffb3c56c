using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Which channels each component of the current runtime is subscribed to, so that a component
/// destroyed while still subscribed is dropped from them instead of being called after its
/// death. A forgotten unsubscribe is thus harmless in play and reported on the log; under the
/// tests (<see cref="LeftoverFound"/>) it is an error, so a component that forgets fails them.
/// </summary>
public sealed class Subscriptions
{
    readonly Dictionary<Component, List<IEvent>> byOwner = new();

    /// <summary>
    /// Told of every subscription found on a destroyed component, after it is dropped. Play leaves
    /// it unset (the warning on the log is enough); the test assembly sets it when it loads and
    /// fails the test that left one. A process-wide hook of the build, not game state.
    /// </summary>
    public static Action<string>? LeftoverFound { get; set; }

    /// <summary>Whether this runtime tells <see cref="LeftoverFound"/>; a test of the drop itself turns it off.</summary>
    public bool reportLeftovers = true;

    /// <summary>The current runtime's record.</summary>
    public static Subscriptions Of(Runtime runtime) => runtime.Context.Get<Subscriptions>();

    static Subscriptions Current => Runtime.CurrentOrThrow.Context.Get<Subscriptions>();

    /// <summary>The component a subscriber's receiver belongs to, if any.</summary>
    public static Component? OwnerOf(object? target) => target switch
    {
        Component c => c,
        IOwnedByComponent o => o.Owner,
        _ => null,
    };

    internal static void Added(IEvent channel, object? target)
    {
        var owner = OwnerOf(target);
        if (owner == null) return;
        var byOwner = Current.byOwner;
        if (!byOwner.TryGetValue(owner, out var channels)) byOwner[owner] = channels = new List<IEvent>(2);
        channels.Add(channel);
    }

    internal static void Removed(IEvent channel, object? target)
    {
        var owner = OwnerOf(target);
        if (owner == null || !Current.byOwner.TryGetValue(owner, out var channels)) return;
        channels.Remove(channel);
        if (channels.Count == 0) Current.byOwner.Remove(owner);
    }

    /// <summary>Drops what <paramref name="owner"/> left subscribed; called once it is destroyed.</summary>
    public static void Drain(Component owner)
    {
        var current = Current;
        if (!current.byOwner.Remove(owner, out var channels)) return;
        // A channel subscribed twice is listed twice; the first pass drops both.
        foreach (var channel in channels)
            if (channel.RemoveOwnedBy(owner) > 0)
            {
                string message = $"{owner.Name} ({owner.GetType().Name}) was destroyed while subscribed to {channel.name}; unsubscribed it.";
                Engine.Log.Warning(message, owner);
                if (current.reportLeftovers) LeftoverFound?.Invoke(message);
            }
    }
}
