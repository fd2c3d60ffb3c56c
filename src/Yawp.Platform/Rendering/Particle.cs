using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position, Velocity;
    public Color Color;
    public float Size, Age, Lifetime;
    public float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
