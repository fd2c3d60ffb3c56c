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

    internal abstract void ClearSubscribers();

    /// <summary>Where a raise writes its entry; none while no log manager exists (tests of the bus alone).</summary>
    protected static PellmarLogManager Diagnostics => PellmarLogManager.GetInstance();

    protected static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}

/// <summary>
/// The subscriber list shared by all arities. A raise walks from the last subscriber to the
/// first. Each raise in progress keeps a cursor to the next subscriber it will call; removing a
/// subscriber at or below a cursor moves that cursor down, so a removal during a raise never
/// skips a subscriber, never calls one twice and never calls the removed one.
/// </summary>
public abstract class Channel<THandler> : IEvent where THandler : Delegate
{
    readonly List<THandler> subscribers = new();
    int[] cursors = new int[4];
    int depth;

    protected Channel(string name) : base(name) { }

    public int SubscriberCount => subscribers.Count;

    public void DoubleSubscriptionCheck(THandler subscriber)
    {
        if (subscribers.Contains(subscriber)) ThrowSubscribeException();
    }

    // Delegates compare by receiver and method, so a freshly built delegate finds its twin.
    protected void Add(THandler subscriber)
    {
        DoubleSubscriptionCheck(subscriber);
        subscribers.Add(subscriber);
    }

    protected void Remove(THandler subscriber)
    {
        int index = subscribers.IndexOf(subscriber);
        if (index < 0) return;
        subscribers.RemoveAt(index);
        for (int i = 0; i < depth; i++)
            if (index <= cursors[i]) cursors[i]--;
    }

    internal override void ClearSubscribers()
    {
        subscribers.Clear();
        for (int i = 0; i < depth; i++) cursors[i] = -1;
    }

    /// <summary>Starts a raise over the subscribers present now; later additions wait for the next raise.</summary>
    protected void BeginRaise()
    {
        if (depth == cursors.Length) Array.Resize(ref cursors, depth * 2);
        cursors[depth++] = subscribers.Count - 1;
    }

    protected bool TryNext(out THandler subscriber)
    {
        int cursor = cursors[depth - 1];
        if (cursor < 0) { subscriber = null; return false; }
        cursors[depth - 1] = cursor - 1;
        subscriber = subscribers[cursor];
        return true;
    }

    protected void EndRaise() => depth--;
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
        BeginRaise();
        try { while (TryNext(out var s)) s(); }
        finally { EndRaise(); }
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
        BeginRaise();
        try { while (TryNext(out var s)) s(value); }
        finally { EndRaise(); }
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
        BeginRaise();
        try { while (TryNext(out var s)) s(value1, value2); }
        finally { EndRaise(); }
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
        BeginRaise();
        try { while (TryNext(out var s)) s(value1, value2, value3); }
        finally { EndRaise(); }
    }
}
