using Yawp.Platform;

namespace Yawp.Game.Tests.Core;

/// <summary>A component destroyed while still subscribed is dropped from its channels, never called dead.</summary>
public class SubscriptionsTests
{
    readonly Runtime runtime = new();

    sealed class Forgetful : Base
    {
        public int calls;
        public readonly OwnedState state;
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
        var forgetful = new SceneObject("Forgetful").AddComponent<Forgetful>();
        int others = 0;
        Action other = () => others++;
        Events.GameStarted += other;
        Events.GameStarted.Call();
        Assert.Equal((1, 1, 1), (forgetful.calls, forgetful.state.calls, others));

        runtime.DestroyImmediate(forgetful.SceneObject);
        Events.GameStarted.Call();
        Events.SkinUnlocked.Call(3);
        Assert.Equal((1, 1, 2), (forgetful.calls, forgetful.state.calls, others));
        Assert.Equal(1, Events.GameStarted.SubscriberCount);
        Assert.Equal(0, Events.SkinUnlocked.SubscriberCount);
        var left = runtime.Log.Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message).ToArray();
#if DEBUG
        // The report is a developer's aid, written by Debug builds only.
        Assert.Equal(2, left.Length);
        Assert.Contains("GameStarted", left[0]);
        Assert.Contains("SkinUnlocked", left[1]);
#else
        Assert.Empty(left);
#endif
    }

    [Fact]
    public void A_component_that_unsubscribed_itself_is_destroyed_without_a_report()
    {
        var forgetful = new SceneObject("Tidy").AddComponent<Forgetful>();
        Events.SkinUnlocked -= (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), forgetful, "OnSkinUnlocked");
        Events.GameStarted -= (Action)Delegate.CreateDelegate(typeof(Action), forgetful, "OnGameStarted");
        Events.GameStarted -= forgetful.state.OnGameStarted;
        runtime.Destroy(forgetful.SceneObject);
        runtime.Frame(0.016f);
        Assert.DoesNotContain(runtime.Log.Entries, e => e.Kind == LogKind.Warning);
        Assert.Equal(0, Events.GameStarted.SubscriberCount);
    }
}
