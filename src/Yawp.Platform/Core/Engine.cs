namespace Yawp.Platform;

/// <summary>Static shortcuts to the current runtime, for game code.</summary>
public static class Engine
{
    public static Runtime Runtime => Runtime.Current;
    public static EngineLog Log => Runtime.Current.Log;
    public static ResourceStore Resources => Runtime.Current.Resources;
    public static SceneManager Scenes => Runtime.Current.Scenes;
    public static InputState Input => Runtime.Current.Input;
    public static GameClock Clock => Runtime.Current.Clock;
    /// <summary>True while the game runs (always, outside of content authoring tools).</summary>
    public static bool IsPlaying => Runtime.Current != null;

    public static SceneObject Instantiate(Template template, SceneObject parent = null) => Runtime.Current.Instantiate(template, parent);
    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject parent = null) =>
        Runtime.Current.Instantiate(template, position, rotation, parent);
    public static T Instantiate<T>(T prototype, SceneObject parent = null) where T : Component => Runtime.Current.Instantiate(prototype, parent);
    public static void Destroy(SceneObject o) => Runtime.Current.Destroy(o);
    public static void Destroy(Component c) => Runtime.Current.Destroy(c);
    public static void DestroyImmediate(SceneObject o) => Runtime.Current.DestroyImmediate(o);
    public static void DestroyImmediate(Component c) => Runtime.Current.DestroyImmediate(c);
    public static SceneObject FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.FindObjectsOfType<T>(includeInactive);
    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.FindObjectOfType<T>(includeInactive);
}
