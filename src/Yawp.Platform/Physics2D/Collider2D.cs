using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// Base of the 2D colliders. A collider rides on the nearest enabled Rigidbody2D on its object or
/// above it (a child collider adds its shape to that body at its offset and turn); with no body
/// anywhere it gets a static body of its own that follows its transform. Its layer is its scene
/// object's layer. Shapes are rebuilt when their size, offset, scale or place on the body changes.
/// </summary>
public abstract class Collider2D : Component, IPlacementFollower
{
    static int lastId;
    /// <summary>Orders the two colliders of a contact pair: increasing in the order colliders are made, unique in the process.</summary>
    internal readonly int id = Interlocked.Increment(ref lastId);
    // Set on enable; used only while enabled, or by the world itself.
    internal Physics2DWorld world = null!;
    internal readonly List<Fixture> fixtures = new(1);
    internal Rigidbody2D? attached;
    /// <summary>The body the shapes are on: the attached one's, or the own static one; none until built.</summary>
    internal Body? body;
    /// <summary>Waiting in the world's queue to be built.</summary>
    internal bool queued;
    /// <summary>Waiting in the world's list of colliders to re-track: its placement or layer changed.</summary>
    internal bool moved;
    /// <summary>In the world (enabled), and when it joined: the world tracks moved colliders in this order.</summary>
    internal bool enrolled;
    internal long enrolment;
    Body? ownBody;
    PoseMark mark;
    ColliderFrame builtFrame;
    int builtLayer;
    bool trigger;
    float densityValue = 1f, frictionValue = 0.4f, bouncinessValue;
    Vector2 offsetValue;

    protected internal override void OnEnable()
    {
        world = Physics2DWorld.For(SceneObject.LiveRuntime);
        world.Add(this);
        SceneObject.AddPlacementFollowers(1);
    }

    protected internal override void OnDisable()
    {
        SceneObject.AddPlacementFollowers(-1);
        world.Remove(this);
    }

    void IPlacementFollower.PlacementChanged()
    {
        // The body carrying the shape moving along with it leaves the shape where it is on that body.
        if (moved || !enrolled || (attached != null && attached == world.writing)) return;
        world.Moved(this);
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => trigger;
        set
        {
            trigger = value;
            foreach (var f in fixtures) f.IsSensor = value;
            if (body != null) Physics2DWorld.WakeTouching(body);
        }
    }

    public float Density
    {
        get => densityValue;
        set { densityValue = value; Invalidate(); }
    }

    public float Friction
    {
        get => frictionValue;
        set { frictionValue = value; foreach (var f in fixtures) f.Friction = value; }
    }

    public float Bounciness
    {
        get => bouncinessValue;
        set { bouncinessValue = value; foreach (var f in fixtures) f.Restitution = value; }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offsetValue;
        set { offsetValue = value; Invalidate(); }
    }

    /// <summary>The body this collider rides on; null for a collider that is static on its own.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get { world?.Sync(); return attached; }
    }

    /// <summary>World position of the shape's centre.</summary>
    internal Vector2 worldCenter => Transform.TransformPoint(new(offsetValue, 0f)).XY();

    /// <summary>Rebuild the shapes before the next step or query.</summary>
    private protected void Invalidate()
    {
        if (IsActiveAndEnabled) world.Invalidate(this);
    }

    /// <summary>Adds the shapes, mapped into the body's frame through <paramref name="frame"/>.</summary>
    internal abstract void BuildShapes(in ColliderFrame frame);

    internal void Build()
    {
        if (ownBody != null && trigger && Reshape()) return;
        Clear();
        attached = Physics2DWorld.FindRigidbody(SceneObject);
        if (attached != null)
        {
            body = attached.body;
            builtFrame = ColliderFrame.Relative(Transform, attached.Transform);
        }
        else
        {
            ownBody = world.world.CreateBody(Transform.Position.XY().ToAether(), Units2D.ZAngle(Transform) * Units2D.Rad, BodyType.Static);
            ownBody.Tag = this;
            mark.Record(Transform);
            body = ownBody;
            builtFrame = ColliderFrame.Relative(Transform, Transform);
        }
        builtLayer = SceneObject.Layer;
        BuildShapes(builtFrame);
        if (attached != null) world.MassChanged(attached);
    }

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

    /// <summary>Removes the shapes (and the own static body) from the world.</summary>
    internal void Clear()
    {
        if (ownBody != null) world.world.Remove(ownBody);
        else if (attached != null)
        {
            foreach (var f in fixtures) body!.Remove(f); // the attached body's, set with it in Build
            world.MassChanged(attached);
        }
        Forget();
    }

    /// <summary>Drops the shapes without touching the world (their body was removed with them).</summary>
    internal void Forget()
    {
        foreach (var f in fixtures) world.queries.Forget(f);
        fixtures.Clear();
        ownBody = null;
        attached = null;
        body = null;
    }

    /// <summary>Per step: follow a moved transform, notice a changed layer, scale or place on the body.</summary>
    internal void Track()
    {
        if (ownBody != null && mark.Moved(Transform, out var p, out float turn))
        {
            Physics2DWorld.Teleport(ownBody, p, turn);
            mark.Record(Transform);
        }
        if (SceneObject.Layer != builtLayer)
        {
            builtLayer = SceneObject.Layer;
            foreach (var f in fixtures) world.ApplyLayer(f, builtLayer);
        }
        var frame = ColliderFrame.Relative(Transform, attached != null ? attached.Transform : Transform);
        if (!frame.Near(builtFrame)) world.Invalidate(this);
    }

    // ---- shapes -------------------------------------------------------------------------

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

/// <summary>Where a collider's local geometry lies on its body: offset, turn (radians) and scale.</summary>
internal readonly struct ColliderFrame
{
    public readonly Vector2 position;
    public readonly float angle;
    public readonly Vector2 scale;

    ColliderFrame(Vector2 position, float angle, Vector2 scale)
    {
        this.position = position;
        this.angle = angle;
        this.scale = scale;
    }

    /// <summary>The frame of <paramref name="collider"/> in the body frame of <paramref name="body"/> (unscaled, at its origin).</summary>
    public static ColliderFrame Relative(Transform collider, Transform body)
    {
        var scale = collider.LossyScale.XY();
        if (collider == body) return new ColliderFrame(default, 0f, scale);
        float bodyAngle = Units2D.ZAngle(body) * Units2D.Rad;
        var offset = Units2D.Rotate(collider.Position.XY() - body.Position.XY(), -bodyAngle);
        float turn = Units2D.DeltaAngle(Units2D.ZAngle(body), Units2D.ZAngle(collider)) * Units2D.Rad;
        return new ColliderFrame(offset, turn, scale);
    }

    public Vector2 Map(Vector2 local) => position + Units2D.Rotate(local * scale, angle);
    public Vector2 Direction(Vector2 local) => Units2D.Rotate(local, angle);
    public float RadiusScale => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    /// <summary>Equal up to the rounding that recomputing from moving world transforms brings.</summary>
    public bool Near(in ColliderFrame o) =>
        Vector2.DistanceSquared(position, o.position) < 1e-8f
        && MathF.Abs(Units2D.DeltaAngle(angle * Units2D.Deg, o.angle * Units2D.Deg)) < 1e-3f
        && Vector2.DistanceSquared(scale, o.scale) < 1e-10f;
}
