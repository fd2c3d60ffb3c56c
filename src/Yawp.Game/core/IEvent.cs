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
