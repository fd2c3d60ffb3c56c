/*
 * Tests a seesaw whose resting weight is thrown up when a character lands on the other half. Two
 * tests use DropOnLandingEnd for a real landing and follow the weight from ready to fly, one of
 * them back to ready after its timeout. The others settle the seesaw with the character parked at
 * x = -12, then call the weight's methods directly or move the whole mechanism.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels.Mechanisms;

public class SeesawTests : IDisposable
{
    readonly MechanismScene scene = new(MechanismTemplates.SeesawName);
    Weight weight => scene.Get<Weight>();

    public void Dispose() => scene.Dispose();

    /// <summary>Lets the seesaw settle with the character out of the way, then drops it onto the landing half.</summary>
    void DropOnLandingEnd()
    {
        scene.PlaceStill(-12f, 0.8f);
        scene.world.Seconds(1f);
        // A quarter of the plank plus 0.3 left of the pivot, so the character lands well out on
        // that half, falling from y = 4.5.
        scene.PlaceStill(-MechanismTemplates.PlankLength / 4f - 0.3f, 4.5f);
    }

    [Fact]
    public void Landing_on_the_seesaw_throws_the_resting_weight_straight_up_heavy_and_it_comes_back_light_after_its_timeout()
    {
        DropOnLandingEnd();
        float x = weight.body.Position.X;
        Assert.True(scene.RunUntil(() => weight.currentState == weight.stateFly, 1.5f), "the weight never flew");
        Assert.Equal(weight.flyMass, weight.body.Mass, 1e-3f);
        Assert.Equal(0f, weight.body.Velocity.X, 0.5f);
        // Some speed may already be lost by the frame in which the state is seen, so 80 % of
        // flyVelocity is enough.
        Assert.True(weight.body.Velocity.Y > weight.flyVelocity * 0.8f);

        float peak = weight.body.Position.Y;
        // Tracks the peak until the landing timeout starts, which marks the end of the flight.
        Assert.True(scene.RunUntil(() => { peak = MathF.Max(peak, weight.body.Position.Y); return weight.stateFly.isTimeOutRunned; }, 3f), "the weight never came back");
        Assert.True(peak > MechanismTemplates.PivotHeight + 2f, $"it only rose to {peak}");
        Assert.Equal(x, weight.body.Position.X, 0.6f);

        // The timeout starts once: however long the weight lies in the zone, it runs one delay.
        var runs = new HashSet<object>();
        float waited = 0f;
        // Collects the running sequences on every frame: a timeout restarted by a later contact
        // would show up as a second entry. The time is added before the state is checked, so
        // waited includes up to one frame too many, which the tolerance below absorbs.
        Assert.True(scene.RunUntil(() =>
        {
            foreach (var s in weight.sequences) runs.Add(s);
            waited += scene.world.host.FrameTime;
            return weight.currentState == weight.stateReady;
        }, weight.landTimeout + 1f));
        Assert.Single(runs);
        Assert.InRange(waited, weight.landTimeout - 0.05f, weight.landTimeout + 0.1f);
        Assert.Equal(weight.readyMass, weight.body.Mass, 1e-3f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.2f, false)]
    public void The_weight_flies_only_when_it_rests_on_ground_within_its_check_distance(float lift, bool flies)
    {
        scene.PlaceStill(-12f, 0.8f);
        scene.world.Seconds(1f);
        // Lifts the weight 1.2 off its support and holds it still; no frame runs before the check,
        // so it is tested exactly there.
        if (lift > 0f)
        {
            weight.body.GravityScale = 0f;
            weight.body.Position += new Vector2(0f, lift);
            weight.body.Velocity = Vector2.Zero;
        }
        Assert.Equal(flies, weight.IsGrounded());
        weight.OnPlayerJumpedOnSwing();
        // The landing call is made in both cases; off the ground it must leave the weight in
        // stateReady.
        Assert.Same(flies ? weight.stateFly : weight.stateReady, weight.currentState);
    }

    [Fact]
    public void A_character_landing_again_while_the_weight_is_in_the_air_changes_nothing()
    {
        DropOnLandingEnd();
        Assert.True(scene.RunUntil(() => weight.currentState == weight.stateFly, 1.5f));
        scene.world.Frames(5);
        float vy = weight.body.Velocity.Y;
        weight.OnPlayerJumpedOnSwing();
        Assert.Same(weight.stateFly, weight.currentState);
        Assert.False(weight.stateFly.isTimeOutRunned);
        // Exact equality works because no frame has run since vy was read; a second launch would
        // have set the velocity again.
        Assert.Equal(vy, weight.body.Velocity.Y);
    }

    [Fact]
    public void A_seesaw_moved_with_its_level_keeps_its_plank_on_its_fulcrum_and_its_weight_on_the_plank()
    {
        scene.PlaceStill(-12f, 0.8f);
        scene.world.Frames(5);
        // As the level copy moves from where it was parked to the end of the runway.
        scene.mechanism.Transform.Position += new System.Numerics.Vector3(40f, 0f, 0f);
        scene.world.Ground(30f, 50f);
        // Gives the physics time to pull the plank back or drop the weight, had either stayed tied
        // to the old place.
        scene.world.Seconds(1.5f);
        var plank = scene.mechanism.GetComponentsInChildren<Rigidbody2D>().Single(b => b.Name == "Plank");
        // The plank's centre belongs on the pivot, now at x = 0 + 40.
        Assert.True(Vector2.Distance(new Vector2(40f, MechanismTemplates.PivotHeight), plank.Position) < 0.05f, $"the plank is at {plank.Position}");
        Assert.True(weight.IsGrounded(), $"the weight is at {weight.body.Position}");
    }
}
