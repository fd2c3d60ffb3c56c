/*
 * Forwards calls from game code to whichever runtime is current in this flow of execution, and
 * keeps no state of its own. Each member looks the runtime up again on every use, so switching
 * runtimes redirects the next call. Apart from Runtime and IsPlaying, which tolerate there being
 * none, the members throw InvalidOperationException until a Runtime has been made.
 */
namespace Yawp.Platform;

/// <summary>Static shortcuts to the current runtime, for game code.</summary>
public static class Engine
{
    public static Runtime? Runtime => Runtime.Current;
    public static EngineLog Log => Runtime.CurrentOrThrow.Log;
    public static ResourceStore Resources => Runtime.CurrentOrThrow.Resources;
    public static SceneManager Scenes => Runtime.CurrentOrThrow.Scenes;
    public static InputState Input => Runtime.CurrentOrThrow.Input;
    public static GameClock Clock => Runtime.CurrentOrThrow.Clock;
    /// <summary>True while the game runs (always, outside of content authoring tools).</summary>
    public static bool IsPlaying => Runtime.Current != null;

    public static SceneObject Instantiate(Template template, SceneObject? parent = null) => Runtime.CurrentOrThrow.Instantiate(template, parent);
    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Runtime.CurrentOrThrow.Instantiate(template, position, rotation, parent);
    /// <summary>
    /// The prototype must belong to a template's root object, or this throws; the result is null if
    /// the copy lost that component while waking.
    /// </summary>
    public static T? Instantiate<T>(T prototype, SceneObject? parent = null) where T : Component => Runtime.CurrentOrThrow.Instantiate(prototype, parent);
    /// <summary>
    /// Only queues the object, which stays in its scene until the last step of the frame empties
    /// the queue.
    /// </summary>
    public static void Destroy(SceneObject? o) => Runtime.CurrentOrThrow.Destroy(o);
    public static void Destroy(Component? c) => Runtime.CurrentOrThrow.Destroy(c);
    public static void DestroyImmediate(SceneObject? o) => Runtime.CurrentOrThrow.DestroyImmediate(o);
    public static void DestroyImmediate(Component? c) => Runtime.CurrentOrThrow.DestroyImmediate(c);
    public static SceneObject? FindWithTag(string tag) => Runtime.CurrentOrThrow.FindWithTag(tag);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.CurrentOrThrow.FindObjectsOfType<T>(includeInactive);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.CurrentOrThrow.FindObjectOfType<T>(includeInactive);
}
