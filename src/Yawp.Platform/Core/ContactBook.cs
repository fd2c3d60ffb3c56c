using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Yawp.Platform;

/// <summary>
/// The enter, stay and exit bookkeeping of the 2D and the 3D contact trackers: the pairs
/// delivered after the last step against those collected after this one, pairs reused once their
/// notifications are out (a steady contact costs no garbage), and which collision phases a
/// component type answers, so a collision object is made only for those.
/// </summary>
internal abstract class ContactBook<TPair> where TPair : class, IContactPair, new()
{
    protected Dictionary<long, TPair> delivered = new(), collected = new();
    readonly Stack<TPair> spare = new();
    // Per pair type, so per dimension; shared by the runtimes of the process, which may run on several threads.
    static readonly ConcurrentDictionary<Type, int> handledPhases = new();
    readonly string[] collisionMethods;
    readonly Type collisionType;

    /// <param name="collisionMethods">The component's enter, stay and exit collision handlers, in that order.</param>
    protected ContactBook(Type collisionType, params string[] collisionMethods)
    {
        this.collisionType = collisionType;
        this.collisionMethods = collisionMethods;
    }

    protected TPair Rent() => spare.Count > 0 ? spare.Pop() : new TPair();

    /// <summary>Exits first (a body moving from one zone to the next leaves before it enters), then enters and stays.</summary>
    public void Deliver()
    {
        foreach (var (key, old) in delivered)
            if (!collected.TryGetValue(key, out var now) || now.IsTrigger != old.IsTrigger) Send(old, ContactPhase.Exit);
        foreach (var (key, now) in collected)
            Send(now, delivered.TryGetValue(key, out var old) && old.IsTrigger == now.IsTrigger ? ContactPhase.Stay : ContactPhase.Enter);
        (delivered, collected) = (collected, delivered);
        Recycle(collected);
    }

    protected void Recycle(Dictionary<long, TPair> pairs)
    {
        foreach (var pair in pairs.Values)
        {
            pair.Clear();
            spare.Push(pair);
        }
        pairs.Clear();
    }

    protected abstract void Send(TPair pair, ContactPhase phase);

    protected bool Handles(Component c, ContactPhase phase)
    {
        var type = c.GetType();
        if (!handledPhases.TryGetValue(type, out int phases)) handledPhases[type] = phases = PhasesOf(type);
        return (phases & (1 << (int)phase)) != 0;
    }

    int PhasesOf([DynamicallyAccessedMembers(Component.LookedUp)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        int phases = 0;
        for (int i = 0; i < collisionMethods.Length; i++)
            if (type.GetMethod(collisionMethods[i], flags, null, new[] { collisionType }, null)?.DeclaringType != typeof(Component)) phases |= 1 << i;
        return phases;
    }
}
