using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>A colour drawn between two colours for each new particle.</summary>
public struct ColorRange
{
    public Color Min, Max;
    public ColorRange(Color min, Color max) { this.Min = min; this.Max = max; }
    public static implicit operator ColorRange(Color value) => new(value, value);
    public Color Pick(RandomSource random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value());
}
