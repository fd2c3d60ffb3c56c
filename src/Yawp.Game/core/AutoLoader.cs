using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Marker of the start-up types whose one-time initialisation runs before the first scene.</summary>
public interface IAutoLoadable { }

/// <summary>Runs the one-time initialisation of every start-up type of the game, in their order.</summary>
public static class AutoLoader
{
    /// <summary>The start-up types in the order they initialise; each runs at most once per runtime.</summary>
    static readonly Action[] StartUp =
    {
        ScriptableManager.EnsureInitialized,
        PoolsManager.EnsureInitialized,
        ApplicationManagerLoader.EnsureInitialized,
        SequenceManagerLoader.EnsureInitialized,
        TweenManager.EnsureInitialized,
        PellmarLogManagerLoader.EnsureInitialized,
    };

    public static void LoadAutoLoadableObjects()
    {
        foreach (var initialize in StartUp) initialize();
    }
}

/// <summary>
/// What a type's static initialiser would be if every runtime had its own: true the first time
/// it is asked in the current runtime, false after.
/// </summary>
internal sealed class RuntimeOnce
{
    readonly RuntimeLocal<bool> done = new();

    public bool First()
    {
        if (done.Value) return false;
        done.Value = true;
        return true;
    }
}
