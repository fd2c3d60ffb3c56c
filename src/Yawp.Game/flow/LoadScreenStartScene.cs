/*
 * RunProgress is a chain of nested routines that share passedTime, the bar's clock. Each phase may
 * move the clock only up to its own limit, so the bar never fills before the scenes are in. With
 * the default times the total is 1.2: the clock runs to 0.6 before the SDK scene, to 0.9 until
 * advertising is ready, to 1.0 while the main scene loads, and then to the end.
 */
using System.Collections;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The loading scene's loader: runs its bar on a virtual clock, loads the SDK scene, waits for the
/// advertising set-up, loads the main scene, fills the bar and hides itself.
/// </summary>
public sealed class LoadScreenStartScene : Base
{
    public ProgressBar? progressBar;
    public float loadTimeBeforeScene = 0.6f;
    public float loadTimeAfterScene = 0.6f;
    public float preLoadTimeBeforeMonetizationInitialized = 0.3f;
    public float preLoadTimeBeforeDeactivate = 0.2f;
    public float passedTime;
    public bool isMonetizationInitialized;
    /// <summary>None once the loading has run, or when it could not start.</summary>
    public Routine? loadRoutine;
    readonly Handlers handlers;

    public float TotalLoaderTime => loadTimeBeforeScene + loadTimeAfterScene;

    public LoadScreenStartScene() => handlers = new() { { Events.AppLovinInitializeFinished, OnAppLovinInitializeFinished } };

    protected override void Awake()
    {
        // Subscribed before the routine starts, so that the signal the routine waits for cannot
        // arrive unheard.
        handlers.Subscribe();
        loadRoutine = StartRoutine(RunProgress());
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnAppLovinInitializeFinished()
    {
        isMonetizationInitialized = true;
        // While the routine runs it hides the loader itself at its end; this branch covers a
        // signal that comes when no routine is left to do so.
        if (loadRoutine == null) HideLoader();
    }

    public void HideLoader()
    {
        Deactivate();
        Events.LoadScreenStartHiding.Call();
    }

    public void SetProgressTime(float time) => progressBar?.SetProgress(time / TotalLoaderTime);

    void Advance(bool slowMode)
    {
        // Until advertising is ready, slow phases run at a tenth of the speed: a frame of 0.02
        // adds 0.002, so the bar creeps on instead of stopping.
        float f = slowMode && !isMonetizationInitialized ? 0.1f : 1f;
        passedTime += Time.DeltaTime * f;
        SetProgressTime(passedTime);
    }

    IEnumerator LoadBeforeDeactivationTime(float timeBeforeDeactivation, bool loadSlowerUntilMonetizationInitialized)
    {
        // The argument is the time to leave on the clock, not the time to run: 0.6 out of 1.2
        // stops at 0.6, and a clock already past the limit ends the phase at once.
        while (passedTime < TotalLoaderTime - timeBeforeDeactivation)
        {
            Advance(loadSlowerUntilMonetizationInitialized);
            yield return null;
        }
    }

    IEnumerator LoadSceneAsync(int sceneIndex, float maxTimeBeforeLoaderTimeExpried)
    {
        var load = Engine.Scenes.LoadSceneAsync(sceneIndex, LoadMode.Additive);
        while (!load.IsDone)
        {
            // At the limit the bar stands still while the load goes on; the loop ends only when
            // the scene is done.
            if (passedTime < TotalLoaderTime - maxTimeBeforeLoaderTimeExpried) Advance(true);
            yield return null;
        }
    }

    IEnumerator RunProgress()
    {
        Engine.Log.Info("ScreenLoader: delay before loading scenes.");
        yield return LoadBeforeDeactivationTime(loadTimeAfterScene, false);
        Engine.Log.Info("ScreenLoader: start load SDK scene.");
        yield return LoadSceneAsync(GameSetup.SdkScene, preLoadTimeBeforeMonetizationInitialized);
        yield return LoadBeforeDeactivationTime(preLoadTimeBeforeMonetizationInitialized, true);
        while (!isMonetizationInitialized) yield return null;
        Engine.Log.Info("ScreenLoader: start load main scene.");
        yield return LoadSceneAsync(GameSetup.MainScene, preLoadTimeBeforeDeactivate);
        yield return LoadBeforeDeactivationTime(0f, false);
        // Cleared before hiding, which marks the loading as over for OnAppLovinInitializeFinished.
        loadRoutine = null;
        if (isMonetizationInitialized) HideLoader();
    }
}
