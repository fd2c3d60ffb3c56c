/*
 * Exercises the helpers that the Base component offers to game objects: tween sequences, delayed
 * actions, fades, and access to materials, colliders and bodies. The constructor installs the
 * tween engine on the runtime before any component is made, Make creates a bare object with a
 * Thing on it, and Frames advances the clock in fixed steps. Nothing moves between Frames calls,
 * so each test sets up its sequences, steps past or part way through their duration, and reads the
 * result.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Framework;

public class BaseTests
{
    /// <summary>
    /// Adds nothing to Base, so whatever the tests see comes from the base class.
    /// </summary>
    sealed class Thing : Base { }

    readonly Runtime runtime = new();
    public BaseTests() => TweenEngine.Install(runtime);

    /// <summary>
    /// The layer matters for timing: sequences of an object on the UI layer go on while the time
    /// scale is zero.
    /// </summary>
    Thing Make(string layer = "Default")
    {
        var o = new SceneObject("thing") { Layer = Layers.NameToLayer(layer) };
        return o.AddComponent<Thing>();
    }

    /// <summary>
    /// Steps are a sixtieth of a second, so 30 frames make half a second whatever the machine's
    /// speed.
    /// </summary>
    void Frames(int n) { for (int i = 0; i < n; i++) runtime.Frame(1f / 60f); }

    [Fact]
    public void Interface_sequences_run_at_time_scale_zero_and_level_sequences_freeze()
    {
        var ui = Make("UI");
        var level = Make();
        ui.Sequence(ui.MoveX(10f, 0.5f));
        level.Sequence(level.MoveX(10f, 0.5f));
        runtime.Time.TimeScale = 0f;
        // 40 frames are about 0.67 s, enough to finish a 0.5 s move in real time, while the level
        // object has not moved at all.
        Frames(40);
        Assert.Equal(10f, ui.GetPositionX(), 3);
        Assert.Equal(0f, level.GetPositionX(), 3);
    }

    [Fact]
    public void Named_sequences_are_killed_by_name_and_all_die_when_the_component_is_disabled()
    {
        var t = Make();
        t.Sequence(t.MoveX(5f, 1f)).SetId("x");
        t.Sequence(t.MoveY(5f, 1f)).SetId("x");
        t.Sequence(t.MoveZ(5f, 1f)).SetId("y");
        // Two sequences share the name x and both must go. No frame has run yet, so the killed
        // move leaves its position at exactly zero.
        t.KillSequence("x");
        Assert.False(t.ContainsSequence("x"));
        Assert.True(t.ContainsSequence("y"));
        Frames(30);
        Assert.Equal(0f, t.GetPositionX());
        Assert.True(t.GetPositionZ() > 0f);
        // Half a second into a one second move the z sequence is still running, so disabling is
        // what ends it.
        t.Enabled = false;
        Assert.False(t.IsAnySequenceRunning());
    }

    [Fact]
    public void A_completed_sequence_leaves_the_list_and_kill_with_complete_fires_its_callback()
    {
        var t = Make();
        bool done = false;
        t.Sequence(t.MoveX(1f, 0.1f));
        t.DelaySequence(5f, () => done = true).SetId("d");
        // 20 frames are about 0.33 s: past the 0.1 s move, which drops out of the list, and far
        // short of the 5 s delay, which is the one entry left.
        Frames(20);
        Assert.Single(t.sequences);
        t.KillSequence("d", complete: true);
        Assert.True(done);
        Assert.Empty(t.sequences);
    }

    [Fact]
    public void Disabling_cancels_a_pending_delay_sequence_and_a_delay_action()
    {
        var t = Make();
        int fired = 0;
        t.DelaySequence(0.05f, () => fired++);
        t.DelayAction(0.05f, () => fired++);
        t.SceneObject.SetActive(false);
        // The object is switched on again before time passes, so the silence shows that both
        // delays were cancelled and not just paused while it was inactive.
        t.SceneObject.SetActive(true);
        Frames(30);
        Assert.Equal(0, fired);
    }

    /// <summary>
    /// A result of 2 means the frame counter rose by one after the call, and 5 that it rose by
    /// four. Three frames make 0.05 s, short of 0.06, and four make about 0.067 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.06f, 5)]
    public void DelayAction_runs_on_the_first_frame_past_its_delay(float delay, int expectedFrame)
    {
        var t = Make();
        Frames(1);
        // Stays at -1 if the action never runs, so that case fails too.
        int firedAt = -1;
        int startFrame = runtime.Time.FrameCount;
        t.DelayAction(delay, () => firedAt = runtime.Time.FrameCount - startFrame + 1);
        Frames(10);
        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void FadeAll_to_zero_keeps_the_authored_opacity_of_a_custom_fade_graphic()
    {
        var root = new SceneObject("panel") { Layer = Layers.NameToLayer("UI") };
        var panel = root.AddComponent<Thing>();
        root.AddComponent<Image>().Color = new Color(1, 1, 1, 1);
        var child = new SceneObject("badge", root);
        child.AddComponent<Image>().Color = new Color(1, 0, 0, 0.6f);
        // This component exempts the child: the panel's own image fades to 0 while the badge keeps
        // its 0.6, and the finish callback still comes.
        child.AddComponent<CustomFadeAll>();
        bool finished = false;
        panel.FadeAll(0f, 0.2f, Ease.Linear, () => finished = true);
        Frames(20);
        Assert.True(finished);
        Assert.Equal(0f, Required(root.GetComponent<Image>()).Color.A, 3);
        Assert.Equal(0.6f, Required(child.GetComponent<Image>()).Color.A, 3);
    }

    /// <summary>
    /// Assert.Throws accepts this exact exception type only, and no frame is run, so the failure
    /// has to come from the call itself and not from a later tween step.
    /// </summary>
    [Fact]
    public void Material_operations_without_a_renderer_fail_as_not_implemented()
    {
        var t = Make();
        Assert.Throws<NotImplementedException>(() => t.SetMaterialFloat(1f, Base.PellmarMainColorPropertyID));
        Assert.Throws<NotImplementedException>(() => t.Fade(0f, 1f));
        Assert.Throws<NotImplementedException>(() => t.GetFillAmount());
    }

    [Fact]
    public void The_own_3D_collider_and_body_are_switched_in_place_and_missing_ones_fail_as_not_implemented()
    {
        var t = Make();
        Assert.Throws<NotImplementedException>(() => t.SetColliderTrigger(true));
        Assert.Throws<NotImplementedException>(() => t.SetRigidbodyKinematic(true));
        Assert.Throws<NotImplementedException>(() => t.SetRigidbodyCollisionDetection(CollisionDetectionMode.Continuous));
        // Asking for a missing collider gives null, unlike the setters above, which throw.
        Assert.Null(t.GetCollider());

        var capsule = t.SceneObject.AddComponent<CapsuleCollider>();
        var body = t.SceneObject.AddComponent<Rigidbody>();
        // The same calls now succeed on the same Thing, so components added after it was created,
        // and after a failed call, are found.
        t.SetColliderTrigger(true);
        t.SetRigidbodyKinematic(true);
        t.SetRigidbodyCollisionDetection(CollisionDetectionMode.Continuous);
        Assert.True(capsule.IsTrigger);
        Assert.True(body.IsKinematic);
        Assert.Equal(CollisionDetectionMode.Continuous, body.CollisionDetectionMode);
        Assert.Same(capsule, t.GetCollider());
        Assert.Same(capsule, t.GetCapsuleCollider());
        // The getters by shape answer only for their own kind, so a capsule is not returned as a
        // box or a sphere.
        Assert.Null(t.GetBoxCollider());
        Assert.Null(t.GetSphereCollider());
        Assert.Same(body, t.GetRigidbody());
    }

    [Fact]
    public void Fading_the_shared_material_of_a_renderer_that_has_none_fails_at_the_call()
    {
        var t = Make();
        // The renderer is present but has no material assigned, which must fail like a missing
        // renderer, with or without a property ID.
        t.SceneObject.AddComponent<MeshRenderer>();
        Assert.Throws<NotImplementedException>(() => t.FadeSharedMaterial(0f, 1f));
        Assert.Throws<NotImplementedException>(() => t.FadeSharedMaterial(0f, 1f, Base.PellmarMainColorPropertyID));
    }

    [Fact]
    public void RotateZ_holds_the_other_angles_and_takes_the_short_way()
    {
        var t = Make();
        t.SetRotation(new Vector3(0, 30, 350));
        t.Sequence(t.RotateZ(10f, 0.1f));
        // From 350 to 10 the short way is 20 degrees through 360 and the long way 340 back. Three
        // frames are half of the 0.1 s turn, when z should be near 360 or 0; on the long way it
        // would be near 180.
        Frames(3);
        var mid = t.GetEulerRotation();
        Assert.True(mid.Z > 350f || mid.Z < 10f, $"z went the long way: {mid.Z}");
        Frames(10);
        Assert.Equal(10f, t.GetRotationZ(), 2);
        Assert.Equal(30f, t.GetRotationY(), 2);
    }

    [Fact]
    public void Without_an_event_system_the_pointer_is_never_over_the_interface()
    {
        // No event system is created in this class, and the query must answer false instead of
        // throwing.
        Assert.False(Base.IsPointerOverUIElement());
    }
}
