namespace Yawp.Platform.UI;

/// <summary>
/// A graphic showing a named sprite, or a plain shape when it has none. A filled image shows only
/// the fillAmount part of itself, growing from fillOrigin: for horizontal 0 = left, 1 = right;
/// for vertical 0 = bottom, 1 = top; for radial 0 = bottom, 1 = right, 2 = top, 3 = left.
/// </summary>
public sealed class Image : Graphic
{
    public string? Sprite;
    /// <summary>A picture it shows over its rectangle instead of its plain shape (tinted by its colour, cut by its fill); none by default.</summary>
    public Yawp.Platform.Rendering.Sprite? Picture;
    public ImageShape Shape;
    /// <summary>Corner radius of a rounded rectangle, in the rectangle's units.</summary>
    public float CornerRadius;
    public ImageType Type;
    public FillMethod FillMethod = FillMethod.Radial360;
    public int FillOrigin;
    public bool FillClockwise = true;
    public bool PreserveAspect;
    float fill = 1f;

    public float FillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
}
