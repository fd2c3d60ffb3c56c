namespace Yawp.Platform.Tweening;

/// <summary>
/// Penner's ease curves over [0, 1]. Every curve maps 0 to 0 and 1 to 1 exactly, so a tween lands
/// on its end value bit for bit. Out is In mirrored (1 - In(1 - t)); InOut is In on the first half
/// and its mirror on the second, except Back and Elastic, whose InOut uses its own constants.
/// </summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    enum Family { Sine, Quad, Cubic, Quart, Quint, Expo, Circ, Back, Elastic, Bounce }

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear) return t;
        int index = (int)ease - 1;
        var family = (Family)(index / 3);
        return (index % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => InOut(family, t),
        };
    }

    static float In(Family family, float t) => family switch
    {
        Family.Sine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Family.Quad => t * t,
        Family.Cubic => t * t * t,
        Family.Quart => t * t * t * t,
        Family.Quint => t * t * t * t * t,
        Family.Expo => MathF.Pow(2f, 10f * t - 10f),
        Family.Circ => 1f - MathF.Sqrt(1f - t * t),
        Family.Back => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Family.Elastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
        _ => 1f - OutBounce(1f - t),
    };

    static float InOut(Family family, float t)
    {
        switch (family)
        {
            case Family.Back:
            {
                const float c = BackOvershootInOut;
                float u = 2f * t;
                if (t < 0.5f) return u * u * ((c + 1f) * u - c) / 2f;
                u -= 2f;
                return (u * u * ((c + 1f) * u + c) + 2f) / 2f;
            }
            case Family.Elastic:
            {
                float s = MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut);
                return t < 0.5f
                    ? -MathF.Pow(2f, 20f * t - 10f) * s / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
            }
            default:
                return t < 0.5f ? In(family, 2f * t) / 2f : 1f - In(family, 2f - 2f * t) / 2f;
        }
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
