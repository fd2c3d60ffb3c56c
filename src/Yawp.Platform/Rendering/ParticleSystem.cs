using System.Numerics;

namespace Yawp.Platform.Rendering;

public enum ParticleShape { Cone, Sphere, Box }
public enum ParticleSpace { Local, World }

/// <summary>A value drawn uniformly between two bounds for each new particle.</summary>
public struct FloatRange
{
    public float min, max;
    public FloatRange(float min, float max) { this.min = min; this.max = max; }
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Pick(RandomSource random) => min == max ? min : random.Range(min, max);
}

/// <summary>A colour drawn between two colours for each new particle.</summary>
public struct ColorRange
{
    public Color min, max;
    public ColorRange(Color min, Color max) { this.min = min; this.max = max; }
    public static implicit operator ColorRange(Color value) => new(value, value);
    public Color Pick(RandomSource random) => min == max ? min : Color.LerpUnclamped(min, max, random.Value());
}

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public Color color;
    public float size, age, lifetime;
    public float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>
/// A CPU particle simulation the desktop only has to draw. While playing it emits
/// <see cref="emissionRate"/> particles per second for <see cref="duration"/> seconds (again and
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

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;
    public FloatRange startLifetime = 5f, startSpeed = 5f, startSize = 1f;
    public ColorRange startColor = Color.white;
    public float gravityModifier;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float coneAngle = 25f;
    public float radius = 1f;
    public Vector3 boxSize = Vector3.One;
    public int maxParticles = 1000;
    public ParticleSpace simulationSpace = ParticleSpace.Local;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float playTime;
    double emissionDebt;
    bool playing, emitting, paused;

    public int particleCount => count;
    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> GetParticles() => particles.AsSpan(0, count);

    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    public bool isStopped => !playing && !paused;
    public bool isEmitting => emitting && !paused;
    /// <summary>Seconds into the current cycle of emission.</summary>
    public float time => playTime;
    public bool IsAlive() => isEmitting || count > 0;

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
        var random = gameObject.runtime.Random;
        for (int i = 0; i < n && count < maxParticles; i++) Spawn(random);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!playOnAwake) return;
        Stop(clear: true);
        Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected internal override void Update() => Simulate(gameObject.runtime.Time.deltaTime);

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the frame loop calls it with the scaled frame time).</summary>
    public void Simulate(float dt)
    {
        if (paused || dt <= 0f) return;
        var gravity = Gravity * gravityModifier;
        if (simulationSpace == ParticleSpace.Local) gravity = transform.InverseTransformDirection(gravity);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
        if (emitting) EmitOver(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    void EmitOver(float dt)
    {
        float emitTime = dt;
        playTime += dt;
        if (playTime >= duration)
        {
            if (loop && duration > 0f) playTime %= duration;
            else
            {
                emitTime -= playTime - duration;
                playTime = duration;
                emitting = false;
            }
        }
        emissionDebt += emissionRate * Math.Max(0f, emitTime);
        int n = (int)emissionDebt;
        emissionDebt -= n;
        Emit(n);
    }

    void Spawn(RandomSource random)
    {
        if (particles.Length == count) Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(16, count * 2)));
        var (position, direction) = Origin(random);
        var velocity = direction * startSpeed.Pick(random);
        if (simulationSpace == ParticleSpace.World)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }
        particles[count++] = new Particle
        {
            position = position,
            velocity = velocity,
            color = startColor.Pick(random),
            size = startSize.Pick(random),
            lifetime = startLifetime.Pick(random),
        };
    }

    (Vector3 position, Vector3 direction) Origin(RandomSource random)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomDirection(random);
                return (d * radius * MathF.Cbrt(random.Value()), d);
            }
            case ParticleShape.Box:
                return (new Vector3(random.Range(-0.5f, 0.5f) * boxSize.X, random.Range(-0.5f, 0.5f) * boxSize.Y, random.Range(-0.5f, 0.5f) * boxSize.Z), Vector3.UnitY);
            default:
            {
                float azimuth = random.Range(0f, 2f * MathF.PI);
                float tilt = random.Range(0f, coneAngle) * MathF.PI / 180f;
                float r = radius * MathF.Sqrt(random.Value());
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
