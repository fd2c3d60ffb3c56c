using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// A capsule filling <see cref="Size"/>: for a vertical one the width is the diameter and the
/// height the full length, ends included; a length below the diameter makes it a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 extent = new(0.5f, 1f);
    CapsuleDirection2D way;

    public Vector2 Size
    {
        get => extent;
        set { extent = value; Invalidate(); }
    }

    public CapsuleDirection2D Direction
    {
        get => way;
        set { way = value; Invalidate(); }
    }

    /// <summary>Radius and the half length of the straight part of a capsule of a given size.</summary>
    internal static void Measure(Vector2 size, CapsuleDirection2D direction, out float radius, out float halfLength)
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        radius = MathF.Abs(vertical ? size.X : size.Y) / 2f;
        halfLength = MathF.Max(0f, MathF.Abs(vertical ? size.Y : size.X) / 2f - radius);
    }

    internal static Vector2 Axis(CapsuleDirection2D direction) =>
        direction == CapsuleDirection2D.Vertical ? Vector2.UnitY : Vector2.UnitX;

    internal override void BuildShapes(in ColliderFrame frame)
    {
        // The size is scaled before measuring, so a stretched capsule stays a capsule.
        Measure(extent * Vector2.Abs(frame.scale), way, out float radius, out float half);
        var center = frame.Map(Offset);
        if (half <= 0f)
        {
            AddCircle(center, radius);
            return;
        }
        var along = frame.Direction(Axis(way)) * half;
        var side = frame.Direction(Axis(way == CapsuleDirection2D.Vertical ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical)) * radius;
        ReadOnlySpan<Vector2> core = [center - along - side, center + along - side, center + along + side, center - along + side];
        AddPolygon(core);
        // Half of each end circle lies inside the core box: half density keeps the capsule's true mass.
        AddCircle(center + along, radius, 0.5f);
        AddCircle(center - along, radius, 0.5f);
    }
}
