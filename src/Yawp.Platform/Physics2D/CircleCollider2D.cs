using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float r = 0.5f;

    public float radius
    {
        get => r;
        set { r = value; Invalidate(); }
    }

    /// <summary>The radius in world units, as scaled by the transform.</summary>
    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return r * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void BuildShapes(in ColliderFrame frame) => AddCircle(frame.Map(offset), r * frame.RadiusScale);
}
