using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Cameras;

/// <summary>
/// The player's character reduced to what the camera, backdrop and level triggers read: a head
/// the test places, and one weightless body that can touch triggers. Calls from triggers are logged.
/// </summary>
public sealed class StandInCharacter : Player
{
    public readonly List<string> calls = new();

    public override void OnReset(Vector3 position) { }
    public override void OnStartRoll() { }
    public override bool IsAnyPartGrounded() => false;
    public override bool IsAllPartsGrounded() => false;
    public override void OnHitSlideTutorialEnterTrigger() => calls.Add("slideEnter");
    public override void OnHitSlideTutorialExitTrigger() => calls.Add("slideExit");

    public Vector3 Head
    {
        get => physicsHead.Transform.Position;
        set => physicsHead.Transform.Position = value;
    }

    /// <summary>Builds the character under <paramref name="parent"/> (inside a scene build, so its fields are set before it wakes).</summary>
    public static StandInCharacter Build(string name, SceneObject? parent = null)
    {
        var root = new SceneObject(name, parent) { Layer = Layers.NameToLayer("Player") };
        var character = root.AddComponent<StandInCharacter>();
        character.settings = new CharacterSettings();
        character.physicsHead = new SceneObject("Head", root).AddComponent<StandInHead>();
        var body = new SceneObject("Body", root).AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.5f;
        character.rollBody = body;
        character.resetBodies = new[] { body };
        return character;
    }

    /// <summary>Puts the body at <paramref name="position"/>, at rest.</summary>
    public void MoveBody(Vector2 position)
    {
        rollBody.Position = position;
        rollBody.Velocity = Vector2.Zero;
    }
}
