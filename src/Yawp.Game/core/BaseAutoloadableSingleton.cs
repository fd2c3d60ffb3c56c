/*
 * Finds or creates the one live T of the current runtime when Instance is read, and registers it
 * from Awake if that comes first. Unlike BaseSingleton, the first instance stays and a later one
 * loses its whole scene object.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A singleton created on demand; a second instance is reported and destroyed.</summary>
public abstract class BaseAutoloadableSingleton<T> : Base where T : BaseAutoloadableSingleton<T>, new()
{
    static readonly RuntimeLocal<T> instance = new();

    static T? s_Instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    public static T Instance
    {
        get
        {
            var current = s_Instance;
            // A destroyed component can still be referenced here, so a null test alone is not
            // enough.
            if (current != null && current.IsAlive) return current;
            s_Instance = current = Engine.FindObjectOfType<T>();
            if (current == null) s_Instance = current = new SceneObject(typeof(T).Name).AddComponent<T>();
            return current;
        }
    }

    protected override void Awake()
    {
        if (s_Instance == null || !s_Instance.IsAlive) { s_Instance = (T)this; return; }
        // Instance may have registered this object before its Awake ran; without this check it
        // would destroy itself as a duplicate.
        if (s_Instance == this) return;
        Engine.Log.Error("Found one more singleton " + Name + " and destroying it." + "\n" +
                         "First initialized was " + s_Instance.Name, this);
        Engine.Destroy(SceneObject);
    }
}
