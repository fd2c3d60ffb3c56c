using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Cameras;

/// <summary>The back wall's trailing, its limits and its triggers.</summary>
public sealed class BackWallTests : IDisposable
{
    readonly CameraScene scene;
    readonly StandInCharacter stranger;

    public BackWallTests()
    {
        // A local, because a readonly field cannot be assigned inside the lambda; it is copied to
        // the field afterwards.
        StandInCharacter? stranger = null;
        scene = new CameraScene(roots =>
        {
            stranger = StandInCharacter.Build("Stranger", roots.world);
            Trigger(roots.world, PlayerBackWallTrigger.TriggerType.StopMovement, 100f);
            Trigger(roots.world, PlayerBackWallTrigger.TriggerType.ResumeMovement, 200f);
        });
        this.stranger = Required(stranger);
        // At y 50 the bodies are far above the triggers, which reach only from -2 to 2.
        scene.player.MoveBody(new Vector2(-50f, 50f));
        stranger.MoveBody(new Vector2(-60f, 50f));
    }

    static PlayerBackWallTrigger Trigger(SceneObject parent, PlayerBackWallTrigger.TriggerType type, float x)
    {
        var o = new SceneObject(type.ToString(), parent) { Layer = Layers.NameToLayer("Trigger") };
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 4f);
        box.IsTrigger = true;
        var trigger = o.AddComponent<PlayerBackWallTrigger>();
        trigger.type = type;
        return trigger;
    }

    public void Dispose() => scene.Dispose();

    float WallX => scene.wall.GetPositionX();

    void HeadTo(float x, int steps = 1)
    {
        scene.player.Head = new Vector3(x, 0.5f, 0f);
        scene.Steps(steps);
    }

    [Fact]
    public void The_wall_trails_the_head_never_moves_back_and_resumes_once_the_head_is_far_enough_ahead_again()
    {
        scene.SpawnLevel(new Vector3(500f, 0f, 0f));
        scene.Reset(new Vector3(10f, 2f, 0f));
        // The wall keeps six units behind the head and takes its height at a reset.
        Assert.Equal(new Vector3(4f, 2f, 0f), scene.wall.GetPosition());
        HeadTo(20f);
        Assert.Equal(14f, WallX);
        HeadTo(15f);
        Assert.Equal(14f, WallX);
        // Head 19 asks for 13, still behind the wall at 14; head 21 asks for 15, so the wall moves
        // again.
        HeadTo(19f);
        Assert.Equal(14f, WallX);
        HeadTo(21f);
        Assert.Equal(15f, WallX);
    }

    [Theory]
    [InlineData(false, 94f)]
    [InlineData(true, 40f)]
    public void During_play_the_wall_stops_short_of_passing_the_finish_and_on_the_start_screen_it_does_not(bool started, float expected)
    {
        scene.SpawnLevel(new Vector3(40f, 0f, 0f));
        scene.Reset(new Vector3(0f, 0.5f, 0f));
        if (started) Events.PointerDown.Call();
        // Half-unit steps let the wall land on 40 exactly, with the head at 46; the next step
        // would carry it past the finish. Before play it goes on to 100 - 6 = 94.
        for (float x = 0f; x <= 100f; x += 0.5f) HeadTo(x);
        Assert.Equal(expected, WallX);
    }

    [Fact]
    public void Without_a_spawned_level_the_wall_only_jumps_at_the_reset()
    {
        scene.Reset(new Vector3(10f, 0.5f, 0f));
        HeadTo(30f, 5);
        Assert.Equal(4f, WallX);
    }

    [Fact]
    public void A_stop_trigger_holds_the_wall_until_a_resume_trigger_or_the_next_reset_and_only_the_player_counts()
    {
        scene.SpawnLevel(new Vector3(500f, 0f, 0f));
        scene.Reset(new Vector3(10f, 0.5f, 0f));

        // The stranger stands on the stop trigger, yet the wall follows to 20 - 6 = 14.
        stranger.MoveBody(new Vector2(100f, 0f));
        HeadTo(20f, 2);
        Assert.Equal(14f, WallX);

        scene.player.MoveBody(new Vector2(100f, 0f));
        // The wall still gets to 24 within these steps, so 24 is where it is held when the head
        // goes on to 60.
        HeadTo(30f, 2);
        Assert.False(scene.wall.isNeedToMove);
        HeadTo(60f, 5);
        Assert.Equal(24f, WallX);

        scene.player.MoveBody(new Vector2(200f, 0f));
        HeadTo(70f, 2);
        Assert.True(scene.wall.isNeedToMove);
        Assert.Equal(64f, WallX);

        scene.player.MoveBody(new Vector2(-50f, 50f));
        scene.Steps(2);
        scene.player.MoveBody(new Vector2(100f, 0f));
        scene.Steps(2);
        Assert.False(scene.wall.isNeedToMove);
        // The body is still on the stop trigger, so it is the reset that frees the wall.
        scene.Reset(new Vector3(80f, 0.5f, 0f));
        Assert.True(scene.wall.isNeedToMove);
        Assert.Equal(74f, WallX);
    }

    [Fact]
    public void A_character_rolling_back_is_stopped_by_the_wall()
    {
        scene.SpawnLevel(new Vector3(500f, 0f, 0f));
        scene.Reset(new Vector3(10f, 0.5f, 0f));
        scene.player.MoveBody(new Vector2(8f, 0.5f));
        scene.player.rollBody.Velocity = new Vector2(-8f, 0f);
        // The wall's centre is at 4, so the body's centre comes to rest near 4 + 0.5 + 0.5 = 5.
        scene.Steps(60);
        // The wall is a unit wide, the body's radius half a unit.
        Assert.InRange(scene.player.rollBody.Position.X, 4.9f, 5.2f);
    }
}
