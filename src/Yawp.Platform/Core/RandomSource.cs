namespace Yawp.Platform;

/// <summary>The runtime's seeded random source. Everything random in the game draws from here.</summary>
public sealed class RandomSource
{
    System.Random random;
    public RandomSource(int seed) => random = new System.Random(seed);
    public void Reseed(int seed) => random = new System.Random(seed);
    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value() => (float)(random.Next(0, 16777217) / 16777216.0);
    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();
    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
    public double NextDouble() => random.NextDouble();
}
