using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>When the game asks for a store rating, and how many stars send the player to the store page.</summary>
public sealed class RateSettings : IAutoLoadableScriptable, IContentReferences
{
    /// <summary>Stars the rate pop-up offers.</summary>
    public const int MaxStars = 5;
    const string File = "settings/RateSettings.json";

    /// <summary>Level number (from 1) on which the pop-up is requested.</summary>
    [JsonRequired] public int showOnLevel;
    /// <summary>The lowest star count that opens the store page.</summary>
    [JsonRequired] public int minRate;
    [JsonRequired] public string googlePlayBundleID = "";

    // Checked once every asset is loaded; no template is referenced.
    public void ResolveReferences(ResourceStore resources)
    {
        if (showOnLevel < 1) throw new ContentException(File, $"showOnLevel {showOnLevel}: levels count from 1");
        if (minRate < 1 || minRate > MaxStars) throw new ContentException(File, $"minRate {minRate}: between 1 and {MaxStars} stars");
        // The identifier ends up in a link: letters, digits, dots and underscores only.
        if (googlePlayBundleID.Length == 0 || !googlePlayBundleID.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_'))
            throw new ContentException(File, $"googlePlayBundleID '{googlePlayBundleID}': an application identifier such as org.example.game");
    }
}
