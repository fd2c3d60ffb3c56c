/*
 * Creates the sequence host once per runtime, so repeated calls do nothing; its Awake keeps it
 * across scene loads.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Start-up step: creates the sequence host.</summary>
public sealed class SequenceManagerLoader : IAutoLoadable
{
    static readonly RuntimeOnce once = new();
    public static void EnsureInitialized()
    {
        if (once.First()) new SceneObject("SequenceManager").AddComponent<SequenceManager>();
    }
}
