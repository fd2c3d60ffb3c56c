/*
 * Holds a skin's fog values; SkinSettings.Validate checks start and end only when isEnabled is
 * true.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

public sealed class FogSettings
{
    public bool saveState;
    public bool isEnabled;
    public float start;
    public float end;
    [JsonConverter(typeof(HexColorJson))] public Color color;
}
