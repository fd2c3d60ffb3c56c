using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The top objects of the main scene that subsystems hang their objects under.</summary>
public sealed class MainSceneRoots
{
    public SceneObject managers;
    public SceneObject world;
    public SceneObject canvas;
}
