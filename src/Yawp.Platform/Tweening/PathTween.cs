using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>
/// Moves a position from its value at start through the given points along a Catmull-Rom curve
/// at constant speed; the ease shapes the progress along the curve.
/// </summary>
public sealed class PathTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3[] waypoints;
    CatmullRomPath path = null!; // made in Startup, which runs before the first Apply

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, int resolution, PathMode mode)
    {
        this.getter = getter;
        this.setter = setter;
        this.waypoints = waypoints?.ToArray() ?? Array.Empty<Vector3>();
        Duration = Math.Max(0f, duration);
        Resolution = Math.Max(1, resolution);
        Mode = mode;
    }

    /// <summary>Samples per segment used to walk the curve at constant speed.</summary>
    public int Resolution { get; }
    public PathMode Mode { get; }

    private protected override void Startup()
    {
        var start = getter();
        var points = new List<Vector3>(waypoints.Length + 1) { start };
        foreach (var p in waypoints)
            if (p != points[^1]) points.Add(p); // a repeated point would only add a dead segment
        path = new CatmullRomPath(points, Resolution);
    }

    private protected override void Apply(float from, float to, bool forward, bool inclusive, bool fire) =>
        setter(path.PointAt(Progress(to, forward)));
}
