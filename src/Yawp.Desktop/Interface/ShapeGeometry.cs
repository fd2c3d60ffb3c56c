using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Desktop;

/// <summary>
/// The outlines of interface shapes and the parts of them a filled image shows, as convex or
/// centre-star-shaped polygons in the rectangle's own space (y up). Lists are filled in place so
/// the interface can be drawn without allocating.
/// </summary>
public static class ShapeGeometry
{
    const int CircleSegments = 48, CornerSegments = 6;

    /// <summary>The shape's outline, counter-clockwise.</summary>
    public static void Outline(Rect r, ImageShape shape, float cornerRadius, List<Vector2> into)
    {
        into.Clear();
        var c = r.Center;
        switch (shape)
        {
            case ImageShape.Circle:
                for (int i = 0; i < CircleSegments; i++)
                {
                    float a = 2f * MathF.PI * i / CircleSegments;
                    into.Add(c + new Vector2(MathF.Cos(a) * r.Width / 2f, MathF.Sin(a) * r.Height / 2f));
                }
                break;
            case ImageShape.RoundedRectangle when cornerRadius > 0f:
            {
                float radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2f);
                Corner(new Vector2(r.XMax - radius, r.YMin + radius), radius, -90f, into);
                Corner(new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f, into);
                Corner(new Vector2(r.XMin + radius, r.YMax - radius), radius, 90f, into);
                Corner(new Vector2(r.XMin + radius, r.YMin + radius), radius, 180f, into);
                break;
            }
            default:
                into.Add(new Vector2(r.XMin, r.YMin));
                into.Add(new Vector2(r.XMax, r.YMin));
                into.Add(new Vector2(r.XMax, r.YMax));
                into.Add(new Vector2(r.XMin, r.YMax));
                break;
        }
    }

    static void Corner(Vector2 center, float radius, float fromDegrees, List<Vector2> into)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = (fromDegrees + 90f * i / CornerSegments) * MathF.PI / 180f;
            into.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>
    /// The part of a convex outline a horizontal or vertical fill shows: the outline cut by the
    /// line at the fill amount, measured from the origin side (0 = left or bottom, 1 = right or top).
    /// </summary>
    public static void LinearFill(List<Vector2> outline, Rect r, FillMethod method, int origin, float amount, List<Vector2> into)
    {
        bool horizontal = method == FillMethod.Horizontal;
        var axis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        float min = horizontal ? r.XMin : r.YMin, size = horizontal ? r.Width : r.Height;
        // Keep the points p with dot(normal, p) <= limit.
        var (normal, limit) = origin == 0 ? (axis, min + size * amount) : (-axis, -(min + size * (1f - amount)));
        Clip(outline, normal, limit, into);
    }

    /// <summary>Sutherland–Hodgman against one half-plane: the points with dot(normal, p) ≤ limit.</summary>
    public static void Clip(List<Vector2> polygon, Vector2 normal, float limit, List<Vector2> into)
    {
        into.Clear();
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            float da = Vector2.Dot(normal, a) - limit, db = Vector2.Dot(normal, b) - limit;
            if (da <= 0f) into.Add(a);
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) into.Add(a + (b - a) * (da / (da - db)));
        }
    }

    /// <summary>
    /// The sector of a convex outline a radial fill shows, as a fan around the centre: the centre
    /// first, then the boundary from the start angle to the end of the sweep. Origin 0 starts at the
    /// bottom, 1 right, 2 top, 3 left; clockwise as seen on screen.
    /// </summary>
    public static void RadialFill(List<Vector2> outline, Vector2 center, int origin, bool clockwise, float amount,
        List<Vector2> into, List<(float t, Vector2 p)> scratch)
    {
        into.Clear();
        scratch.Clear();
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * Math.Clamp(amount, 0f, 1f);
        float direction = clockwise ? -1f : 1f;
        foreach (var p in outline)
        {
            float angle = MathF.Atan2(p.Y - center.Y, p.X - center.X) * 180f / MathF.PI;
            float t = ((angle - start) * direction % 360f + 360f) % 360f;
            if (t > 0f && t < sweep) scratch.Add((t, p));
        }
        scratch.Sort(static (a, b) => a.t.CompareTo(b.t));
        into.Add(center);
        into.Add(Boundary(outline, center, start));
        foreach (var (_, p) in scratch) into.Add(p);
        into.Add(Boundary(outline, center, start + direction * sweep));
    }

    /// <summary>Where the ray from the centre at the angle (degrees) leaves the convex outline.</summary>
    static Vector2 Boundary(List<Vector2> outline, Vector2 center, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float best = 0f;
        int n = outline.Count;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i] - center;
            var e = outline[(i + 1) % n] - outline[i];
            float denominator = Cross(d, e);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            float t = Cross(p, e) / denominator;
            float u = Cross(p, d) / denominator;
            if (t >= 0f && u >= -1e-5f && u <= 1f + 1e-5f) best = MathF.Max(best, t);
        }
        return center + d * best;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
