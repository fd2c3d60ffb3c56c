/*
 * Gives the shared Channel logic its typed forms, for zero to three values. The operators pass to
 * Add and Remove, and Call writes a log entry, opens a raise and hands the values to each
 * subscriber, newest first. Handlers run synchronously inside Call, so an exception from one
 * leaves Call and the remaining handlers are not reached.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Yawp.Platform;

namespace Yawp.Game;

public sealed class Event : Channel<Action>
{
    /// <summary>
    /// Built once, so a raise without values formats no text, which matters for a channel raised on
    /// each update.
    /// </summary>
    readonly string invokedMessage;

    public Event(string name) : base(name) => invokedMessage = name + " invoked.";

    /// <summary>
    /// Returns the same channel, so += on a field stores back the object it already held.
    /// </summary>
    public static Event operator +(Event channel, Action subscriber) { channel.Add(subscriber); return channel; }
    public static Event operator -(Event channel, Action subscriber) { channel.Remove(subscriber); return channel; }

    public void Call()
    {
        Diagnostics?.Log(PellmarLogType.Events, invokedMessage);
        // The using pops this raise's cursor even when a handler throws; a leftover cursor would
        // put later raises at the wrong depth. Nested raises of the same channel each get their
        // own cursor.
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
        // With no log manager the ?. skips the argument as well, so Format does not run.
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
        // Values are labelled by position, so the log shows the order in which the caller passed
        // them.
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

    /// <summary>
    /// The values are passed on unchanged, so handlers share the same instance of a reference type.
    /// </summary>
    public void Call(T1 value1, T2 value2, T3 value3)
    {
        Diagnostics?.Log(PellmarLogType.Events, Format("{0} with parameter1 {1}, parameter2 {2},  parameter3 {3} invoked.", name, value1, value2, value3));
        using var raise = BeginRaise();
        while (raise.TryNext(out var s)) s(value1, value2, value3);
    }
}
