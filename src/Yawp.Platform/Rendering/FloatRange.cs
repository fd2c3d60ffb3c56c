using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>A value drawn uniformly between two bounds for each new particle.</summary>
public struct FloatRange
{
    public float Min, Max;
    public FloatRange(float min, float max) { this.Min = min; this.Max = max; }
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
