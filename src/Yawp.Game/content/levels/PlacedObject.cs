using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>
/// A copy of a registered template. <see cref="parameters"/> set public fields of the copy's root
/// components before they wake: "field", or "Component.field" where several components have it.
/// </summary>
public sealed class PlacedObject
{
    [JsonRequired] public string template = "";
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector3Json))] public Vector3 position;
    /// <summary>Degrees about z.</summary>
    public float rotation;
    [JsonConverter(typeof(LevelJson.ScaleJson))] public Vector3 scale = Vector3.One;
    [JsonPropertyName("params")] public Dictionary<string, JsonElement> parameters = new();
}
