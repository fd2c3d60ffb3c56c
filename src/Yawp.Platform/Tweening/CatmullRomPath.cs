using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>
/// A Catmull-Rom curve through a list of points, walked at constant speed: each segment is
/// sampled <c>resolution</c> times and distances along the curve are looked up in the table of
/// sampled arc lengths. The ends are extended by mirroring their neighbours.
/// </summary>
public sealed class CatmullRomPath
{
    readonly Vector3[] points;
    readonly int resolution;
    readonly float[] distances; // arc length at each sample, one table over all segments

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution)
    {
        if (points == null || points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = points.ToArray();
        this.resolution = Math.Max(1, resolution);
        int segments = this.points.Length - 1;
        distances = new float[segments * this.resolution + 1];
        var previous = this.points[0];
        for (int i = 1; i < distances.Length; i++)
        {
            var sample = AtSample(i, 0f);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, sample);
            previous = sample;
        }
    }

    public float Length => distances[^1];

    /// <summary>The point at <paramref name="fraction"/> of the length; 0 and 1 give the first and last points exactly.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction <= 0f || points.Length == 1) return points[0];
        if (fraction >= 1f) return points[^1];
        float distance = fraction * Length;
        int i = Array.BinarySearch(distances, distance);
        if (i >= 0) return AtSample(i, 0f);
        i = ~i - 1;
        float span = distances[i + 1] - distances[i];
        return AtSample(i, span > 0f ? (distance - distances[i]) / span : 0f);
    }

    /// <summary>The curve a fraction <paramref name="t"/> of the way from sample <paramref name="sample"/> to the next.</summary>
    Vector3 AtSample(int sample, float t)
    {
        int segment = Math.Min(sample / resolution, points.Length - 2);
        float u = (sample - segment * resolution + t) / resolution;
        return Segment(segment, u);
    }

    Vector3 Segment(int i, float u)
    {
        var p1 = points[i];
        var p2 = points[i + 1];
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < points.Length ? points[i + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
