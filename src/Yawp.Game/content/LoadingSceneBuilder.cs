using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Scene 0: the loader with its bar, and the advertising façade's loader.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The loader subscribes to the façade's start-up before the façade is created below.
        var loader = new SceneObject("LoadScreen");
        loader.AddComponent<LoadScreenStartScene>();
        new SceneObject("MonetizationManagerLoader").AddComponent<MonetizationManagerLoader>();
    }
}
