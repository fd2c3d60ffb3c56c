/*
 * Forwards engine callbacks to the static channels in Events, from one object that survives scene
 * changes. Focus and pause notices both end in Paused or Resumed, so a subscriber may hear the
 * same channel twice in a row.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Turns the engine's frame, scene-loaded, focus and pause notifications into channels.</summary>
public sealed class ApplicationManager : Component
{
    public bool isNeedToChangeTimeScale;
    // Set in Awake; OnDestroy runs only on a component that woke.
    Runtime runtime = null!;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad();
        // Kept so that OnDestroy unsubscribes from the same runtime that Awake subscribed to.
        runtime = Runtime.CurrentOrThrow;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadMode mode) => Events.SceneLoaded.Call();

    protected override void Update() => Events.OnUpdate.Call();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) Resumed(); else Paused();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Paused(); else Resumed();
    }

    void Paused()
    {
        // Set before the raise, so subscribers already see the stopped clock.
        if (isNeedToChangeTimeScale) Time.TimeScale = 0f;
        Events.ApplicationPaused.Call();
    }

    void Resumed()
    {
        // Writes 1 whatever the scale was before the pause.
        if (isNeedToChangeTimeScale) Time.TimeScale = 1f;
        Events.ApplicationResumed.Call();
    }
}
