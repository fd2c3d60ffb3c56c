using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Base of every channel of the bus: a name and the duplicate-subscription report.</summary>
public abstract class IEvent
{
    public readonly string name;

    protected IEvent(string name) => this.name = name;

    public void ThrowSubscribeException() =>
        Engine.Log.Exception(new Exception("Event duplicate subscription detected: " + name));

    /// <summary>Drops every subscriber owned by <paramref name="owner"/>; how many there were.</summary>
    internal abstract int RemoveOwnedBy(Component owner);

    /// <summary>Subscribes or unsubscribes a handler of this channel's kind (a <see cref="Handlers"/> list's entry).</summary>
    internal abstract void Subscribe(Delegate handler, bool add);

    /// <summary>Where a raise writes its entry; none while no log manager exists (tests of the bus alone).</summary>
    protected static PellmarLogManager? Diagnostics => PellmarLogManager.GetInstance();

    protected static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}

/// <summary>
/// The subscriber list shared by all arities. A channel is one object for the whole process; its
/// subscribers belong to the runtime that subscribed them, so two games never call each other's
/// handlers. A raise walks from the last subscriber to the first. Each raise in progress keeps a
/// cursor to the next subscriber it will call; removing a subscriber at or below a cursor moves
/// that cursor down, so a removal during a raise never skips a subscriber, never calls one twice
/// and never calls the removed one.
/// </summary>
public abstract class Channel<THandler> : IEvent where THandler : Delegate
{
    protected internal sealed class Subscribers
    {
        public readonly List<THandler> list = new();
        public int[] cursors = new int[4];
        public int depth;
    }

    readonly RuntimeLocal<Subscribers> perRuntime = new();

    protected Channel(string name) : base(name) { }

    Subscribers State => perRuntime.Value ?? (perRuntime.Value = new Subscribers());

    public int SubscriberCount => perRuntime.Value?.list.Count ?? 0;

    public void DoubleSubscriptionCheck(THandler subscriber)
    {
        if (State.list.Contains(subscriber)) ThrowSubscribeException();
    }

    // Delegates compare by receiver and method, so a freshly built delegate finds its twin.
    protected void Add(THandler subscriber)
    {
        DoubleSubscriptionCheck(subscriber);
        State.list.Add(subscriber);
        Subscriptions.Added(this, subscriber.Target);
    }

    protected void Remove(THandler subscriber)
    {
        var state = State;
        int index = state.list.IndexOf(subscriber);
        if (index < 0) return;
        RemoveAt(state, index);
        Subscriptions.Removed(this, subscriber.Target);
    }

    static void RemoveAt(Subscribers state, int index)
    {
        state.list.RemoveAt(index);
        for (int i = 0; i < state.depth; i++)
            if (index <= state.cursors[i]) state.cursors[i]--;
    }

    internal override void Subscribe(Delegate handler, bool add)
    {
        if (add) Add((THandler)handler); else Remove((THandler)handler);
    }

    internal override int RemoveOwnedBy(Component owner)
    {
        var state = perRuntime.Value;
        if (state == null) return 0;
        int removed = 0;
        for (int i = state.list.Count - 1; i >= 0; i--)
        {
            if (Subscriptions.OwnerOf(state.list[i].Target) != owner) continue;
            RemoveAt(state, i);
            removed++;
        }
        return removed;
    }

    /// <summary>Starts a raise over the subscribers present now; later additions wait for the next raise.</summary>
    protected Raise BeginRaise()
    {
        var state = State;
        if (state.depth == state.cursors.Length) Array.Resize(ref state.cursors, state.depth * 2);
        state.cursors[state.depth++] = state.list.Count - 1;
        return new Raise(state);
    }

    /// <summary>One raise in progress, over the subscribers of the runtime that started it.</summary>
    protected readonly struct Raise : IDisposable
    {
        readonly Subscribers state;

        internal Raise(Subscribers state) => this.state = state;

        public bool TryNext([MaybeNullWhen(false)] out THandler subscriber)
        {
            int cursor = state.cursors[state.depth - 1];
            if (cursor < 0) { subscriber = null; return false; }
            state.cursors[state.depth - 1] = cursor - 1;
            subscriber = state.list[cursor];
            return true;
        }

        public void Dispose() => state.depth--;
    }
}

public sealed class Event : Channel<Action>
{
    readonly string invokedMessage;

    public Event(string name) : base(name) => invokedMessage = name + " invoked.";

    public static Event operator +(Event channel, Action subscriber) { channel.Add(subscriber); return channel; }
    public static Event operator -(Event channel, Action subscriber) { channel.Remove(subscriber); return channel; }

    public void Call()
    {
        Diagnostics?.Log(PellmarLogType.Events, invokedMessage);
        using var raise = BeginRaise();
        while (raise.TryNext(out var s)) s();
    }
}

public sealed class Event<T> : Channel<Action<T>>
{
    public Event(string name) : base(name) { }

    public static Event<T> operator +(Event<T> channel, Action<T> subscriber) { channel.Add(subscriber); return channel; }
    public static Event<T> operator -(Event<T> channel, Action<T> subscriber) { channel.Remove(subscriber); return channel; }

    public void Call(T value)
    {
        Diagnostics?.Log(PellmarLogType.Events, Format("{0} with parameter {1} invoked.", name, value));
        using var raise = BeginRaise();
        while (raise.TryNext(out var s)) s(value);
    }
}

public sealed class Event<T1, T2> : Channel<Action<T1, T2>>
{
    public Event(string name) : base(name) { }

    public static Event<T1, T2> operator +(Event<T1, T2> channel, Action<T1, T2> subscriber) { channel.Add(subscriber); return channel; }
    public static Event<T1, T2> operator -(Event<T1, T2> channel, Action<T1, T2> subscriber) { channel.Remove(subscriber); return channel; }

    public void Call(T1 value1, T2 value2)
    {
        Diagnostics?.Log(PellmarLogType.Events, Format("{0} with parameter1 {1}, parameter2 {2} invoked.", name, value1, value2));
        using var raise = BeginRaise();
        while (raise.TryNext(out var s)) s(value1, value2);
    }
}

public sealed class Event<T1, T2, T3> : Channel<Action<T1, T2, T3>>
{
    public Event(string name) : base(name) { }

    public static Event<T1, T2, T3> operator +(Event<T1, T2, T3> channel, Action<T1, T2, T3> subscriber) { channel.Add(subscriber); return channel; }
    public static Event<T1, T2, T3> operator -(Event<T1, T2, T3> channel, Action<T1, T2, T3> subscriber) { channel.Remove(subscriber); return channel; }

    public void Call(T1 value1, T2 value2, T3 value3)
    {
        Diagnostics?.Log(PellmarLogType.Events, Format("{0} with parameter1 {1}, parameter2 {2},  parameter3 {3} invoked.", name, value1, value2, value3));
        using var raise = BeginRaise();
        while (raise.TryNext(out var s)) s(value1, value2, value3);
    }
}
