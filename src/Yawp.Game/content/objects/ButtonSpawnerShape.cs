/*
 * Places a spawn point and its chute, then gives the ButtonSpawner on the same object, if any,
 * that point and the template named by spawn.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Where a button spawner drops its copy of <see cref="spawn"/> (a template name), with a chute over it.</summary>
public sealed class ButtonSpawnerShape : ReactiveShape
{
    public float spawnX = 6f, spawnY = 6f;
    public string spawn = ReactiveTemplates.LooseObstacleTemplate;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(spawnX), spawnX, -30f, 30f);
        check.InRange(nameof(spawnY), spawnY, 1f, 30f);
        // The name must be registered by the time this check runs, since the lookup goes to the
        // live resource store.
        if (!Engine.Resources.TryGetTemplate(spawn, out _)) throw check.Fail(nameof(spawn), $"no template named '{spawn}'");
    }

    protected override void Build()
    {
        var point = Part("SpawnPoint", SceneObject, new Vector3(spawnX, spawnY, 0f));
        ReactiveLooks.Draw(Part("Chute", point, new Vector3(0f, 0.2f, 0f)), looks.chute, looks.metal);
        var button = GetComponent<ButtonSpawner>();
        if (button == null) return;
        button.spawnPoint = point.Transform;
        // The name is resolved again here, and an unknown one becomes null instead of throwing.
        button.spawnTemplate = Engine.Resources.TryGetTemplate(spawn, out var template) ? template : null;
    }
}
