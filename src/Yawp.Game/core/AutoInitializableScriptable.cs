namespace Yawp.Game;

/// <summary>Lazily cached reference to a settings asset.</summary>
public sealed class AutoInitializableScriptable<T> where T : IAutoLoadableScriptable
{
    T? cachedSettings;
    public T reference => cachedSettings ??= ScriptableManager.GetScriptableObject<T>();
}
