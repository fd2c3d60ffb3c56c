/*
 * Turns a polygon outline into triangle indices in two steps. CounterClockwise validates and
 * cleans the outline, rejects crossing edges and fixes the winding; Triangulate then cuts convex
 * corners off that ring until one triangle is left. The ear test relies on the counter-clockwise
 * order, and the indices refer to the cleaned ring, not to the caller's outline. No state is kept
 * between calls.
 */
using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>Ear-clipping triangulation of simple polygons (the outlines of level ground).</summary>
internal static class Triangulator
{
    /// <summary>
    /// The outline as a counter-clockwise ring, without repeated points (a closing copy of the
    /// first point included) and without points that lie straight between their neighbours.
    /// </summary>
    public static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        if (outline == null || outline.Count < 3)
            throw new ArgumentException($"An extruded shape needs an outline of at least 3 points (got {outline?.Count ?? 0}).");
        var ring = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"Extruded shape outline has a point that is not a number: {p}.");
            // Compares squared distance, so points within 1e-6 units of the last kept point are
            // dropped.
            if (ring.Count == 0 || Vector2.DistanceSquared(ring[^1], p) > 1e-12f) ring.Add(p);
        }
        if (ring.Count > 1 && Vector2.DistanceSquared(ring[0], ring[^1]) <= 1e-12f) ring.RemoveAt(ring.Count - 1);
        for (int i = 0; ring.Count >= 3 && i < ring.Count;)
        {
            var prev = ring[(i + ring.Count - 1) % ring.Count];
            var next = ring[(i + 1) % ring.Count];
            var d = next - prev;
            // The cross product is twice the area of the corner's triangle, so near zero means
            // straight or doubling back. The tolerance grows with the squared distance between the
            // neighbours. A removal gives the previous point a new neighbour, hence the step back.
            if (MathF.Abs(Cross(ring[i] - prev, next - ring[i])) <= 1e-7f * Math.Max(1f, d.LengthSquared())) { ring.RemoveAt(i); i = Math.Max(0, i - 1); }
            else i++;
        }
        if (ring.Count < 3) throw new ArgumentException("An extruded shape outline must enclose an area; its points lie on one line.");
        // Edge numbers in the error count along the cleaned ring, before any reversal.
        RejectCrossings(ring);
        if (SignedArea(ring) < 0f) ring.Reverse();
        return ring;
    }

    static void RejectCrossings(List<Vector2> ring)
    {
        int n = ring.Count;
        for (int i = 0; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // neighbours through the closing edge
                if (SegmentsCross(ring[i], ring[(i + 1) % n], ring[j], ring[(j + 1) % n]))
                    throw new ArgumentException($"An extruded shape outline must be a simple polygon; edge {i} crosses edge {j}.");
            }
    }

    static bool SegmentsCross(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        float d1 = Cross(q - p, r - p), d2 = Cross(q - p, s - p), d3 = Cross(s - r, p - r), d4 = Cross(s - r, q - r);
        // Each segment's ends must lie strictly on opposite sides of the other; mere touching
        // gives a zero product and passes.
        return d1 * d2 < 0f && d3 * d4 < 0f;
    }

    /// <summary>Triangles of a counter-clockwise simple polygon, as index triples into it.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> ring)
    {
        var remaining = Enumerable.Range(0, ring.Count).ToList();
        var triangles = new List<int>((ring.Count - 2) * 3);
        int i = 0, misses = 0;
        while (remaining.Count > 3)
        {
            // More misses in a row than corners left means a full round found no ear, so the loop
            // could never end.
            if (misses > remaining.Count)
                throw new ArgumentException("An extruded shape outline must be a simple polygon; this one crosses itself.");
            int m = remaining.Count;
            int a = remaining[(i + m - 1) % m], b = remaining[i % m], c = remaining[(i + 1) % m];
            if (IsEar(ring, remaining, a, b, c))
            {
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
                remaining.RemoveAt(i % m);
                misses = 0;
            }
            else { i++; misses++; }
            // After a cut, i already points at the following corner; the modulo wraps it when the
            // last entry went. A unit square from (0,0) yields 3,0,1 then 1,2,3.
            i %= remaining.Count;
        }
        triangles.AddRange(remaining);
        return triangles;
    }

    static bool IsEar(IReadOnlyList<Vector2> ring, List<int> remaining, int a, int b, int c)
    {
        Vector2 pa = ring[a], pb = ring[b], pc = ring[c];
        // A reflex or straight corner is no ear.
        if (Cross(pb - pa, pc - pb) <= 0f) return false;
        foreach (int k in remaining)
        {
            if (k == a || k == b || k == c) continue;
            var p = ring[k];
            // Other entries at a corner's exact position do not block the ear, though points on
            // its edges do.
            if (p == pa || p == pb || p == pc) continue;
            if (Cross(pb - pa, p - pa) >= 0f && Cross(pc - pb, p - pb) >= 0f && Cross(pa - pc, p - pc) >= 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise, so the unit square gives (0+1+1+0)/2 = 1 and
    /// its reverse -1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        float area = 0f;
        for (int i = 0; i < ring.Count; i++) area += Cross(ring[i], ring[(i + 1) % ring.Count]);
        return area / 2f;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
