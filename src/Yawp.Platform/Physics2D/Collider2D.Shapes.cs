using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// The collider's shapes: adding circles, polygons and chains to its body as a build asks, and
/// rewriting them in place when a standalone trigger reshapes.
/// </summary>
public abstract partial class Collider2D
{
    // While reshaping, the Add methods write into the existing fixtures, in order, instead of adding.
    bool reshaping, reshapeFailed;
    int reshapeCursor;

    /// <summary>
    /// A trigger that stands on its own keeps its body and fixtures when its shape changes (a
    /// trigger stretched every step): the new geometry is written into the same shapes, which
    /// end as a fresh build would make them. False when the shapes no longer match one for one
    /// (or a body appeared above it); the collider is then built afresh.
    /// </summary>
    bool Reshape()
    {
        if (Physics2DWorld.FindRigidbody(SceneObject) != null) return false;
        var frame = ColliderFrame.Relative(Transform, Transform);
        reshaping = true;
        reshapeFailed = false;
        reshapeCursor = 0;
        try { BuildShapes(frame); }
        finally { reshaping = false; }
        if (reshapeFailed || reshapeCursor != fixtures.Count) return false;
        builtFrame = frame;
        if (builtLayer != SceneObject.Layer)
        {
            builtLayer = SceneObject.Layer;
            foreach (var f in fixtures) world.ApplyLayer(f, builtLayer);
        }
        foreach (var f in fixtures) world.queries.Forget(f);
        // Where a fresh body would be made, without waking what it touches; its fixtures' bounds
        // follow the new shapes and new overlaps are found before the next step.
        ownBody!.SetTransform(Transform.Position.XY().ToAether(), Units2D.ZAngle(Transform) * Units2D.Rad);
        mark.Record(Transform);
        return true;
    }

    /// <summary>The next fixture to reshape, if it holds a shape of type T; otherwise the reshape fails.</summary>
    T? NextShape<T>() where T : Shape
    {
        if (reshapeFailed || reshapeCursor >= fixtures.Count || fixtures[reshapeCursor].Shape is not T shape)
        {
            reshapeFailed = true;
            return null;
        }
        reshapeCursor++;
        return shape;
    }

    // Shapes smaller than this have collapsed (an object scaled to zero) and collide with nothing.
    const float MinSize = 1e-4f;

    private protected void AddCircle(Vector2 center, float radius, float densityScale = 1f)
    {
        if (radius < MinSize) return;
        if (reshaping)
        {
            if (NextShape<CircleShape>() is not { } circle) return;
            circle.Radius = radius;
            circle.Position = center.ToAether();
            circle.Density = densityValue * densityScale;
            return;
        }
        AddFixture(new CircleShape(radius, densityValue * densityScale) { Position = center.ToAether() });
    }

    /// <summary>A convex polygon of at most eight points, in either winding.</summary>
    private protected void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (reshaping)
        {
            ReshapePolygon(points);
            return;
        }
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(p.ToAether());
        if (MathF.Abs(v.GetSignedArea()) < MinSize * MinSize) return;
        v.ForceCounterClockWise();
        var shape = new PolygonShape(v, densityValue);
        if (shape.Vertices.Count >= 3) AddFixture(shape);
    }

    /// <summary>
    /// An open chain of segments, as one edge per segment with its neighbours as ghost vertices:
    /// what Aether's chain shape hands its contacts, without the scratch edge that shape shares
    /// across the process (worlds stepped on two threads at once would overwrite each other's).
    /// </summary>
    private protected void AddChain(ReadOnlySpan<Vector2> points)
    {
        if (reshaping) { reshapeFailed = true; return; }
        var v = new Vertices(points.Length);
        foreach (var p in points)
            if (v.Count == 0 || (p - v[^1].ToNumerics()).Length() > nkast.Aether.Physics2D.Settings.LinearSlop) v.Add(p.ToAether());
        for (int i = 0; i + 1 < v.Count; i++)
        {
            var edge = new EdgeShape(v[i], v[i + 1]);
            if (i > 0) { edge.Vertex0 = v[i - 1]; edge.HasVertex0 = true; }
            if (i + 2 < v.Count) { edge.Vertex3 = v[i + 2]; edge.HasVertex3 = true; }
            AddFixture(edge);
        }
    }

    /// <summary>
    /// Writes a convex polygon into the next polygon shape as Aether would build it: the convex
    /// hull from the rightmost point (the lowest of equals) counter-clockwise, each edge's outward
    /// normal, then the mass properties.
    /// </summary>
    void ReshapePolygon(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3 || n > 8) { reshapeFailed = true; return; }
        Span<AVector2> p = stackalloc AVector2[n];
        for (int i = 0; i < n; i++) p[i] = points[i].ToAether();
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area / 2f) < MinSize * MinSize) return; // a fresh build adds nothing either
        if (area < 0f) p.Reverse();
        Span<int> hull = stackalloc int[n];
        int count = ConvexHull(p, hull);
        if (NextShape<PolygonShape>() is not { } polygon) return;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        if (count != vertices.Count || count != normals.Count) { reshapeFailed = true; return; }
        for (int i = 0; i < count; i++) vertices[i] = p[hull[i]];
        for (int i = 0; i < count; i++)
        {
            var edge = vertices[(i + 1) % count] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        polygon.Density = densityValue;
    }

    /// <summary>Gift wrapping from the rightmost point, as Aether's polygons are built; the hull's point indices.</summary>
    static int ConvexHull(ReadOnlySpan<AVector2> v, Span<int> hull)
    {
        int i0 = 0;
        float x0 = v[0].X;
        for (int i = 1; i < v.Length; i++)
        {
            float x = v[i].X;
            if (x > x0 || (x == x0 && v[i].Y < v[i0].Y))
            {
                i0 = i;
                x0 = x;
            }
        }
        int m = 0, ih = i0;
        while (m < hull.Length)
        {
            hull[m] = ih;
            int ie = 0;
            for (int j = 1; j < v.Length; j++)
            {
                if (ie == ih) { ie = j; continue; }
                var r = v[ie] - v[hull[m]];
                var d = v[j] - v[hull[m]];
                float c = r.X * d.Y - r.Y * d.X;
                if (c < 0f) ie = j;
                if (c == 0f && d.LengthSquared() > r.LengthSquared()) ie = j;
            }
            m++;
            ih = ie;
            if (ie == i0) break;
        }
        return m;
    }

    void AddFixture(Shape shape)
    {
        var f = body!.CreateFixture(shape); // shapes are added from Build, once the body is chosen
        f.Tag = this;
        f.IsSensor = trigger;
        f.Friction = frictionValue;
        f.Restitution = bouncinessValue;
        world.ApplyLayer(f, builtLayer);
        fixtures.Add(f);
    }

    /// <summary>Logs a problem with the authored shape once, until the shape is changed.</summary>
    private protected void ReportBadShape(ref bool reported, string problem)
    {
        if (reported) return;
        reported = true;
        SceneObject.LiveRuntime.Log.Error($"{GetType().Name} {Name}: {problem}; it has no shape.", this);
    }
}
