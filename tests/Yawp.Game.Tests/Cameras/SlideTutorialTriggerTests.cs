/*
 * Checks that the slide-tutorial triggers call the player once per attempt and ignore another
 * character. The constructor places an enter box at x = 10 and an exit box at x = 20, parks both
 * characters overhead and resets. Visit dips a body into a box and lifts it out, and the calls
 * that result are read from the character's own log.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Cameras;

/// <summary>The slide-tutorial triggers against a stand-in player.</summary>
public sealed class SlideTutorialTriggerTests : IDisposable
{
    readonly CameraScene scene;
    readonly StandInCharacter stranger;

    public SlideTutorialTriggerTests()
    {
        StandInCharacter? stranger = null;
        scene = new CameraScene(roots =>
        {
            stranger = StandInCharacter.Build("Stranger", roots.world);
            Box(roots.world, 10f).AddComponent<SlideTutorialEnterTrigger>();
            Box(roots.world, 20f).AddComponent<SlideTutorialExitTrigger>();
        });
        this.stranger = Required(stranger);
        // Different heights keep the two bodies clear of the boxes and of each other.
        scene.player.MoveBody(new Vector2(0f, 30f));
        stranger.MoveBody(new Vector2(0f, 40f));
        scene.Reset(Vector3.Zero);
    }

    static SceneObject Box(SceneObject parent, float x)
    {
        var o = new SceneObject("Trigger", parent) { Layer = Layers.NameToLayer("Trigger") };
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 4f);
        box.IsTrigger = true;
        return o;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Lifting the body out again makes the next visit a fresh entry rather than a continued
    /// contact.
    /// </summary>
    void Visit(StandInCharacter who, float x)
    {
        who.MoveBody(new Vector2(x, 0f));
        scene.Steps(2);
        who.MoveBody(new Vector2(x, 30f));
        scene.Steps(2);
    }

    [Fact]
    public void Each_trigger_calls_the_player_once_per_attempt_and_ignores_other_characters()
    {
        // The stranger goes first: if its visit used up a trigger's one call, the player's entry
        // would be missing below.
        Visit(stranger, 10f);
        Visit(stranger, 20f);
        Assert.Empty(stranger.calls);

        Visit(scene.player, 10f);
        Visit(scene.player, 10f);
        Visit(scene.player, 20f);
        Visit(scene.player, 20f);
        Assert.Equal(new[] { "slideEnter", "slideExit" }, scene.player.calls);

        // The reset rearms the triggers but leaves the log as it was, so the new call appears as a
        // third entry.
        scene.Reset(Vector3.Zero);
        Visit(scene.player, 10f);
        Assert.Equal(new[] { "slideEnter", "slideExit", "slideEnter" }, scene.player.calls);
    }
}
