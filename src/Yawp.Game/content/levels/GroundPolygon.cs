using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>A solid piece of ground of any outline (ledges, blocks, overhangs).</summary>
public sealed class GroundPolygon
{
    [JsonConverter(typeof(LevelJson.PointsJson))] public Vector2[] points = Array.Empty<Vector2>();
}
