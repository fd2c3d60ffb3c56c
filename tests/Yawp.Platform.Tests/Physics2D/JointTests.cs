/*
 * Plays hinge and relative joints in a Scene2D, which advances one physics step of 1/60 second per
 * frame, and checks where the jointed bodies end up. The joints are set up through their component
 * properties before the first step, and one test changes the offsets later to see the body follow.
 * Angles and motor speeds are in degrees.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics2DAdapter;

public class JointTests
{
    readonly Scene2D scene = new();

    /// <summary>
    /// Without gravity and angular damping the joint under test is the only thing that moves the
    /// body, so the expected angles need no allowance for either.
    /// </summary>
    static Rigidbody2D Floating(string name, float x, float y)
    {
        var rb = Scene2D.Ball(x, y, name: name);
        rb.gravityScale = 0f;
        rb.angularDamping = 0f;
        return rb;
    }

    [Theory]
    [InlineData(90f, false, 90f)]
    [InlineData(-180f, false, -180f)]
    [InlineData(180f, true, 45f)]
    [InlineData(-180f, true, -30f)]
    public void A_hinge_motor_turns_a_wheel_at_its_speed_until_a_limit_holds_it(float speed, bool limits, float angleAfterOneSecond)
    {
        var wheel = Floating("wheel", 3f, 1f);
        var hinge = wheel.gameObject.AddComponent<HingeJoint2D>();
        hinge.useMotor = true;
        hinge.motorSpeed = speed;
        hinge.maxMotorTorque = 100f;
        hinge.useLimits = limits;
        hinge.lowerAngle = -30f;
        hinge.upperAngle = 45f;
        scene.Step(30);
        // Speed is checked halfway, and only without limits: at 180 degrees a second a limited
        // wheel has passed 45 degrees after a quarter of a second and already stands at its stop.
        if (!limits) Assert.Equal(speed, wheel.angularVelocity, 0.5f);
        if (!limits) Assert.Equal(speed, hinge.jointSpeed, 0.5f);
        scene.Step(30);
        // After 60 steps, one second, an unlimited wheel has turned by its speed in degrees; a
        // limited one rests at 45 or -30.
        Assert.Equal(angleAfterOneSecond, hinge.jointAngle, 2f);
        Assert.Equal(angleAfterOneSecond, wheel.rotation, 2f);
        // No connected body is set, so the hinge pins the wheel to the world where it stands, and
        // the position must match exactly.
        Assert.Equal(new Vector2(3f, 1f), wheel.position);
    }

    [Fact]
    public void A_pendulum_keeps_its_anchor_on_the_pivot_of_the_connected_body()
    {
        var post = Scene2D.At("post", 0f, 0f).AddComponent<Rigidbody2D>();
        post.bodyType = RigidbodyType2D.Static;
        var bob = Scene2D.Ball(2f, 0f, radius: 0.2f, name: "bob");
        var hinge = bob.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = post;
        hinge.anchor = new Vector2(-2f, 0f);
        scene.Step(40);
        // The connected anchor is never set here: it is worked out from the bob at (2, 0) and its
        // anchor (-2, 0), which meet at the post's origin.
        Assert.Equal(Vector2.Zero, hinge.connectedAnchor);
        Assert.True(bob.position.Y < -1f, "it swings down");
        Assert.Equal(2f, bob.position.Length(), 0.01f);
    }

    [Fact]
    public void A_hinge_comes_back_with_its_body()
    {
        var wheel = Scene2D.Ball(0f, 0f);
        wheel.gameObject.AddComponent<HingeJoint2D>();
        scene.Step(10);
        // The hinge has to be rebuilt along with the body. Without it, gravity would drop the
        // wheel by almost 5 units in the 60 steps that follow.
        wheel.enabled = false;
        wheel.enabled = true;
        scene.Step(60);
        Assert.Equal(0f, wheel.position.Y, 1e-3f);
        Assert.Empty(scene.runtime.Log.Errors);
    }

    [Fact]
    public void A_joint_without_a_body_on_its_object_is_reported()
    {
        Scene2D.At("loose", 0f, 0f).AddComponent<RelativeJoint2D>();
        scene.Step();
        Assert.Contains("loose needs a Rigidbody2D", Assert.Single(scene.runtime.Log.Errors).Message);
    }

    /// <summary>
    /// The last two rows must fail to reach the target: one has no position correction, the other
    /// too little force to get there within two seconds.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 100f, true)]
    [InlineData(0f, 100f, false)]
    [InlineData(0.3f, 0.01f, false)]
    public void A_relative_joint_pulls_its_body_to_the_offset_in_the_connected_frame(float correction, float maxForce, bool reaches)
    {
        var anchor = Scene2D.At("anchor", 1f, 1f, degrees: 90f).AddComponent<Rigidbody2D>();
        anchor.isKinematic = true;
        var body = Floating("body", 1f, 1f);
        var joint = body.gameObject.AddComponent<RelativeJoint2D>();
        joint.connectedBody = anchor;
        joint.maxForce = maxForce;
        joint.maxTorque = maxForce;
        joint.correctionScale = correction;
        joint.linearOffset = new Vector2(0f, 2f);
        scene.Step(120);

        // (0, 2) in a frame turned a quarter counter-clockwise is (-2, 0).
        var target = new Vector2(-1f, 1f);
        Assert.Equal(reaches, Vector2.Distance(target, body.position) < 0.02f);
        // Not arriving is not enough; the body must also have stayed near its start at (1, 1).
        if (!reaches) Assert.True(Vector2.Distance(new Vector2(1f, 1f), body.position) < 0.05f, $"moved to {body.position}");

        if (!reaches) return;
        Assert.Equal(90f, body.rotation, 0.5f);
        joint.linearOffset = new Vector2(0f, 1f);
        joint.angularOffset = 45f;
        scene.Step(120);
        // The new offset (0, 1) turns into (-1, 0) in the anchor's frame, so the target is (0, 1),
        // and the angle is the anchor's 90 degrees plus 45.
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), body.position) < 0.02f, $"followed to {body.position}");
        Assert.Equal(135f, body.rotation, 0.5f);
    }
}
