using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Which channels each component of the current runtime is subscribed to, so that a component
/// destroyed while still subscribed is dropped from them instead of being called after its
/// death. A forgotten unsubscribe is thus harmless; debug builds report it on the log.
/// </summary>
public sealed class Subscriptions
{
    readonly Dictionary<Component, List<IEvent>> byOwner = new();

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
        if (!Current.byOwner.Remove(owner, out var channels)) return;
        // A channel subscribed twice is listed twice; the first pass drops both.
        foreach (var channel in channels)
            if (channel.RemoveOwnedBy(owner) > 0) ReportLeft(owner, channel);
    }

    [System.Diagnostics.Conditional("DEBUG")]
    static void ReportLeft(Component owner, IEvent channel) =>
        Engine.Log.Warning($"{owner.Name} ({owner.GetType().Name}) was destroyed while subscribed to {channel.name}; unsubscribed it.", owner);
}
