using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>
/// A closed loop of straight segments through the given points, the last joined back to the
/// first. Distances along it wrap, in both directions, so a follower can run round for ever.
/// Curves are given as many points.
/// </summary>
public sealed class ClosedPath
{
    readonly Vector3[] points;
    readonly float[] distances; // distance at each point; the last entry is the whole length

    public ClosedPath(IReadOnlyList<Vector3> points)
    {
        if (points == null || points.Count < 2) throw new ArgumentException("A closed path needs at least 2 points.", nameof(points));
        this.points = points.ToArray();
        distances = new float[this.points.Length + 1];
        for (int i = 0; i < this.points.Length; i++)
            distances[i + 1] = distances[i] + Vector3.Distance(this.points[i], this.points[(i + 1) % this.points.Length]);
        if (!(Length > 0f)) throw new ArgumentException("A closed path needs some length; all its points coincide.", nameof(points));
    }

    public float Length => distances[^1];
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The point <paramref name="distance"/> along the loop from the first point; any distance, wrapped.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        float d = distance % Length;
        if (d < 0f) d += Length;
        int i = Array.BinarySearch(distances, d);
        if (i >= 0) return points[i % points.Length];
        i = ~i - 1;
        float span = distances[i + 1] - distances[i];
        float t = span > 0f ? (d - distances[i]) / span : 0f;
        return Vector3.Lerp(points[i], points[(i + 1) % points.Length], t);
    }
}
