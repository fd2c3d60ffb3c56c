using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Scene 2: the game. Each subsystem adds its objects through <see cref="GameContent.MainParts"/>,
/// in their order there (managers first, then the player, the camera and the interface).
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
