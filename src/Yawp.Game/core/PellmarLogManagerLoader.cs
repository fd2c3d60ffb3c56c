using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Start-up step: creates the diagnostic log, surviving scene loads.</summary>
public sealed class PellmarLogManagerLoader : IAutoLoadable
{
    static readonly RuntimeOnce once = new();
    public static void EnsureInitialized()
    {
        if (!once.First()) return;
        var o = new SceneObject("PellmarLogManager");
        o.DontDestroyOnLoad();
        o.AddComponent<PellmarLogManager>();
    }
}
