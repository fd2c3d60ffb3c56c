using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The settings switch for ghosts, stored under "ghost": 1 on (the default), 0 off.</summary>
public static class GhostSwitch
{
    public const string GhostKey = "ghost";

    /// <summary>A stored value other than 0 or 1 (a hand-edited save) is reported, put back to on, and read as on.</summary>
    public static bool IsOn()
    {
        int stored = Prefs.GetInt(GhostKey, 1);
        if (stored is 0 or 1) return stored == 1;
        Engine.Log.Warning($"The stored ghost switch {stored} is neither 0 nor 1; ghosts are on.");
        Prefs.SetInt(GhostKey, 1);
        return true;
    }

    public static void Toggle() => Prefs.SetInt(GhostKey, IsOn() ? 0 : 1);
}
