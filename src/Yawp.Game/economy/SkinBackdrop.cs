using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>What a skin's backdrop object shows: its scenery kind and the colours of the hill strips.</summary>
public sealed class SkinBackdrop
{
    public SkinScenery scenery;
    [JsonConverter(typeof(HexColorJson))] [JsonRequired] public Color far;
    [JsonConverter(typeof(HexColorJson))] [JsonRequired] public Color middle;
    [JsonConverter(typeof(HexColorJson))] [JsonRequired] public Color near;
    [JsonConverter(typeof(HexColorJson))] [JsonRequired] public Color prop;
    [JsonConverter(typeof(HexColorJson))] public Color sun = Color.FromHex("#FFF4B8");
    [JsonConverter(typeof(HexColorJson))] public Color clouds = Color.White;
    /// <summary>Whether a creature hand walks the ground behind the player while the skin is worn.</summary>
    public bool creatureHand;
}
