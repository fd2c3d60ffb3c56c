/*
 * Follows a lift through its states, ready, moving up and moving down, with the character as its
 * rider. Each test places the character by hand, runs the scene until the expected state appears
 * and compares the platform's height with IdleY and TopY. The last test calls the trigger handlers
 * directly to show which calls the states ignore.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels.Mechanisms;

public class LiftTests : IDisposable
{
    const float Shaft = MechanismTemplates.LiftWidth / 2f;
    /// <summary>
    /// Heights of the platform's centre, half a thickness below its top: the top is level with y =
    /// 0 when idle and at LiftHeight when raised.
    /// </summary>
    const float IdleY = -MechanismTemplates.LiftThickness / 2f, TopY = MechanismTemplates.LiftHeight - MechanismTemplates.LiftThickness / 2f;
    readonly MechanismScene scene = new(MechanismTemplates.LiftName, -Shaft, Shaft);
    Lift lift => scene.Get<Lift>();
    float PlatformY => lift.lift.Position.Y;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_rider_is_carried_up_the_lift_stays_up_while_ridden_and_sinks_back_to_ready_once_the_rider_has_gone()
    {
        scene.PlaceStill(0f, 0.8f);
        Assert.True(scene.RunUntil(() => lift.currentState == lift.stateMoveUp, 0.5f));
        // Runs a second past the end of the rise, to show that the lift stays in stateMoveUp while
        // ridden.
        scene.world.Seconds(lift.moveTime + 1f);
        Assert.Equal(TopY, PlatformY, 0.01f);
        Assert.Same(lift.stateMoveUp, lift.currentState);
        Assert.True(scene.character.GetPositionY() > TopY, "the rider was left behind");

        // The rider rolls off the top and drops to the ground beyond.
        scene.character.OnStartRoll();
        Assert.True(scene.RunUntil(() => lift.currentState == lift.stateMoveDown, 3f));
        Assert.True(scene.character.GetPositionX() > Shaft);
        Assert.True(scene.RunUntil(() => lift.currentState == lift.stateReady, lift.moveTime + 0.2f));
        Assert.Equal(IdleY, PlatformY, 0.01f);
    }

    [Fact]
    public void Leaving_while_it_is_still_rising_sends_it_down_at_once()
    {
        scene.PlaceStill(0f, 0.8f);
        Assert.True(scene.RunUntil(() => lift.currentState == lift.stateMoveUp, 0.5f));
        scene.world.Seconds(lift.moveTime / 2f);
        float halfway = PlatformY;
        // At least 0.5 from either end, so the lift is really caught in mid-rise.
        Assert.InRange(halfway, IdleY + 0.5f, TopY - 0.5f);

        scene.character.Teleport(new Vector2(-10f, 1f));
        Assert.True(scene.RunUntil(() => lift.currentState == lift.stateMoveDown, 0.1f));
        float turned = PlatformY, peak = turned;
        // The condition never holds, so this runs the whole 0.4 s and samples the height on each
        // frame to catch any further rise.
        scene.RunUntil(() => { peak = MathF.Max(peak, PlatformY); return false; }, 0.4f);
        Assert.True(peak < turned + 0.01f, $"the rise went on from {turned} to {peak}");
        Assert.True(PlatformY < turned - 0.05f, $"the lift did not sink from {turned}");
        Assert.True(scene.RunUntil(() => lift.currentState == lift.stateReady, lift.moveTime));
        Assert.Equal(IdleY, PlatformY, 0.01f);
    }

    [Fact]
    public void Leaving_the_exit_zone_while_it_sinks_or_rests_changes_nothing()
    {
        // Parks the character well away from the shaft, so the handler calls below are the only
        // ones the lift gets.
        scene.PlaceStill(-10f, 0.8f);
        scene.world.Frames(5);
        lift.OnPlayerTriggerExit();
        Assert.Same(lift.stateReady, lift.currentState);
        lift.ChangeState(lift.stateMoveDown);
        lift.OnPlayerTriggerExit();
        // Stepping back on is ignored too: a sinking lift does not turn round.
        lift.OnPlayerTrigger();
        Assert.Same(lift.stateMoveDown, lift.currentState);
    }
}
