using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Yawp.Platform;

namespace Yawp.Game;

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
