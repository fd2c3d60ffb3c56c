using System.Reflection;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Marker of the start-up types whose one-time initialisation runs before the first scene.</summary>
public interface IAutoLoadable { }

/// <summary>Position of a start-up type in the start-up order.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AutoLoadOrderAttribute(int order) : Attribute
{
    public readonly int order = order;
}

/// <summary>
/// Runs the one-time initialisation of every start-up type of the game, in their declared order.
/// "One time" means once per runtime, so a type touched earlier is not initialised again.
/// </summary>
public static class AutoLoader
{
    public static void LoadAutoLoadableObjects()
    {
        var types = typeof(AutoLoader).Assembly.GetTypes()
            .Where(t => typeof(IAutoLoadable).IsAssignableFrom(t) && !t.IsInterface)
            .OrderBy(t => t.GetCustomAttribute<AutoLoadOrderAttribute>()?.order ?? int.MaxValue);
        foreach (var t in types)
        {
            var init = t.GetMethod("EnsureInitialized", BindingFlags.Public | BindingFlags.Static)
                ?? throw new InvalidOperationException($"{t.Name} has no static EnsureInitialized().");
            init.Invoke(null, null);
        }
    }
}

/// <summary>Once-per-runtime guard used by the start-up types.</summary>
internal struct RuntimeOnce
{
    Runtime done;
    /// <summary>True the first time it is asked for the current runtime.</summary>
    public bool First()
    {
        if (done == Runtime.Current) return false;
        done = Runtime.Current;
        return true;
    }
}
