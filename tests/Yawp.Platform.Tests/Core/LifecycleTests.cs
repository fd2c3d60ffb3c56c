/*
 * Checks the order in which components are created, enabled, started, updated and destroyed, and
 * how scenes and transforms behave around that. Probes write each callback into one static
 * journal, and a test compares the journal with the exact expected sequence after activating
 * objects or running frames. Tests that care about frame callbacks alone clear the journal after
 * setup. The last tests cover scene loading, reparenting and Euler angles and read results
 * directly instead.
 */
using Yawp.Platform;

namespace Yawp.Platform.Tests.Core;

[Collection(Probe.Journal)]
public class LifecycleTests
{
    readonly Runtime runtime = new();
    /// <summary>
    /// xUnit builds the class anew for each test, so this removes entries a previous test left in
    /// the static journal.
    /// </summary>
    public LifecycleTests() => Probe.journal.Clear();

    static Probe AddProbe(SceneObject o, string label)
    {
        // Must be set before AddComponent: the probe copies it while being constructed, and on an
        // active object Awake writes to the journal before AddComponent returns.
        Probe.nextLabel = label;
        return o.AddComponent<Probe>();
    }

    [Fact]
    public void A_template_hierarchy_exists_whole_before_any_creation_step_runs()
    {
        // Starts at -1 so that a root whose Awake did not run fails the check as well.
        int childrenSeenByRootAwake = -1;
        var template = new Template("Thing", () =>
        {
            var root = new SceneObject("Thing");
            var p = AddProbe(root, "root");
            // Attaching this after AddComponent works because callbacks are held back until the
            // whole template is built; on a plain active object Awake would already have run.
            p.onAwake = self => childrenSeenByRootAwake = self.SceneObject.Children.Count;
            var child = new SceneObject("Child", root);
            AddProbe(child, "child");
            return root;
        });
        Assert.Empty(Probe.journal);
        runtime.Instantiate(template);
        Assert.Equal(1, childrenSeenByRootAwake);
        // The root is both awakened and enabled before the child is awakened; there is no separate
        // pass for each callback.
        Assert.Equal(new[] { "root.awake", "root.enable", "child.awake", "child.enable" }, Probe.journal);
    }

    [Fact]
    public void One_frame_runs_physics_steps_then_starts_then_updates_then_late_updates()
    {
        var o = new SceneObject("o");
        AddProbe(o, "a");
        // Step and frame are equally long, so one physics step falls due per frame.
        runtime.Time.FixedDeltaTime = 1f / 60f;
        Probe.journal.Clear();
        runtime.Frame(1f / 60f);
        // Start comes after the physics step, so the not-yet-started component gets no physics callback.
        Assert.Equal(new[] { "a.start", "a.update", "a.late" }, Probe.journal);
        Probe.journal.Clear();
        runtime.Frame(1f / 60f);
        Assert.Equal(new[] { "a.fixed", "a.update", "a.late" }, Probe.journal);
    }

