/*
 * Drives hinge and relative joints through the scene and checks the pose and speed their bodies
 * end up with. A joint is added to the object that carries the moving body and is configured
 * before the first step; a connected body is optional for the hinge. Sixty steps make one second,
 * which turns motor speeds in degrees per second into expected angles. Errors raised while
 * stepping are read from the runtime's log.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics2DAdapter;

public class JointTests
{
    readonly Scene2D scene = new();

    /// <summary>
    /// Gravity and angular damping are off so that only the joint under test changes the body's
    /// motion.
    /// </summary>
    static Rigidbody2D Floating(string name, float x, float y)
    {
        var rb = Scene2D.Ball(x, y, name: name);
        rb.GravityScale = 0f;
        rb.AngularDamping = 0f;
        return rb;
    }

    /// <summary>
    /// Without limits the angle after one second equals the speed, and -180 must not wrap to 180.
    /// With limits, 180 degrees per second reaches 45 after a quarter of a second and stays there;
    /// the negative speed stops at -30.
    /// </summary>
    [Theory]
    [InlineData(90f, false, 90f)]
    [InlineData(-180f, false, -180f)]
    [InlineData(180f, true, 45f)]
    [InlineData(-180f, true, -30f)]
    public void A_hinge_motor_turns_a_wheel_at_its_speed_until_a_limit_holds_it(float speed, bool limits, float angleAfterOneSecond)
    {
        var wheel = Floating("wheel", 3f, 1f);
        var hinge = wheel.SceneObject.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.MotorSpeed = speed;
        hinge.MaxMotorTorque = 100f;
        hinge.UseLimits = limits;
        // Both limits are set in every row but count only with UseLimits: the first row turns to
        // 90, well past 45.
        hinge.LowerAngle = -30f;
        hinge.UpperAngle = 45f;
        scene.Step(30);
        // Speed is checked only for the rows without limits, since a limited wheel has already
        // stopped by now.
        if (!limits) Assert.Equal(speed, wheel.AngularVelocity, 0.5f);
        if (!limits) Assert.Equal(speed, hinge.JointSpeed, 0.5f);
        scene.Step(30);
        Assert.Equal(angleAfterOneSecond, hinge.JointAngle, 2f);
        Assert.Equal(angleAfterOneSecond, wheel.Rotation, 2f);
        Assert.Equal(new Vector2(3f, 1f), wheel.Position);
    }

    [Fact]
    public void A_pendulum_keeps_its_anchor_on_the_pivot_of_the_connected_body()
    {
        var post = Scene2D.At("post", 0f, 0f).AddComponent<Rigidbody2D>();
        post.BodyType = RigidbodyType2D.Static;
        var bob = Scene2D.Ball(2f, 0f, radius: 0.2f, name: "bob");
        var hinge = bob.SceneObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = post;
        // The anchor is in the bob's own frame: (2, 0) plus (-2, 0) is the origin, where the post
        // stands. The test never sets ConnectedAnchor, so the zero read later is worked out by the
        // joint.
        hinge.Anchor = new Vector2(-2f, 0f);
        scene.Step(40);
        Assert.Equal(Vector2.Zero, hinge.ConnectedAnchor);
        Assert.True(bob.Position.Y < -1f, "it swings down");
        Assert.Equal(2f, bob.Position.Length(), 0.01f);
    }

    [Fact]
    public void A_hinge_comes_back_with_its_body()
    {
        var wheel = Scene2D.Ball(0f, 0f);
        wheel.SceneObject.AddComponent<HingeJoint2D>();
        scene.Step(10);
        // No step runs between disabling and enabling, and gravity still acts on the wheel. If the
        // hinge were not restored with the body, the wheel would fall during the next second.
        wheel.Enabled = false;
        wheel.Enabled = true;
        scene.Step(60);
        Assert.Equal(0f, wheel.Position.Y, 1e-3f);
        Assert.Empty(scene.runtime.Log.Errors);
    }

    [Fact]
    public void A_joint_without_a_body_on_its_object_is_reported()
    {
        Scene2D.At("loose", 0f, 0f).AddComponent<RelativeJoint2D>();
        scene.Step();
        // The step must log exactly one error naming the object, and must not throw.
        Assert.Contains("loose needs a Rigidbody2D", Assert.Single(scene.runtime.Log.Errors).Message);
    }

    /// <summary>
    /// A correction of 0 asks for no pull however much force is allowed, and a force of 0.01 is too
    /// weak to move the body noticeably.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 100f, true)]
    [InlineData(0f, 100f, false)]
    [InlineData(0.3f, 0.01f, false)]
    public void A_relative_joint_pulls_its_body_to_the_offset_in_the_connected_frame(float correction, float maxForce, bool reaches)
    {
        var anchor = Scene2D.At("anchor", 1f, 1f, degrees: 90f).AddComponent<Rigidbody2D>();
        anchor.IsKinematic = true;
        var body = Floating("body", 1f, 1f);
        var joint = body.SceneObject.AddComponent<RelativeJoint2D>();
        joint.ConnectedBody = anchor;
        joint.MaxForce = maxForce;
        joint.MaxTorque = maxForce;
        joint.CorrectionScale = correction;
        joint.LinearOffset = new Vector2(0f, 2f);
        scene.Step(120);

        // (0, 2) in a frame turned a quarter counter-clockwise is (-2, 0).
        var target = new Vector2(-1f, 1f);
        Assert.Equal(reaches, Vector2.Distance(target, body.Position) < 0.02f);
        if (!reaches) Assert.True(Vector2.Distance(new Vector2(1f, 1f), body.Position) < 0.05f, $"moved to {body.Position}");

        if (!reaches) return;
        // The angular offset has not been set, so the body takes on the anchor's own 90 degrees.
        Assert.Equal(90f, body.Rotation, 0.5f);
        // Both offsets change on a running joint: (0, 1) turned by 90 degrees is (-1, 0), giving
        // (0, 1) in the world, and 90 + 45 gives 135 degrees.
        joint.LinearOffset = new Vector2(0f, 1f);
        joint.AngularOffset = 45f;
        scene.Step(120);
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), body.Position) < 0.02f, $"followed to {body.Position}");
        Assert.Equal(135f, body.Rotation, 0.5f);
    }
}
