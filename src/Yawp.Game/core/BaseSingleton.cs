using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Base of every scene manager that others reach. The newest instance wins; a second live one
/// is reported.
/// </summary>
public abstract class BaseSingleton<T> : Base where T : BaseSingleton<T>
{
    static readonly RuntimeLocal<T> instance = new();

    /// <summary>The registered instance of the current runtime; null until one wakes, and with no runtime current.</summary>
    protected static T? s_instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    public static T? GetInstance() => Engine.IsPlaying ? s_instance : null;

    /// <summary>Subclasses with their own creation step call this one first.</summary>
    protected override void Awake()
    {
        if (s_instance != null && s_instance.IsAlive && s_instance != this)
            Engine.Log.Error(Name + " dublicated.", this);
        s_instance = (T)this;
    }
}
