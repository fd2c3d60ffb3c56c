using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using F = Yawp.Game.Tests.Characters.BareCharacterFixture;

namespace Yawp.Game.Tests.Characters;

/// <summary>Torque, brake, steering and pushes of the character, read off one physics step of a lone roll body.</summary>
public sealed class CharacterForcesTests : IDisposable
{
    const float Acceleration = 500f, Brake = 300f, MaxSpeed = 600f;
    readonly F f = new();

    public CharacterForcesTests()
    {
        var s = f.settings;
        s.normalSpeedAcceleration = Acceleration;
        s.normalSpeedBrake = Brake;
        s.maxNormalSpeed = MaxSpeed;
        // Keys below 0 tell a clamped argument (factor 1 at 0) from an unclamped one.
        s.normalSpeedAccelerationCurve = new Curve(new CurveKey(-1f, 0f, 1f, 1f), new CurveKey(0f, 1f, -0.5f, -0.5f), new CurveKey(1f, 0.5f, -0.5f, -0.5f));
    }

    public void Dispose() => f.Dispose();

    static float Accelerating(float factor) => F.SpeedChange(-factor * Acceleration * F.Step);
    static float Braking(float multiplier) => F.SpeedChange(Brake * (2f - multiplier) * F.Step);

    [Theory]
    [InlineData(1f, 0f, 1f)]          // standing: full curve factor at 0
    [InlineData(1f, 300f, 0.75f)]     // half the maximum
    [InlineData(1f, -300f, 1f)]       // spun backwards: the curve is read at 0
    [InlineData(1.5f, 450f, 0.75f)]   // a faster level raises the maximum
    public void Rolling_accelerates_up_to_and_at_the_maximum_speed(float multiplier, float speed, float factor)
    {
        f.ResetAt(F.HoverY);
        f.character.speedMultiplier = multiplier;
        f.character.OnStartRoll();
        Assert.Equal(speed + Accelerating(factor), f.SpeedAfterStep(speed), 1);
    }

    [Fact]
    public void Rolling_exactly_at_the_maximum_speed_still_accelerates()
    {
        f.ResetAt(F.HoverY);
        f.character.OnStartRoll();
        f.body.AngularVelocity = -MaxSpeed;
        float speed = f.character.GetSpeed();
        f.settings.maxNormalSpeed = speed; // the body's speed as read back, to the last bit
        f.host.Frame();
        Assert.Equal(speed + Accelerating(0.5f), f.character.GetSpeed(), 1);
    }

    [Theory]
    [InlineData(1f, 601f)]
    [InlineData(1f, 2000f)]
    [InlineData(1.5f, 901f)]   // brakes less on a faster level
    [InlineData(0.5f, 301f)]   // and more on a slower one
    public void Rolling_brakes_only_above_the_maximum_speed(float multiplier, float speed)
    {
        f.ResetAt(F.HoverY);
        f.character.speedMultiplier = multiplier;
        f.character.OnStartRoll();
        Assert.Equal(speed + Braking(multiplier), f.SpeedAfterStep(speed), 1);
    }

    [Fact]
    public void The_start_screen_accelerates_but_never_brakes()
    {
        f.ResetAt(F.HoverY);
        Assert.Equal(2000f + Accelerating(0.5f), f.SpeedAfterStep(2000f), 1);
    }

    public enum Where { Start, Roll, Tutorial }

    [Theory]
    [InlineData(Where.Start, true, F.HoverY)]
    [InlineData(Where.Roll, true, F.HoverY)]
    [InlineData(Where.Tutorial, true, F.HoverY)]
    [InlineData(Where.Start, false, F.AirY)]
    [InlineData(Where.Roll, false, F.AirY)]
    [InlineData(Where.Tutorial, false, F.AirY)]
    public void No_torque_while_the_mouth_is_open_or_nothing_touches_the_ground(Where where, bool mouthOpened, float height)
    {
        f.ResetAt(height);
        if (where == Where.Roll) f.character.OnStartRoll();
        if (where == Where.Tutorial) f.character.OnHitSlideTutorialEnterTrigger();
        f.head.mouthOpened = mouthOpened;
        Assert.Equal(100f, f.SpeedAfterStep(100f), 3);
    }

    [Fact]
    public void The_same_step_with_the_mouth_shut_on_the_ground_does_turn_it()
    {
        f.ResetAt(F.HoverY);
        f.character.OnHitSlideTutorialEnterTrigger();
        Assert.Equal(150f + Accelerating(0.875f), f.SpeedAfterStep(150f), 1);
    }

    // Curve: 1 at argument 0, falling to 0 at 1 and −1 at 2; right and left each force 10, bound 4,
    // full speed 5 (to the left: −5).
    [Theory]
    [InlineData(1f, 0f, 4f)]        // clamped at the right bound
    [InlineData(0.2f, 0f, 2f)]
    [InlineData(1f, 10f, -10f)]     // the right push is bounded on its own side only
    [InlineData(-1f, 0f, -4f)]      // clamped at the left bound
    [InlineData(-0.2f, 0f, -2f)]
    [InlineData(-1f, -10f, 10f)]    // the left push is bounded on its own side only
    [InlineData(0f, 0f, 0f)]
    public void The_slide_force_follows_the_curve_within_its_side_bound(float input, float velocity, float force)
    {
        f.settings.slideForceCurve = new Curve(new CurveKey(0f, 1f, -1f, -1f), new CurveKey(2f, -1f, -1f, -1f));
        f.settings.rightSlide = new SlideForceSettings { force = 10f, maxForcePerFrame = 4f, maxSpeed = 5f };
        f.settings.leftSlide = new SlideForceSettings { force = 10f, maxForcePerFrame = 4f, maxSpeed = -5f };
        f.ResetAt(F.AirY);
        f.character.OnStartRoll();
        f.character.SetHorizontalSlideValue(input);
        f.body.Velocity = new Vector2(velocity, 0f);
        f.host.Frame();

        Assert.Equal(force, f.character.debugSlideForce, 4);
        Assert.Equal(velocity + force * F.Step / F.Mass, f.body.Velocity.X, 3);
    }

    [Fact]
    public void No_slide_force_while_any_part_touches_the_ground()
    {
        f.ResetAt(F.HoverY);
        f.character.OnStartRoll();
        f.character.SetHorizontalSlideValue(1f);
        f.host.Frame();
        Assert.Equal(0f, f.character.debugSlideForce);
        Assert.Equal(0f, f.body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(2f, 0f, -1f, 0f)]
    [InlineData(0f, -3f, 0f, 1f)]
    [InlineData(1f, 1f, -0.70710677f, -0.70710677f)]
    [InlineData(0f, 0f, 0f, 0f)]   // at the head itself: no push, still reported
    public void A_pushable_pushes_the_roll_body_away_from_itself(float px, float py, float dx, float dy)
    {
        const float force = 600f;
        f.ResetAt(F.AirY);
        f.head.averagePosition = new Vector3(3f, 4f, 0f);
        var pushable = new SceneObject("Pushable").AddComponent<TestPushable>();
        pushable.Transform.Position = f.head.averagePosition + new Vector3(px, py, 0f);

        f.character.OnCollisionWithPushable(pushable, force);
        Assert.Equal(new[] { "pushable" }, f.log);
        f.host.Frame();
        var expected = new Vector2(dx, dy) * (force * F.Step / F.Mass);
        Assert.Equal(expected.X, f.body.Velocity.X, 3);
        Assert.Equal(expected.Y, f.body.Velocity.Y, 3);
    }

    sealed class TestPushable : IPushable { }
}
