using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Scene 1: the analytics and advertising SDK objects.</summary>
public static class SdkSceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Sdk");
        foreach (var part in GameContent.SdkParts) part(root);
    }
}
