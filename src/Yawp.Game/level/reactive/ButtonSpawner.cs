using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Pressing the button drops a copy of a template at the spawn point, into the live level so it goes with it.</summary>
public class ButtonSpawner : IObstacleButton
{
    public Transform? spawnPoint;
    public Template? spawnTemplate;

    public override void OnPressAction()
    {
        if (spawnPoint == null || spawnTemplate == null) return;
        // Outside a generated level (a level looked at on its own) the button's own level root holds it.
        var parent = IGenerationManager.TryGetSpawnedLevel()?.SceneObject ?? TopOf(SceneObject);
        Engine.Instantiate(spawnTemplate, spawnPoint.Position, spawnPoint.Rotation, parent);
    }

    static SceneObject TopOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }
}
