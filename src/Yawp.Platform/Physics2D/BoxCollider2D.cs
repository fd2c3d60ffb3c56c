using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned and scaled with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 extent = Vector2.One;

    public Vector2 Size
    {
        get => extent;
        set { extent = value; Invalidate(); }
    }

    internal override void BuildShapes(in ColliderFrame frame)
    {
        var h = extent / 2f;
        var c = Offset;
        ReadOnlySpan<Vector2> corners =
        [
            frame.Map(c + new Vector2(-h.X, -h.Y)), frame.Map(c + new Vector2(h.X, -h.Y)),
            frame.Map(c + new Vector2(h.X, h.Y)), frame.Map(c + new Vector2(-h.X, h.Y)),
        ];
        AddPolygon(corners);
    }
}
