using System.Numerics;
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Physics2DAdapter;

/// <summary>Tweens of a body's pose played in the physics step move it by velocity, so it carries what it holds.</summary>
public class BodyTweenTests
{
    readonly Scene2D scene = new();

    static Rigidbody2D Platform(float x, float y)
    {
        var o = Scene2D.At("platform", x, y);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.5f);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        return body;
    }

    [Fact]
    public void A_position_tween_lifts_a_box_resting_on_a_kinematic_platform_and_ends_exactly_on_target()
    {
        var platform = Platform(0f, 0f);
        var box = Scene2D.At("box", 0f, 0.76f);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var rider = box.AddComponent<Rigidbody2D>();
        scene.Step(30);
        float restY = rider.Position.Y;

        platform.TweenPosition(new Vector2(0f, 3f), 1f).SetUpdate(UpdateMode.Fixed);
        scene.Step(30);
        // Half-way: moved by velocity within each step, not teleported, so the rider rose with it.
        Assert.Equal(1.5f, platform.Position.Y, 0.05f);
        Assert.Equal(restY + 1.5f, rider.Position.Y, 0.1f);

        scene.Step(40);
        Assert.Equal(new Vector2(0f, 3f), platform.Position);
        scene.Step(60); // the rider, thrown a little by the stop, settles on top again
        Assert.Equal(new Vector2(0f, 3f), platform.Position);
        Assert.Equal(restY + 3f, rider.Position.Y, 0.05f);
    }

    [Fact]
    public void A_rotation_tween_turns_the_body_to_world_degrees_without_wrapping()
    {
        var paddle = Platform(2f, 1f);
        paddle.TweenRotation(-400f, 0.5f).SetUpdate(UpdateMode.Fixed);
        scene.Step(15);
        Assert.Equal(-200f, paddle.Rotation, 3f);
        scene.Step(20);
        Assert.Equal(-400f, paddle.Rotation, 0.01f);
        Assert.Equal(new Vector2(2f, 1f), paddle.Position);
    }
}
