using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>A coin spawner; its hash defaults to its index among the level's coins.</summary>
public sealed class CoinPlacement
{
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 position;
    public int? hash;
}
