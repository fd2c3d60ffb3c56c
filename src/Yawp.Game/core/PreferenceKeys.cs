namespace Yawp.Game;

/// <summary>Preference keys the framework itself owns; every other key belongs to its manager.</summary>
public static class PreferenceKeys
{
    public const string SoundKey = "sound";
}
