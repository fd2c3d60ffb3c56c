/*
 * Runs the extension methods for capsule overlaps, body resets, animator queries and clip
 * durations against a headless engine. xUnit builds a new instance of the class for every test, so
 * each test gets its own host, with the game's engine set-up installed on its runtime, and
 * disposes it afterwards. Scene objects are created without naming a runtime, so the host has to
 * exist first. Time passes when a test advances the host by frames or seconds.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Utils;

/// <summary>The extensions over bodies, colliders, animators and audio, on a headless runtime with the game's engine set-up.</summary>
public sealed class EngineExtensionsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public EngineExtensionsTests() => GameSetup.InstallEngine(host.Runtime);

    public void Dispose() => host.Dispose();

    static SceneObject Probe(Vector3 at, string layer = "Default")
    {
        var o = new SceneObject("Probe") { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = at;
        // The radius counts towards a hit: a probe is still found with its centre up to 0.1
        // outside the capsule's surface.
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        return o;
    }

    /// <summary>
    /// A capsule of radius 0.5, height 3 (ends' centres 1 from its centre) along its direction,
    /// centred at (10, 0, 0) + its centre offset, on an object scaled 2 along x; a small probe at
    /// <paramref name="probe"/> from the object's origin.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 0f, 1.55f, 0f, true)]    // inside the upper end
    [InlineData(1, 0f, 0f, 0f, 1.75f, 0f, false)]   // beyond it: the radius is taken as authored, not grown with the x scale
    [InlineData(0, 0f, 0f, 2.55f, 0f, 0f, true)]    // along x the ends' centres scale to ±2
    [InlineData(0, 0f, 0f, 2.75f, 0f, 0f, false)]   // and the radius stays 0.5
    [InlineData(2, 0f, 0f, 0f, 0f, -1.55f, true)]
    [InlineData(2, 0f, 0.5f, 0f, 0f, -1.55f, false)] // the centre offset moves the whole capsule
    [InlineData(2, 0f, 0.5f, 0f, 0.5f, -1.55f, true)]
    public void A_capsules_overlap_runs_between_its_ends_placed_by_its_transform_with_the_authored_radius(
        int direction, float cx, float cy, float px, float py, float pz, bool hit)
    {
        var o = new SceneObject("Capsule");
        o.Transform.Position = new Vector3(10f, 0f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Center = new Vector3(cx, cy, 0f);
        var probe = Probe(new Vector3(10f, 0f, 0f) + new Vector3(px, py, pz));

        // The upright capsule reaches 1 + 0.5 from its centre and the probe adds 0.1, so 1.55 hits
        // and 1.75 misses; a radius doubled to 1 would have reached it. Along x the limit is 2 +
        // 0.5 + 0.1 = 2.6. With the offset, a probe left at y = 0 is about 0.74 from the end's
        // centre, beyond 0.6.
        var found = capsule.OverlapCapsule();
        Assert.Equal(hit, found.Contains(probe.GetComponent<Collider>()!));
        // The capsule's own collider is in the result, so a caller that wants the others has to
        // leave it out itself.
        Assert.Contains(capsule, found);
    }

    [Fact]
    public void A_capsules_overlap_with_a_mask_leaves_out_the_other_layers()
    {
        var capsule = new SceneObject("Capsule").AddComponent<CapsuleCollider>();
        var onGround = Probe(Vector3.Zero, "Ground").GetComponent<Collider>()!;
        var onCoin = Probe(new Vector3(0f, 0.5f, 0f), "Coin").GetComponent<Collider>()!;
        var found = capsule.OverlapCapsule(Layers.GetMask("Ground"));
        Assert.Contains(onGround, found);
        Assert.DoesNotContain(onCoin, found);
    }

    [Fact]
    public void Resetting_a_body_stops_it_moving_and_turning_in_2D_and_in_3D()
    {
        var body3 = new SceneObject("Body3D").AddComponent<Rigidbody>();
        // Gravity is off for both bodies, because it would give them speed again in the frames
        // after the reset.
        body3.UseGravity = false;
        body3.SceneObject.AddComponent<SphereCollider>();
        var body2 = new SceneObject("Body2D").AddComponent<Rigidbody2D>();
        body2.GravityScale = 0f;
        body2.SceneObject.AddComponent<CircleCollider2D>();
        host.Frames(1);
        body3.Velocity = new Vector3(1f, 2f, 3f);
        body3.AngularVelocity = new Vector3(30f, 0f, 0f);
        body2.Velocity = new Vector2(4f, 5f);
        body2.AngularVelocity = 90f;

        body3.ResetVelocity();
        body2.ResetVelocity();
        // Positions are taken after the reset and before the five frames, so any speed left over
        // would show up as movement.
        var at3 = body3.Transform.Position;
        var at2 = body2.Position;
        host.Frames(5);
        Assert.Equal(Vector3.Zero, body3.Velocity);
        Assert.Equal(Vector3.Zero, body3.AngularVelocity);
        Assert.Equal(Vector2.Zero, body2.Velocity);
        Assert.Equal(0f, body2.AngularVelocity);
        Assert.Equal(at3, body3.Transform.Position);
        Assert.Equal(at2, body2.Position);
    }

    [Fact]
    public void Animator_helpers_read_the_first_layer_and_restart_every_layer_at_a_normalised_time()
    {
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState("Run", 0.5f);
        animator.AddState("Blink", 2f, layer: 1);
        animator.Play("Run");
        host.Seconds(0.25f);

        Assert.Equal("Run", animator.GetCurrentAnimationName());
        // A quarter of a second is half of Run's 0.5 s and an eighth of Blink's 2 s. Blink
        // advances although no call plays it.
        Assert.Equal(0.5f, animator.GetNormalizedTime(0), 2);
        Assert.Equal(0.125f, animator.GetNormalizedTime(1), 2);

        // No state is named, so both layers keep their current state and just their time jumps.
        animator.PlayAtNormalizedTime(0.1f);
        Assert.Equal("Run", animator.GetCurrentAnimationName());
        Assert.Equal("Blink", animator.GetCurrentAnimatorStateInfo(1).Name);
        Assert.Equal(0.1f, animator.GetNormalizedTime(0), 4);
        Assert.Equal(0.1f, animator.GetNormalizedTime(1), 4);
        // An animator without states gives an empty name, not null or an exception.
        Assert.Equal("", new SceneObject("Still").AddComponent<Animator>().GetCurrentAnimationName());
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 4f)]
    public void A_sources_duration_is_its_clips_length_at_its_pitch(float pitch, float expected)
    {
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        // 16000 samples on one channel at 8000 a second last 2 s. Dividing by the pitch gives the
        // duration, so 2 / 0.5 = 4.
        source.Clip = AudioClip.Create("two seconds", new float[2 * 8000], 1, 8000);
        source.Pitch = pitch;
        Assert.Equal(expected, source.CalculateDuration(), 4);
    }
}
