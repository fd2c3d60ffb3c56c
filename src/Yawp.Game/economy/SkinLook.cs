using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>What a skin's procedural models are made of: palette, head shape and features.</summary>
public sealed class SkinLook
{
    [JsonConverter(typeof(HexColorJson))] [JsonRequired] public Color head;
    [JsonConverter(typeof(HexColorJson))] [JsonRequired] public Color body;
    [JsonConverter(typeof(HexColorJson))] [JsonRequired] public Color accent;
    [JsonConverter(typeof(HexColorJson))] public Color pattern = Color.White;
    public SkinHeadShape shape;
    public SkinEyes eyes;
    public SkinFeature[] features = Array.Empty<SkinFeature>();
}