    [Fact]
    public void Activation_changes_enable_and_disable_every_component_below_and_awake_runs_once()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        // Deactivated before the probe is added, so even Awake has to wait for the first
        // activation.
        root.SetActive(false);
        AddProbe(child, "c");
        Assert.Empty(Probe.journal);
        root.SetActive(true);
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(new[] { "c.awake", "c.enable", "c.disable", "c.enable" }, Probe.journal);
    }

    [Fact]
    public void A_disabled_component_is_created_with_its_object_but_not_enabled()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var p = AddProbe(o, "p");
        // Switched off while the object is inactive, so activation brings Awake without OnEnable.
        // Start is also held back until a frame after the component is enabled.
        p.Enabled = false;
        o.SetActive(true);
        Assert.Equal(new[] { "p.awake" }, Probe.journal);
        p.Enabled = true;
        runtime.Frame(0.016f);
        Assert.Equal(new[] { "p.awake", "p.enable", "p.start", "p.update", "p.late" }, Probe.journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_immediate_destroy_does_not()
    {
        var a = new SceneObject("a");
        // The destroyed object still gets its late update in this frame; disable and destroy
        // follow once both objects have finished theirs.
        AddProbe(a, "a").onUpdate = self => Engine.Destroy(self.SceneObject);
        var b = new SceneObject("b");
        AddProbe(b, "b");
        Probe.journal.Clear();
        runtime.Frame(0.016f);
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update", "a.late", "b.late", "a.disable", "a.destroy" }, Probe.journal);
        Probe.journal.Clear();
        // No frame runs here: both callbacks are in the journal as soon as the call returns.
        runtime.DestroyImmediate(b);
        Assert.Equal(new[] { "b.disable", "b.destroy" }, Probe.journal);
        Assert.Empty(runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var o = new SceneObject("o");
        bool added = false;
        AddProbe(o, "a").onUpdate = self =>
        {
            // The callback runs again in the second frame, and without this flag it would add
            // another probe.
            if (added) return;
            added = true;
            AddProbe(self.SceneObject, "b");
        };
        Probe.journal.Clear();
        runtime.Frame(0.016f);
        // Awake and enable run inside the update of "a", but "b" gets neither update nor late
        // update in this frame, as it has not started.
        Assert.Equal(new[] { "a.start", "a.update", "b.awake", "b.enable", "a.late" }, Probe.journal);
        Probe.journal.Clear();
        runtime.Frame(0.016f);
        // "b" has no physics callback yet, because the physics stage comes before its start.
        Assert.Equal(new[] { "a.fixed", "b.start", "a.update", "b.update", "a.late", "b.late" }, Probe.journal);
    }

    [Fact]
    public void Single_scene_loads_destroy_everything_but_survivors()
    {
        runtime.Scenes.Register(0, "first", s => new SceneObject("inFirst"));
        runtime.Scenes.Register(1, "second", s => new SceneObject("inSecond"));
        runtime.Scenes.LoadScene(0);
        var survivor = new SceneObject("survivor");
        // Without this mark the second load would destroy the object together with "inFirst".
        // Survivors are listed ahead of the new scene's roots.
        survivor.DontDestroyOnLoad();
        runtime.Scenes.LoadScene(1);
        var names = runtime.Scenes.AllRoots().Select(r => r.Name).ToArray();
        Assert.Equal(new[] { "survivor", "inSecond" }, names);
    }

    [Fact]
    public void Background_loads_progress_over_frames_and_wait_for_activation()
    {
        runtime.Scenes.Register(0, "boot", s => { });
        runtime.Scenes.Register(1, "main", s => new SceneObject("main"));
        runtime.Scenes.LoadScene(0);
        var loads = new List<string>();
        // Subscribed after the boot scene has loaded, so just the background load is recorded.
        runtime.Scenes.SceneLoaded += (s, m) => loads.Add(s.Name + ":" + m);
        var op = runtime.Scenes.LoadSceneAsync(1, LoadMode.Additive);
        // Holds the load at 0.9 however many frames pass. Once allowed, a single frame completes
        // it, and an additive load leaves "boot" as the active scene.
        op.AllowSceneActivation = false;
        for (int i = 0; i < 10; i++) runtime.Frame(0.016f);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        op.AllowSceneActivation = true;
        runtime.Frame(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "main:Additive" }, loads);
        Assert.Equal("boot", runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.LocalEulerAngles = new(0, 0, 90);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.Position = new(10, 2, 0);
        // The child is 2 above the parent in the world. Undoing the parent's 90 degree turn makes
        // that (2, 0, 0), and dividing by its scale of 2 gives the local (1, 0, 0). The local
        // scale becomes 1/2 for the same reason.
        child.SetParent(parent);
        AssertNear(new(10, 2, 0), child.Transform.Position);
        AssertNear(new(1, 0, 0), child.Transform.LocalPosition);
        AssertNear(new(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(80, 200, 10)]
    [InlineData(350, 10, 270)]
    public void Euler_degrees_round_trip_through_quaternions(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.ToEuler(q));
        // Compares rotations, not angles, since different angle triples can describe the same
        // turn. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Euler_rotation_applies_z_then_x_then_y()
    {
        // z 90 turns x into y; then x 90 turns y into z; y 0 leaves it.
        var v = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, Euler.ToQuaternion(90, 0, 90));
        AssertNear(new(0, 0, 1), v);
    }

    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
