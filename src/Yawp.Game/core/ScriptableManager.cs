/*
 * Loads the settings assets once per runtime into a dictionary keyed by concrete type, and answers
 * lookups by type. A lookup triggers the loading itself, so callers need no particular start-up
 * order.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The registry of settings assets, one per concrete type.</summary>
public sealed class ScriptableManager : IAutoLoadable
{
    static readonly RuntimeOnce once = new();
    static readonly RuntimeLocal<bool> initialized = new();
    static readonly RuntimeLocal<Dictionary<Type, IAutoLoadableScriptable>> registry = new();

    public static bool isInitialized => initialized.Value;
    public static Dictionary<Type, IAutoLoadableScriptable> scriptables => registry.Value ?? (registry.Value = new());

    public static void EnsureInitialized()
    {
        if (!once.First()) return;
        initialized.Value = true;
        var scriptables = ScriptableManager.scriptables;
        foreach (var asset in Engine.Resources.LoadAll<IAutoLoadableScriptable>())
        {
            // The type is the key, so a second asset of the same type would have no slot of its
            // own.
            if (!scriptables.TryAdd(asset.GetType(), asset))
                throw new InvalidOperationException($"Two settings assets of type {asset.GetType().Name}; keep exactly one.");
        }
    }

    public static T GetScriptableObject<T>() where T : IAutoLoadableScriptable
    {
        EnsureInitialized();
        // While playing, the registry alone decides, by exact type, and a miss goes straight to
        // the exception; otherwise the first matching asset is loaded afresh from the resource
        // store.
        if (isInitialized && Engine.IsPlaying)
        {
            if (scriptables.TryGetValue(typeof(T), out var asset)) return (T)asset;
        }
        else if (Engine.Resources.LoadAll<T>().FirstOrDefault() is { } loaded) return loaded;
        throw new KeyNotFoundException($"No settings asset of type {typeof(T).Name} in the content.");
    }
}
