using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The best attempts and their ghost, the level list and its start-screen button, in the main scene.</summary>
public static class GhostSceneParts
{
    public static void Build(MainSceneRoots roots)
    {
        GhostRun.Install(Runtime.CurrentOrThrow);
    }
}
