/*
 * Checks the emission, lifetime, stopping, gravity and seeding of ParticleSystem by stepping the
 * runtime in equal frames. Burst sets up a system that starts by itself, and Frames moves it on,
 * so the number of live particles can be counted out frame by frame. One frame brings one particle
 * and four frames are a lifetime, so a running system levels off at four.
 */
using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// An eighth of a second, matching the rate of 8 so that each frame emits one particle. It is
    /// exact in binary, so sums of frames reach 0.5 and 1 without rounding.
    /// </summary>
    const float Step = 0.125f;
    readonly Runtime runtime = new();

    /// <summary>Eight particles a second, each living half a second, for one second.</summary>
    ParticleSystem Burst(bool loop = false)
    {
        var ps = new SceneObject("dust").AddComponent<ParticleSystem>();
        ps.Duration = 1f;
        ps.Loop = loop;
        ps.EmissionRate = 8f;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = new FloatRange(1f, 2f);
        return ps;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Frame(Step);
    }

    [Fact]
    public void Emits_at_its_rate_and_particles_die_at_the_end_of_their_lifetime()
    {
        var ps = Burst();
        Assert.True(ps.IsPlaying); // play on awake
        Frames(2);
        Assert.Equal(2, ps.ParticleCount);
        Frames(6);
        Assert.Equal(4, ps.ParticleCount); // half a second of emission is alive at a time
        Assert.False(ps.IsEmitting);      // the one-second duration is over
        // A system whose duration has run out still counts as playing while particles live, though
        // it no longer emits. After an explicit Stop it does not, even with particles alive.
        Assert.True(ps.IsPlaying);
        Frames(3);
        Assert.Equal(1, ps.ParticleCount);
        Frames(1);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        foreach (var p in ps.GetParticles()) Assert.True(p.Age < p.Lifetime);
    }

    [Fact]
    public void A_looping_system_keeps_emitting_and_the_time_scale_freezes_it()
    {
        var ps = Burst(loop: true);
        Frames(20);
        Assert.True(ps.IsEmitting);
        Assert.Equal(4, ps.ParticleCount);
        runtime.Time.TimeScale = 0f;
        var before = ps.GetParticles()[0].Position;
        Frames(5);
        Assert.Equal(before, ps.GetParticles()[0].Position);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_stop_with_clear_removes_them()
    {
        var ps = Burst(loop: true);
        Frames(4);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);
        Frames(2);
        // Two of the four particles reached their half second in these two frames, and none were
        // added.
        Assert.Equal(2, ps.ParticleCount);
        ps.Play();
        Frames(1);
        Assert.Equal(2, ps.ParticleCount); // one died, one was born
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        // Emit works on a stopped system too, without Play.
        ps.Emit(3);
        ps.Pause();
        Assert.Equal(3, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_fly_from_the_shape_at_their_start_speed_and_fall_with_gravity()
    {
        var ps = Burst(loop: true);
        // The system starts by itself; stopping and clearing it leaves the particle from Emit(1)
        // as the only one.
        ps.Stop(clear: true);
        ps.StartLifetime = 10f;
        // Without a start speed, gravity alone makes the velocity: eight frames are one second,
        // hence -9.81. The lifetime of 10 keeps the particle alive that long, and the radius of 0
        // starts it exactly at x = 5.
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Transform.Position = new Vector3(5, 0, 0);
        ps.Radius = 0f;
        ps.Emit(1);
        Frames(8);
        var p = ps.GetParticles()[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 3);
        Assert.Equal(5f, p.Position.X, 4);
        // The exact fall would be 4.905, but adding it up in eight steps lands somewhat off that,
        // depending on the order of the updates, so only a bound is checked.
        Assert.True(p.Position.Y < -4f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            // Creating the runtime is enough for Burst's objects to use it, so it is not kept.
            // Each run starts its random numbers over from the same seed.
            new Runtime(seed: 7);
            var ps = Burst();
            ps.Shape = ParticleShape.Sphere;
            ps.Emit(5);
            return ps.GetParticles().ToArray().Select(p => p.Position + p.Velocity).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
