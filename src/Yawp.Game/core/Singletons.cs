using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Base of every scene manager that others reach. The newest instance wins; a second live one
/// is reported.
/// </summary>
public abstract class BaseSingleton<T> : Base where T : BaseSingleton<T>
{
    protected static T s_instance;

    public static T GetInstance()
    {
        if (!Engine.isPlaying) return Engine.FindObjectOfType<T>(true);
        // An instance left by an earlier game in this process (tests, the replay finder) is not this game's.
        if (s_instance != null && s_instance.gameObject?.Runtime != Runtime.Current) return null;
        return s_instance;
    }

    /// <summary>Subclasses with their own creation step call this one first.</summary>
    protected override void Awake()
    {
        if (s_instance != null && s_instance.isAlive && s_instance != this)
            Engine.Log.Error(name + " dublicated.", this);
        s_instance = (T)this;
    }

    /// <summary>Forgets the registered instance (the headless host calls this between runs).</summary>
    internal static void ClearInstance() => s_instance = null;
}

/// <summary>A singleton created on demand; a second instance is reported and destroyed.</summary>
public abstract class BaseAutoloadableSingleton<T> : Base where T : BaseAutoloadableSingleton<T>, new()
{
    static T s_Instance;

    public static T Instance
    {
        get
        {
            if (s_Instance != null && s_Instance.isAlive) return s_Instance;
            s_Instance = Engine.FindObjectOfType<T>();
            if (s_Instance == null) s_Instance = new SceneObject(typeof(T).Name).AddComponent<T>();
            return s_Instance;
        }
    }

    protected override void Awake()
    {
        if (s_Instance == null || !s_Instance.isAlive) { s_Instance = (T)this; return; }
        if (s_Instance == this) return;
        Engine.Log.Error("Found one more singleton " + name + " and destroying it." + "\n" +
                         "First initialized was " + s_Instance.name, this);
        Engine.Destroy(gameObject);
    }
}
