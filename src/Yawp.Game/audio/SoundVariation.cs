using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The seeded draws that make repeated sounds differ: a game's own, apart from the one play draws from, so sound never changes play.</summary>
public sealed class SoundVariation
{
    readonly Random random = new(1977);

    public static SoundVariation Of(Component c) => Runtime.CurrentOrThrow.Context.Get<SoundVariation>();

    /// <summary>Uniform in −<paramref name="range"/>..<paramref name="range"/>.</summary>
    public float Symmetric(float range) => range == 0f ? 0f : (float)((random.NextDouble() * 2 - 1) * range);
}
