using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>The level scene with the 3D objects' templates and the 3D head stand-in as the player, parked far away.</summary>
public sealed class Objects3DScene : IDisposable
{
    public readonly LevelScene scene = new();
    public readonly Head3DStandIn player;
    public int glassBroken, boxSounds;

    public Objects3DScene()
    {
        Objects3DTemplates.Register(new ContentLoader(CharacterFixture.ContentRoot()), scene.runtime.Resources);
        var o = new SceneObject("Head3DPlayer");
        player = o.AddComponent<Head3DStandIn>();
        player.head = new SceneObject("Head3D", o) { Layer = Layers.NameToLayer("HeadInteractable") };
        player.head.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = player.head.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 1f;
        Park();
        var manager = new SceneObject("PlayerManager");
        manager.SetActive(false);
        manager.AddComponent<PlayerManager>().player = player;
        manager.SetActive(true);
        Engine.DestroyImmediate(manager);
        Events.GlassBroken += () => glassBroken++;
        Events.PlayerHitBox += () => boxSounds++;
    }

    public SceneObject Place(string template, Vector3 at) =>
        scene.Instantiate(root => Engine.Instantiate(scene.runtime.Resources.GetTemplate(template), root).Transform.Position = at)
            .Transform.GetChild(0).SceneObject;

    /// <summary>Carries the head to <paramref name="at"/> over one step (it pushes what it meets on the way).</summary>
    public void HeadTo(Vector3 at) { player.head.Transform.Position = at; scene.Frames(1); }

    /// <summary>Sweeps the head along x in small steps, at the given height.</summary>
    public void Sweep(float fromX, float toX, float y)
    {
        for (float x = fromX; x <= toX; x += 0.1f) HeadTo(new Vector3(x, y, 0f));
    }

    /// <summary>Puts the head far from everything at once (a carried kinematic body would sweep through the scene).</summary>
    public void Park() => Required(player.head.GetComponent<Rigidbody>()).Position = new Vector3(-100f, 50f, 0f);

    public void Dispose() => scene.Dispose();
}
