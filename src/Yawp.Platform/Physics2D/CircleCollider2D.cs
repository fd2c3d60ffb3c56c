namespace Yawp.Platform;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float r = 0.5f;

    public float Radius
    {
        get => r;
        set { r = value; Invalidate(); }
    }

    internal override void BuildShapes(in ColliderFrame frame) => AddCircle(frame.Map(Offset), r * frame.RadiusScale);
}
