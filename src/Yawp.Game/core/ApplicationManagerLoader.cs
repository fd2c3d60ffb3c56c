/*
 * Creates the ApplicationManager object on the first call in a runtime; RuntimeOnce turns later
 * calls into no-ops.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Start-up step: creates the application manager.</summary>
public sealed class ApplicationManagerLoader : IAutoLoadable
{
    static readonly RuntimeOnce once = new();
    public static void EnsureInitialized()
    {
        if (once.First()) new SceneObject("ApplicationManager").AddComponent<ApplicationManager>();
    }
}
