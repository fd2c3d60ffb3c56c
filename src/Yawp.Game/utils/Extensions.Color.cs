/*
 * Each hue, saturation or brightness call converts the colour to HSVColor, edits or reads one
 * component there, and converts back if a colour is wanted. The input colour is left alone and the
 * result returned. Only the alpha edit skips the conversion.
 */
using Yawp.Platform;

namespace Yawp.Game;

// Hue, saturation and brightness edits. Converting back yields an opaque colour and keeps
// components above 1 (high dynamic range).
public static partial class Extensions
{
    /// <summary>
    /// When combined with the edits below, this has to come last, because their conversion back
    /// discards the alpha.
    /// </summary>
    public static Color NewSetAlpha01(this Color color, float alpha) => color.WithAlpha(alpha);

    public static Color UpdateHue01(this Color color, float hue) => new HSVColor(color).SetHue01(hue).ToColor();
    public static Color UpdateSaturation01(this Color color, float saturation) => new HSVColor(color).SetSaturation01(saturation).ToColor();
    public static Color UpdateBrightness01(this Color color, float brightness) => new HSVColor(color).SetBrightness01(brightness).ToColor();

    /// <summary>
    /// These add to the current component, where the Update methods replace it.
    /// </summary>
    public static Color IncreaseHue01(this Color color, float value) => new HSVColor(color).IncreaseHue01(value).ToColor();
    public static Color IncreaseSaturation01(this Color color, float value) => new HSVColor(color).IncreaseSaturation01(value).ToColor();
    public static Color IncreaseBrightness01(this Color color, float value) => new HSVColor(color).IncreaseBrightness01(value).ToColor();

    public static float GetHue01(this Color color) => new HSVColor(color).GetHue01();
    public static float GetSaturation1(this Color color) => new HSVColor(color).GetSaturation01();
    public static float GetBrightness01(this Color color) => new HSVColor(color).GetBrightness01();
}
