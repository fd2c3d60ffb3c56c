using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Xunit.Sdk;
using Yawp.Game;

namespace Yawp.Game.Tests;

/// <summary>
/// Reads of what a test stands on. A missing one fails the test where it is read, naming the
/// expression, rather than as a NullReferenceException somewhere after.
/// </summary>
public static class Requirements
{
    public static T Required<T>([NotNull] T? value, [CallerArgumentExpression(nameof(value))] string what = "") where T : class =>
        value ?? throw new XunitException($"Expected {what} to be there, but it is null.");

    /// <summary>The channel of <see cref="Events"/> with this field name.</summary>
    public static Event Channel(string name) =>
        typeof(Events).GetField(name)?.GetValue(null) as Event ?? throw new XunitException($"Events has no channel named {name}.");
}
