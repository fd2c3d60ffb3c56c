using System.Diagnostics.CodeAnalysis;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// A closed outline of points in the object's local space (around the offset). A concave outline,
/// or one with more points than a physics polygon holds, is split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] outline = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    List<Vector2[]>? pieces;
    // Why the outline has no pieces; read only when it has none.
    string problem = "";
    bool reported;

    /// <summary>A copy of the outline; setting it rebuilds the shape (null sets no points).</summary>
    [AllowNull] public Vector2[] Points
    {
        get => (Vector2[])outline.Clone();
        set
        {
            outline = (Vector2[])(value ?? []).Clone();
            pieces = null;
            reported = false;
            Invalidate();
        }
    }

    internal override void BuildShapes(in ColliderFrame frame)
    {
        pieces ??= Decompose();
        if (pieces.Count == 0) { ReportBadShape(ref reported, problem); return; }
        foreach (var piece in pieces)
        {
            var mapped = new Vector2[piece.Length];
            for (int i = 0; i < piece.Length; i++) mapped[i] = frame.Map(piece[i] + Offset);
            AddPolygon(mapped);
        }
    }

    List<Vector2[]> Decompose()
    {
        problem = "";
        var result = new List<Vector2[]>();
        if (outline.Length < 3) { problem = $"an outline needs at least 3 points, not {outline.Length}"; return result; }
        var v = new Vertices(outline.Length);
        foreach (var p in outline) v.Add(p.ToAether());
        if (v.GetArea() < 1e-6f) { problem = "the outline encloses no area"; return result; }
        if (!v.IsSimple()) { problem = "the outline crosses itself"; return result; }
        v.ForceCounterClockWise();
        List<Vertices> convex;
        if (v.IsConvex() && v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices) convex = [v];
        else
        {
            try { convex = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
            catch (Exception e) { problem = $"the outline could not be split into convex pieces ({e.Message})"; return result; }
        }
        foreach (var piece in convex) result.Add(piece.Select(p => p.ToNumerics()).ToArray());
        if (result.Count == 0) problem = "the outline could not be split into convex pieces";
        return result;
    }
}
