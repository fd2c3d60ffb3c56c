/*
 * Checks that a stop trigger shuts a head's input and a resume trigger opens it again. The
 * constructor adds a loose head with its own body and two trigger boxes, at x = 10 and x = 20,
 * while the camera scene is being built, then logs the head's two input events. HeadTo drops the
 * head at a given x and steps physics so that contacts are reported. The test walks it through
 * stop, empty space and resume, trying the mouth along the way.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Cameras;

/// <summary>
/// The input-control triggers against a head riding on a body of its own: the gate of the head
/// base class shuts and reopens, and only a collider under a head counts.
/// </summary>
public sealed class CharacterInputControlTriggerTests : IDisposable
{
    readonly CameraScene scene;
    readonly List<string> log = new();
    readonly StandInHead head;
    readonly Rigidbody2D headBody;

    public CharacterInputControlTriggerTests()
    {
        // The build callback runs inside the CameraScene constructor, and a lambda cannot assign
        // readonly fields, so locals carry the objects out.
        StandInHead? head = null;
        Rigidbody2D? headBody = null;
        scene = new CameraScene(roots =>
        {
            head = new SceneObject("LooseHead", roots.world) { Layer = Layers.NameToLayer("HeadPlayer") }.AddComponent<StandInHead>();
            head.isInputAvailable = true;
            headBody = head.SceneObject.AddComponent<Rigidbody2D>();
            // Without gravity the head stays at the height of the boxes between steps.
            headBody.GravityScale = 0f;
            head.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.5f;
            Trigger(roots.world, CharacterInputControlTriggerType.StopInput, 10f);
            Trigger(roots.world, CharacterInputControlTriggerType.ResumeInput, 20f);
        });
        this.head = Required(head);
        this.headBody = Required(headBody);
        head.onInputUnavailable += () => log.Add("inputOff");
        head.onInputAvailable += () => log.Add("inputOn");
        // The boxes reach only 2 units above and below y = 0, so at 30 the player's body touches
        // neither until the test moves it.
        scene.player.MoveBody(new Vector2(0f, 30f));
    }

    static void Trigger(SceneObject parent, CharacterInputControlTriggerType type, float x)
    {
        var o = new SceneObject(type.ToString(), parent) { Layer = Layers.NameToLayer("Trigger") };
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 4f);
        box.IsTrigger = true;
        o.AddComponent<CharacterInputControlTrigger>().type = type;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Clears the velocity so that the head rests where it is put while the two steps let the
    /// trigger contact register.
    /// </summary>
    void HeadTo(float x)
    {
        headBody.Position = new Vector2(x, 0f);
        headBody.Velocity = Vector2.Zero;
        scene.Steps(2);
    }

    [Fact]
    public void A_stop_trigger_closes_a_held_mouth_and_keeps_it_shut_until_a_resume_trigger()
    {
        head.OpenMouse();
        Assert.True(head.IsMouseOpened());

        // The character's body is no head: it passes without effect.
        scene.player.MoveBody(new Vector2(10f, 0f));
        scene.Steps(2);
        Assert.True(head.IsInputAvailable());

        HeadTo(10f);
        Assert.False(head.IsInputAvailable());
        Assert.False(head.IsMouseOpened());
        // At 15 the head touches neither box (9.5 to 10.5 and 19.5 to 20.5), so the refusal comes
        // from the shut gate and not from contact.
        HeadTo(15f);
        head.OpenMouse();
        Assert.False(head.IsMouseOpened());

        HeadTo(20f);
        Assert.True(head.IsInputAvailable());
        head.OpenMouse();
        Assert.True(head.IsMouseOpened());
        Assert.Equal(new[] { "inputOff", "inputOn" }, log);
    }
}
