using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    const float Step = 0.125f;
    readonly Runtime runtime = new();

    /// <summary>Eight particles a second, each living half a second, for one second.</summary>
    ParticleSystem Burst(bool loop = false)
    {
        var ps = new SceneObject("dust").AddComponent<ParticleSystem>();
        ps.duration = 1f;
        ps.loop = loop;
        ps.emissionRate = 8f;
        ps.startLifetime = 0.5f;
        ps.startSpeed = new FloatRange(1f, 2f);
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
        Assert.True(ps.isPlaying); // play on awake
        Frames(2);
        Assert.Equal(2, ps.particleCount);
        Frames(6);
        Assert.Equal(4, ps.particleCount); // half a second of emission is alive at a time
        Assert.False(ps.isEmitting);      // the one-second duration is over
        Assert.True(ps.isPlaying);
        Frames(3);
        Assert.Equal(1, ps.particleCount);
        Frames(1);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        foreach (var p in ps.GetParticles()) Assert.True(p.age < p.lifetime);
    }

    [Fact]
    public void A_looping_system_keeps_emitting_and_the_time_scale_freezes_it()
    {
        var ps = Burst(loop: true);
        Frames(20);
        Assert.True(ps.isEmitting);
        Assert.Equal(4, ps.particleCount);
        runtime.Time.timeScale = 0f;
        var before = ps.GetParticles()[0].position;
        Frames(5);
        Assert.Equal(before, ps.GetParticles()[0].position);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_stop_with_clear_removes_them()
    {
        var ps = Burst(loop: true);
        Frames(4);
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.Equal(4, ps.particleCount);
        Frames(2);
        Assert.Equal(2, ps.particleCount);
        ps.Play();
        Frames(1);
        Assert.Equal(2, ps.particleCount); // one died, one was born
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        ps.Emit(3);
        ps.Pause();
        Assert.Equal(3, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_fly_from_the_shape_at_their_start_speed_and_fall_with_gravity()
    {
        var ps = Burst(loop: true);
        ps.Stop(clear: true);
        ps.startLifetime = 10f;
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        ps.simulationSpace = ParticleSpace.World;
        ps.transform.position = new Vector3(5, 0, 0);
        ps.radius = 0f;
        ps.Emit(1);
        Frames(8);
        var p = ps.GetParticles()[0];
        Assert.Equal(-9.81f, p.velocity.Y, 3);
        Assert.Equal(5f, p.position.X, 4);
        Assert.True(p.position.Y < -4f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            new Runtime(seed: 7);
            var ps = Burst();
            ps.shape = ParticleShape.Sphere;
            ps.Emit(5);
            return ps.GetParticles().ToArray().Select(p => p.position + p.velocity).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
