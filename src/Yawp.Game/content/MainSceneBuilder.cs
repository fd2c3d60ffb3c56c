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

/// <summary>Scene 1: the analytics and advertising SDK objects.</summary>
public static class SdkSceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Sdk");
        foreach (var part in GameContent.SdkParts) part(root);
    }
}

/// <summary>
/// Scene 2: the game. Each subsystem adds its objects through <see cref="GameContent.MainParts"/>,
/// in their order there (managers first, then level, camera and interface).
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var roots = new MainSceneRoots
        {
            managers = new SceneObject("Managers"),
            world = new SceneObject("World"),
        };
        roots.managers.AddComponent<InputManager>();
        foreach (var part in GameContent.MainParts) part(roots);
    }
}

/// <summary>The top objects of the main scene that subsystems hang their objects under.</summary>
public sealed class MainSceneRoots
{
    public SceneObject managers;
    public SceneObject world;
    public SceneObject canvas;
}
