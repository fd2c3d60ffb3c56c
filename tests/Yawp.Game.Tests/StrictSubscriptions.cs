using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;

[assembly: Yawp.Game.Tests.StrictSubscriptions]

namespace Yawp.Game.Tests;

/// <summary>
/// A component destroyed while still subscribed fails the test: the runtime tells this hook of
/// every leftover it drops, and each test's end checks that none was told.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class StrictSubscriptions : BeforeAfterTestAttribute
{
    static readonly ConcurrentQueue<string> found = new();

    [ModuleInitializer]
    internal static void Install() => Subscriptions.LeftoverFound = found.Enqueue;

    public override void After(MethodInfo methodUnderTest)
    {
        var left = new List<string>();
        while (found.TryDequeue(out var message)) left.Add(message);
        if (left.Count > 0) throw new InvalidOperationException("A component was destroyed with subscriptions left over: " + string.Join(" ", left));
    }

    /// <summary>Takes the reports that match, for the test of this check itself; others stay for their own test's check.</summary>
    internal static string[] Take(Func<string, bool> match)
    {
        var taken = new List<string>();
        var others = new List<string>();
        while (found.TryDequeue(out var message)) (match(message) ? taken : others).Add(message);
        foreach (var message in others) found.Enqueue(message);
        return taken.ToArray();
    }
}
