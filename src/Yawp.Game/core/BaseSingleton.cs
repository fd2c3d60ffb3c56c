using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Base of every scene manager that others reach. The newest instance wins; a second live one
/// is reported.
/// </summary>
public abstract class BaseSingleton<T> : Base where T : BaseSingleton<T>
{
    static readonly RuntimeLocal<T> instance = new();

    /// <summary>The registered instance of the current runtime.</summary>
    protected static T s_instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    public static T GetInstance()
    {
        if (!Engine.IsPlaying) return Engine.FindObjectOfType<T>(true);
        return s_instance;
    }

    /// <summary>Subclasses with their own creation step call this one first.</summary>
    protected override void Awake()
    {
        if (s_instance != null && s_instance.IsAlive && s_instance != this)
            Engine.Log.Error(Name + " dublicated.", this);
        s_instance = (T)this;
    }
}

/// <summary>A singleton created on demand; a second instance is reported and destroyed.</summary>
public abstract class BaseAutoloadableSingleton<T> : Base where T : BaseAutoloadableSingleton<T>, new()
{
    static readonly RuntimeLocal<T> instance = new();

    static T s_Instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    public static T Instance
    {
        get
        {
            if (s_Instance != null && s_Instance.IsAlive) return s_Instance;
            s_Instance = Engine.FindObjectOfType<T>();
            if (s_Instance == null) s_Instance = new SceneObject(typeof(T).Name).AddComponent<T>();
            return s_Instance;
        }
    }

    protected override void Awake()
    {
        if (s_Instance == null || !s_Instance.IsAlive) { s_Instance = (T)this; return; }
        if (s_Instance == this) return;
        Engine.Log.Error("Found one more singleton " + Name + " and destroying it." + "\n" +
                         "First initialized was " + s_Instance.Name, this);
        Engine.Destroy(SceneObject);
    }
}
