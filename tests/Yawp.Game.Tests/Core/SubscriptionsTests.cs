/*
 * Follows what happens to event subscriptions when the component behind them is destroyed. A small
 * component subscribes itself and a helper object it owns as it awakes, and never unsubscribes;
 * each test then destroys it and looks at the call counts, the subscriber counts and the reports.
 * The cases differ in where the report goes: to warnings in the log, to the queue the tests check
 * at their end, or nowhere because the handlers were removed first.
 */
using Yawp.Platform;

namespace Yawp.Game.Tests.Core;

/// <summary>A component destroyed while still subscribed is dropped from its channels, never called dead.</summary>
public class SubscriptionsTests
{
    readonly Runtime runtime = new();

    /// <summary>
    /// Subscribes three times on two channels and has no code to undo it, so whatever disappears
    /// after its destruction was removed by the platform's side.
    /// </summary>
    sealed class Forgetful : Base
    {
        public int calls;
        public readonly OwnedState state;
        /// <summary>
        /// Built in the constructor so that it exists by the time Awake subscribes it.
        /// </summary>
        public Forgetful() => state = new OwnedState(this);
        protected override void Awake()
        {
            Events.GameStarted += OnGameStarted;
            Events.GameStarted += state.OnGameStarted;
            Events.SkinUnlocked += OnSkinUnlocked;
        }
        void OnGameStarted() => calls++;
        void OnSkinUnlocked(int hash) => calls++;
    }

    /// <summary>
    /// Not a component, so it cannot be destroyed itself; Owner is what ties its subscription to
    /// the life of the component.
    /// </summary>
    sealed class OwnedState : IOwnedByComponent
    {
        readonly Component owner;
        public int calls;
        public OwnedState(Component owner) => this.owner = owner;
        public Component Owner => owner;
        public void OnGameStarted() => calls++;
    }

    [Fact]
    public void Destroying_a_subscribed_component_unsubscribes_it_and_its_states_and_reports_it()
    {
        // Play's choice: drop and warn (the tests' own check is the next case).
        Subscriptions.Of(runtime).reportLeftovers = false;
        var forgetful = new SceneObject("Forgetful").AddComponent<Forgetful>();
        int others = 0;
        // Its target is no component and names no owner, so this handler has to survive the
        // destruction and go on counting.
        Action other = () => others++;
        Events.GameStarted += other;
        Events.GameStarted.Call();
        Assert.Equal((1, 1, 1), (forgetful.calls, forgetful.state.calls, others));

        runtime.DestroyImmediate(forgetful.SceneObject);
        Events.GameStarted.Call();
        Events.SkinUnlocked.Call(3);
        // Only the outside handler moved on, from 1 to 2; the component and its state stay at the
        // count they had before the destruction.
        Assert.Equal((1, 1, 2), (forgetful.calls, forgetful.state.calls, others));
        Assert.Equal(1, Events.GameStarted.SubscriberCount);
        Assert.Equal(0, Events.SkinUnlocked.SubscriberCount);
        var left = runtime.Log.Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message).ToArray();
        // Three subscriptions were left but two warnings are expected: the component's and its
        // state's on GameStarted share one, and SkinUnlocked has the other.
        Assert.Equal(2, left.Length);
        Assert.Contains("GameStarted", left[0]);
        Assert.Contains("SkinUnlocked", left[1]);
    }

    [Fact]
    public void Under_the_tests_a_subscription_left_on_a_destroyed_component_is_reported_to_the_check_that_fails_the_test()
    {
        var forgetful = new SceneObject("Forgetful").AddComponent<Forgetful>();
        runtime.DestroyImmediate(forgetful.SceneObject);
        // Taken here so this test passes; left in the queue, the end-of-test check would fail it.
        var left = StrictSubscriptions.Take(m => m.Contains("(Forgetful)"));
        Assert.Equal(2, left.Length);
        Assert.Contains("GameStarted", left[0]);
        Assert.Contains("SkinUnlocked", left[1]);
        // Dropped all the same: nothing calls the dead component.
        Events.GameStarted.Call();
        Assert.Equal(0, forgetful.calls);
        Assert.Equal(0, Events.GameStarted.SubscriberCount);
    }

    [Fact]
    public void A_component_that_unsubscribed_itself_is_destroyed_without_a_report()
    {
        var forgetful = new SceneObject("Tidy").AddComponent<Forgetful>();
        // The handlers are private, so they are found by name. Removal works because delegates
        // with the same target and method are equal, even when they are different objects.
        Events.SkinUnlocked -= (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), forgetful, "OnSkinUnlocked");
        Events.GameStarted -= (Action)Delegate.CreateDelegate(typeof(Action), forgetful, "OnGameStarted");
        Events.GameStarted -= forgetful.state.OnGameStarted;
        // Destroy, unlike DestroyImmediate above, is carried out by the frame that follows, so
        // without that frame the checks would run too early.
        runtime.Destroy(forgetful.SceneObject);
        runtime.Frame(0.016f);
        Assert.DoesNotContain(runtime.Log.Entries, e => e.Kind == LogKind.Warning);
        Assert.Equal(0, Events.GameStarted.SubscriberCount);
    }
}
