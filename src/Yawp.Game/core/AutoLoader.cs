namespace Yawp.Game;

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
