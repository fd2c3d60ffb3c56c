/*
 * Converts a linear colour to hue, saturation and brightness, lets callers shift those three
 * numbers, and converts back. SetColor overwrites all three fields from a Color and drops its
 * alpha; ToColor reads them without changing them. Edits change this object in place, so everyone
 * holding the reference sees them.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A colour kept as hue, saturation and brightness (nominally 0 to 1). Setters store values as
/// given; increases and decreases clamp to [0, 1]. Every edit returns this object for chaining.
/// </summary>
public sealed class HSVColor
{
    public float hue, saturation, brightness;

    public HSVColor() { }
    public HSVColor(Color color) => SetColor(color);

    public HSVColor SetColor(Color color)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float range = max - min;
        brightness = max;
        // Black has no largest component to divide by, so its saturation is set to 0.
        saturation = max > 0f ? range / max : 0f;
        // Greys have no hue, and the divisions below would be by zero. Otherwise the largest
        // component picks the base sector (red 0, green 2, blue 4) and the other two shift it by
        // up to 1: (0, 0.5, 1) gives 4 − 0.5 = 3.5, a hue of 0.583.
        if (range <= 0f) hue = 0f;
        else if (max == color.R) hue = (color.G - color.B) / range;
        else if (max == color.G) hue = 2f + (color.B - color.R) / range;
        else hue = 4f + (color.R - color.G) / range;
        hue /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives −0.083, stored as 0.917.
        if (hue < 0f) hue += 1f;
        return this;
    }

    /// <summary>Back to red–green–blue: opaque, and components above 1 are kept.</summary>
    public Color ToColor()
    {
        float v = brightness, s = saturation;
        if (s == 0f) return new Color(v, v, v);
        float sector = hue * 6f;
        int i = (int)MathF.Floor(sector);
        float f = sector - i;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        // The double remainder wraps any sector into 0 to 5, so hue 1 gives red like hue 0, and
        // −0.25 (sector −2) becomes 4.
        return (((i % 6) + 6) % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public HSVColor SetHue01(float value) { hue = value; return this; }
    public float GetHue01() => hue;
    /// <summary>
    /// Clamped, not wrapped: 0.9 + 0.2 stops at 1.
    /// </summary>
    public HSVColor IncreaseHue01(float value) => SetHue01(Clamp01(hue + value));
    public HSVColor DecreaseHue01(float value) => SetHue01(Clamp01(hue - value));

    public HSVColor SetSaturation01(float value) { saturation = value; return this; }
    public float GetSaturation01() => saturation;
    public HSVColor IncreaseSaturation01(float value) => SetSaturation01(Clamp01(saturation + value));
    public HSVColor DecreaseSaturation01(float value) => SetSaturation01(Clamp01(saturation - value));

    public HSVColor SetBrightness01(float value) { brightness = value; return this; }
    public float GetBrightness01() => brightness;
    public HSVColor IncreaseBrightness01(float value) => SetBrightness01(Clamp01(brightness + value));
    public HSVColor DecreaseBrightness01(float value) => SetBrightness01(Clamp01(brightness - value));

    static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
