namespace Yawp.Platform.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }
public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A graphic showing a named sprite, or a plain shape when it has none. A filled image shows only
/// the fillAmount part of itself, growing from fillOrigin: for horizontal 0 = left, 1 = right;
/// for vertical 0 = bottom, 1 = top; for radial 0 = bottom, 1 = right, 2 = top, 3 = left.
/// </summary>
public sealed class Image : Graphic
{
    public string sprite;
    public ImageShape shape;
    /// <summary>Corner radius of a rounded rectangle, in the rectangle's units.</summary>
    public float cornerRadius;
    public ImageType type;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    float fill = 1f;

    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
}
