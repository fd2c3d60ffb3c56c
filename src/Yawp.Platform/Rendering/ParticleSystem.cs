using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>
/// A CPU particle simulation the desktop only has to draw. While playing it emits
/// <see cref="EmissionRate"/> particles per second for <see cref="Duration"/> seconds (again and
/// again when looping); each particle starts on the emission shape, flies at its start speed,
/// falls with gravity × gravityModifier and dies at the end of its lifetime. It runs on the
/// scaled frame time and draws from the runtime's random source. Shapes open along the local up
/// axis: a cone (angle, radius of its base disc), a sphere (from inside it, outwards) or a box
/// (from inside it, upwards). Stopping ends emission and lets live particles finish unless
/// cleared. Play-on-awake systems restart whenever their object is enabled; disabling clears them.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;
    public FloatRange StartLifetime = 5f, StartSpeed = 5f, StartSize = 1f;
    public ColorRange StartColor = Color.White;
    public float GravityModifier;
    public ParticleShape Shape = ParticleShape.Cone;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle = 25f;
    public float Radius = 1f;
    public Vector3 BoxSize = Vector3.One;
    public int MaxParticles = 1000;
    public ParticleSpace SimulationSpace = ParticleSpace.Local;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float playTime;
    double emissionDebt;
    bool playing, emitting, paused;

    public int ParticleCount => count;
    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> GetParticles() => particles.AsSpan(0, count);

    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    public bool IsStopped => !playing && !paused;
    public bool IsEmitting => emitting && !paused;
    /// <summary>Seconds into the current cycle of emission.</summary>
    public float Time => playTime;
    public bool IsRunning() => IsEmitting || count > 0;

    public void Play()
    {
        if (paused) { paused = false; return; }
        if (playing) return;
        playing = emitting = true;
        playTime = 0f;
        emissionDebt = 0;
    }

    public void Stop(bool clear = false)
    {
        playing = emitting = paused = false;
        playTime = 0f;
        if (clear) Clear();
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    public void Clear() => count = 0;

    /// <summary>Spawns particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        var random = SceneObject.LiveRuntime.Random;
        for (int i = 0; i < n && count < MaxParticles; i++) Spawn(random);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!PlayOnAwake) return;
        Stop(clear: true);
        Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected internal override void Update() => Simulate(SceneObject.LiveRuntime.Time.DeltaTime);

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the frame loop calls it with the scaled frame time).</summary>
    public void Simulate(float dt)
    {
        if (paused || dt <= 0f) return;
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (emitting) EmitOver(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    void EmitOver(float dt)
    {
        float emitTime = dt;
        playTime += dt;
        if (playTime >= Duration)
        {
            if (Loop && Duration > 0f) playTime %= Duration;
            else
            {
                emitTime -= playTime - Duration;
                playTime = Duration;
                emitting = false;
            }
        }
        emissionDebt += EmissionRate * Math.Max(0f, emitTime);
        int n = (int)emissionDebt;
        emissionDebt -= n;
        Emit(n);
    }

    void Spawn(RandomSource random)
    {
        if (particles.Length == count) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, count * 2)));
        var (position, direction) = Origin(random);
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Color = StartColor.Pick(random),
            Size = StartSize.Pick(random),
            Lifetime = StartLifetime.Pick(random),
        };
    }

    (Vector3 position, Vector3 direction) Origin(RandomSource random)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomDirection(random);
                return (d * Radius * MathF.Cbrt(random.Value()), d);
            }
            case ParticleShape.Box:
                return (new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y, random.Range(-0.5f, 0.5f) * BoxSize.Z), Vector3.UnitY);
            default:
            {
                float azimuth = random.Range(0f, 2f * MathF.PI);
                float tilt = random.Range(0f, ConeAngle) * MathF.PI / 180f;
                float r = Radius * MathF.Sqrt(random.Value());
                var around = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                var d = Vector3.UnitY * MathF.Cos(tilt) + around * MathF.Sin(tilt);
                return (around * r, d);
            }
        }
    }

    static Vector3 RandomDirection(RandomSource random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, 2f * MathF.PI);
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
