using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A skin's camera gradient; the four values the gradient backdrop's material holds.</summary>
public sealed class CameraBackgroundSettings
{
    public bool saveState;
    [JsonConverter(typeof(HexColorJson))] public Color colorTop;
    public float colorTopOffset;
    [JsonConverter(typeof(HexColorJson))] public Color colorBottom;
    public float colorBottomOffset;
}
