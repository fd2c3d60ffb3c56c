using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>
/// A run of ground given by its walkable top, left to right (x never decreases, so vertical
/// steps are allowed). It is solid down to <see cref="thickness"/> below its lowest point.
/// </summary>
public sealed class GroundPath
{
    [JsonConverter(typeof(LevelJson.PointsJson))] public Vector2[] points = Array.Empty<Vector2>();
    public float thickness = 2f;
}
