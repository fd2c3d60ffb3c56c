using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>A solid rectangle around <see cref="center"/>, turned by <see cref="rotation"/> degrees.</summary>
public sealed class GroundBox
{
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 center;
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 size;
    public float rotation;
}
