using System.Numerics;

namespace Yawp.Platform.UI;

/// <summary>
/// Scales a canvas with the screen so that the layout authored at the reference resolution fits:
/// the scale is matched to the screen's width, its height, or a geometric blend of the two.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(1080f, 1920f);
    float match;

    /// <summary>0 matches the width, 1 the height; values in between blend them.</summary>
    public float MatchWidthOrHeight { get => match; set => match = Math.Clamp(value, 0f, 1f); }

    // The canvas asks on every layout read; the answer is kept until the screen or the settings change.
    (float width, float height, Vector2 reference, float match, float scale) last = (float.NaN, 0f, default, 0f, 1f);

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var l = last;
        if (screenWidth == l.width && screenHeight == l.height && ReferenceResolution == l.reference && match == l.match) return l.scale;
        float scale = Compute(screenWidth, screenHeight);
        last = (screenWidth, screenHeight, ReferenceResolution, match, scale);
        return scale;
    }

    float Compute(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
