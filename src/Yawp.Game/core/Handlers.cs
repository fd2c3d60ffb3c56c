namespace Yawp.Game;

/// <summary>
/// The channels an object answers and its handler for each, listed once: subscribing and
/// unsubscribing walk the same list, so the two can never drift apart. Entries subscribe in the
/// order they are listed (the later ones are raised first) and unsubscribe in the same order.
/// </summary>
public sealed class Handlers : System.Collections.IEnumerable
{
    readonly List<(IEvent channel, Delegate handler)> entries = new();

    public void Add(Event channel, Action handler) => entries.Add((channel, handler));
    public void Add<T>(Event<T> channel, Action<T> handler) => entries.Add((channel, handler));
    public void Add<T1, T2>(Event<T1, T2> channel, Action<T1, T2> handler) => entries.Add((channel, handler));
    public void Add<T1, T2, T3>(Event<T1, T2, T3> channel, Action<T1, T2, T3> handler) => entries.Add((channel, handler));

    public void Subscribe()
    {
        foreach (var (channel, handler) in entries) channel.Subscribe(handler, true);
    }

    public void Unsubscribe()
    {
        foreach (var (channel, handler) in entries) channel.Subscribe(handler, false);
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => entries.GetEnumerator();
}
