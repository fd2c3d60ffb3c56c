/*
 * Covers what exists once the game has started: the persistent managers, the singleton rule, pause
 * events and the tween defaults. Each test that needs an engine creates its own Runtime first,
 * because scene objects and the static GetInstance calls work on the runtime that is current in
 * the calling flow. Errors are read back from that runtime's log.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Framework;

public class StartupTests
{
    sealed class Manager : BaseSingleton<Manager> { }

    [Fact]
    public void The_start_up_hook_creates_the_persistent_objects_before_the_first_scene()
    {
        var runtime = new Runtime();
        runtime.Resources.AddAsset(new PellmarLogTypeScriptable());
        string[]? seenByFirstScene = null;
        runtime.Scenes.Register(0, "first", s =>
            seenByFirstScene = runtime.Scenes.AllRoots().Select(r => r.Name).ToArray());
        // Must be attached before Boot, which raises the event and then loads scene 0. The scene's
        // callback takes down the root names as it loads, so the list shows what was there
        // beforehand and in which order.
        runtime.BeforeFirstScene += AutoLoader.LoadAutoLoadableObjects;
        runtime.Boot(0);

        Assert.Equal(new[] { "ApplicationManager", "SequenceManager", "PellmarLogManager" }, seenByFirstScene);
        Assert.NotNull(SequenceManager.GetInstance());
        Assert.NotNull(PellmarLogManager.GetInstance());
        Assert.Equal(1, Events.ApplicationPaused.SubscriberCount);
        Assert.True(ScriptableManager.isInitialized);
        Assert.Empty(runtime.Log.Errors);
    }

    [Fact]
    public void A_second_live_singleton_is_reported_and_the_newest_wins()
    {
        var runtime = new Runtime();
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();
        Assert.Same(second, Manager.GetInstance());
        var error = Assert.Single(runtime.Log.Errors);
        // The error is about the newcomer, not the instance it displaces, and its text is compared
        // letter for letter.
        Assert.Equal("second dublicated.", error.Message);
        Assert.Equal("second", error.Context);

        // With both destroyed there is no live instance left, so the third registers quietly and
        // the log still holds just the one error.
        runtime.DestroyImmediate(first.SceneObject);
        runtime.DestroyImmediate(second.SceneObject);
        var third = new SceneObject("third").AddComponent<Manager>();
        Assert.Same(third, Manager.GetInstance());
        Assert.Single(runtime.Log.Errors);
    }

    [Fact]
    public async Task Outside_every_runtime_a_singleton_is_not_there_rather_than_an_error()
    {
        // Constructing the runtime is enough to make it current here, so no variable is kept.
        _ = new Runtime();
        var manager = new SceneObject("manager").AddComponent<Manager>();
        Assert.Same(manager, Manager.GetInstance());
        // Declared outside the using block so that the suppression is undone on this same thread
        // before the await, as SuppressFlow requires.
        Task<Manager?> outside;
        // A thread started without this flow's context has no current runtime.
        using (ExecutionContext.SuppressFlow()) outside = Task.Run(Manager.GetInstance);
        Assert.Null(await outside);
    }

    [Fact]
    public void Focus_changes_raise_pause_and_resume_and_leave_the_time_scale_alone()
    {
        var runtime = new Runtime();
        var manager = new SceneObject("ApplicationManager").AddComponent<ApplicationManager>();
        var seen = new List<string>();
        Action paused = () => seen.Add("paused"), resumed = () => seen.Add("resumed");
        Events.ApplicationPaused += paused;
        Events.ApplicationResumed += resumed;
        // isNeedToChangeTimeScale has not been set yet, so losing focus raises the pause event
        // while the scale stays at 1.
        runtime.SetFocus(false);
        Assert.Equal(1f, runtime.Time.TimeScale);
        runtime.SetFocus(true);
        // From here a pause also sets the scale to 0, and resuming brings it back to 1.
        manager.isNeedToChangeTimeScale = true;
        runtime.SetPaused(true);
        Assert.Equal(0f, runtime.Time.TimeScale);
        runtime.SetPaused(false);
        Assert.Equal(new[] { "paused", "resumed", "paused", "resumed" }, seen);
        Assert.Equal(1f, runtime.Time.TimeScale);
    }

    [Fact]
    public void The_tweening_library_is_set_up_with_its_capacities_and_defaults()
    {
        var runtime = new Runtime();
        TweenManager.EnsureInitialized();
        var engine = TweenEngine.Current;
        Assert.Equal(UpdateMode.Normal, engine.DefaultUpdateMode);
        Assert.Equal(Ease.Linear, engine.DefaultEase);
        Assert.Equal((500, 100), (engine.TweenCapacity, engine.SequenceCapacity));
    }

    [Fact]
    public void WrapMessage_prefixes_the_log_type()
    {
        Assert.Equal("Pellmar Log: Events\nx", PellmarLogManager.WrapMessage(PellmarLogType.Events, "x"));
    }
}
