using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>One sound skin: its card's position is its hash.</summary>
public sealed class SoundSkinConfig
{
    public int SkinHash;
    public int Price;
    public string Title = "";
    public string? Icon;
    /// <summary>The shout-system template's name, as the settings file gives it.</summary>
    [JsonPropertyName("ShoutSystem")] public string shoutSystemName = "";
    /// <summary>Resolved from <see cref="shoutSystemName"/> once every template is registered.</summary>
    [JsonIgnore] public Template? ShoutSystemTemplate;
}
