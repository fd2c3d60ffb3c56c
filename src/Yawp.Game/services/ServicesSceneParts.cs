using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The services' objects of the main scene: churn analytics and the rate prompt.</summary>
public static class ServicesSceneParts
{
    public static void Managers(MainSceneRoots roots)
    {
        new SceneObject(nameof(ChurnAnalyticsManager), roots.managers).AddComponent<ChurnAnalyticsManager>();
        new SceneObject(nameof(RateManager), roots.managers).AddComponent<RateManager>();
    }
}
