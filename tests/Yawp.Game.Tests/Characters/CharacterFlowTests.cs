/*
 * Drives the character through two special states, the fall below a level and the slide tutorial,
 * and checks state objects, time scale and reported events along the way. The fixture starts
 * without ground, so a test either falls into the void or lays ground through
 * EnterTutorialRolling. Character events are read from the fixture's log, while requests to show
 * or hide the hint are collected in channels. The tests play the part of triggers and interface by
 * calling the character's handlers and raising the dismissal event themselves.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Characters;

/// <summary>Falling below the level and the slide tutorial, on the player's character from its template.</summary>
public sealed class CharacterFlowTests : IDisposable
{
    readonly CharacterFixture f = new(flatGround: false);
    readonly List<string> channels = new();

    public CharacterFlowTests()
    {
        Events.RequestSlideTutorialUIShow += () => channels.Add("show");
        Events.RequestSlideTutorialUIHide += () => channels.Add("hide");
    }

    public void Dispose() => f.Dispose();

    int Count(string entry) => f.log.Count(e => e == entry);

    /// <summary>Rolls off into the void above a level whose lowest point is −3, mouth open, until it is reported below.</summary>
    void FallBelowTheLevel()
    {
        // The level has to exist before the fall, as its lowest point decides when the character
        // counts as below. Dropping from 2 to -3 at gravity 25 takes about 0.63 s, well inside the
        // 120 frames.
        f.SpawnLevel(-3f);
        f.character.OnReset(new Vector3(0f, 2f, 0f));
        f.character.OnStartRoll();
        f.character.OpenMouse();
        Assert.True(f.host.RunUntil(() => f.log.Contains("below"), 120));
    }

    [Fact]
    public void Falling_below_the_level_closes_the_mouth_reports_once_and_freezes_two_seconds_later()
    {
        FallBelowTheLevel();
        Assert.True(f.rollBody.Position.Y < -3f);
        Assert.Same(f.head.stateStartClose, f.head.currentState);

        // The waits of 1.9 s and then 0.2 s bracket the two second delay: still dynamic just
        // before it, kinematic just after.
        f.Seconds(1.9f);
        Assert.Equal(1, Count("below"));
        Assert.False(f.rollBody.IsKinematic);

        f.Seconds(0.2f);
        Assert.True(f.rollBody.IsKinematic);
        var frozenAt = f.rollBody.Position;
        f.Seconds(0.5f);
        Assert.Equal(frozenAt, f.rollBody.Position);
        Assert.Equal(Vector2.Zero, f.rollBody.Velocity);
        // The character stays below the level all this time, so a report repeated per frame would
        // show up here.
        Assert.Equal(1, Count("below"));
    }

    [Fact]
    public void A_reset_within_the_two_seconds_cancels_the_freeze()
    {
        FallBelowTheLevel();
        f.Seconds(1f);
        f.character.OnReset(new Vector3(0f, 2f, 0f));
        // Two seconds go past the old deadline, which was one second away. A new fall could not
        // have frozen yet either, needing about 0.63 s to reach -3 and two seconds more.
        f.Seconds(2f);
        Assert.False(f.rollBody.IsKinematic);
        Assert.True(f.rollBody.Position.Y < -3f, "the character falls freely again");
    }

    [Theory]
    [InlineData(0.5f)]   // leaves while the freeze is pending: it never lands
    [InlineData(2.5f)]   // leaves frozen
    public void Leaving_the_fall_always_makes_the_roll_body_dynamic(float after)
    {
        FallBelowTheLevel();
        f.Seconds(after);
        f.character.OnGameSucceed();
        Assert.False(f.rollBody.IsKinematic);
        // In the 0.5 s case the freeze was due 1.5 s after leaving, so three seconds would expose
        // one that had not been cancelled.
        f.Seconds(3f);
        Assert.False(f.rollBody.IsKinematic);
    }

    [Fact]
    public void Without_a_spawned_level_nothing_is_below_it()
    {
        f.character.OnReset(new Vector3(0f, 2f, 0f));
        f.character.OnStartRoll();
        f.Seconds(2f);
        // Two seconds of free fall cover about 50 units, so the character is deep in the void and
        // still in its rolling state.
        Assert.True(f.rollBody.Position.Y < -20f);
        Assert.DoesNotContain("below", f.log);
        Assert.Same(f.character.stateRoll, f.character.currentState);
    }

    void EnterTutorialRolling()
    {
        // The ground must be laid before the reset inside StartRolling, or the character would
        // fall instead of settling.
        f.Ground(-20f, 100f);
        f.StartRolling(0f, 1f);
        f.character.OnHitSlideTutorialEnterTrigger();
        Assert.Same(f.character.stateRollSlideTutorial, f.character.currentState);
    }

    /// <summary>
    /// The angular velocity must be exactly zero, so a body merely turning past upright does not
    /// pass.
    /// </summary>
    bool Upright() => f.character.resetBodies.All(b => MathF.Abs(Units(b.Rotation)) < 0.5f && b.AngularVelocity == 0f);
    /// <summary>
    /// Maps an angle to -180 up to 180 so that nearly full turns count as small: 350 gives 890,
    /// then 170, then -10.
    /// </summary>
    static float Units(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_tutorial_press_rights_the_character_opens_the_mouth_and_slows_time()
    {
        EnterTutorialRolling();
        f.character.OpenMouse();
        Assert.Same(f.head.stateClosed, f.head.currentState); // the press itself opens nothing

        // Five frames are 0.083 s, just short of the 0.1 s turn, so the mouth must still be shut.
        f.Frames(5);
        Assert.False(Upright());
        Assert.Same(f.head.stateClosed, f.head.currentState);

        f.Frames(1); // 0.1 s: upright, and the mouth opens
        Assert.True(Upright(), "turned upright over 0.1 s");
        Assert.Same(f.head.stateStartOpen, f.head.currentState);
        Assert.Empty(channels);
        f.character.CloseMouse(); // a release during the tutorial changes nothing
        Assert.True(f.host.RunUntil(() => channels.Count > 0, 8));
        Assert.Equal(new[] { "show" }, channels);
        Assert.NotSame(f.head.stateStartClose, f.head.currentState);

        Assert.True(f.host.RunUntil(() => f.runtime.Time.TimeScale == 0.2f, 12));
        // The physics step shrinks by the same factor as the time scale, so slow motion keeps as
        // many steps per real second.
        Assert.Equal(0.2f * f.character.FixedDeltaTime, f.runtime.Time.FixedDeltaTime, 6);
        // Waiting without a dismissal shows that neither the slow motion nor the open mouth ends
        // by itself.
        f.Seconds(2f);
        Assert.Equal(0.2f, f.runtime.Time.TimeScale);
        Assert.True(f.head.IsMouseOpened());
    }

    [Fact]
    public void Dismissing_the_hint_returns_to_rolling_and_ramps_time_back()
    {
        EnterTutorialRolling();
        f.character.OpenMouse();
        Assert.True(f.host.RunUntil(() => f.runtime.Time.TimeScale == 0.2f, 40));

        Events.SlideTutorialUIHidden.Call();
        Assert.Same(f.character.stateRoll, f.character.currentState);
        Assert.Equal(new[] { "show", "hide" }, channels);
        // The lesson shuts the mouth it opened: no lying there after it with no torque and no arrow.
        Assert.Same(f.head.stateStartClose, f.head.currentState);
        f.Frames(2);
        // Strictly between 0.2 and 1 after two frames proves a gradual ramp rather than a jump.
        Assert.InRange(f.runtime.Time.TimeScale, 0.21f, 0.99f);
        Assert.True(f.host.RunUntil(() => f.runtime.Time.TimeScale == 1f, 20));
        Assert.Equal(f.character.FixedDeltaTime, f.runtime.Time.FixedDeltaTime);

        // The tutorial is over: a later hint dismissal changes nothing, a press opens the mouth again.
        f.character.OnStopRoll();
        // Were the tutorial still listening, this second dismissal would send the stopped
        // character back to rolling.
        Events.SlideTutorialUIHidden.Call();
        Assert.Same(f.character.stateNoRoll, f.character.currentState);
        f.character.OpenMouse();
        Assert.Same(f.head.stateStartOpen, f.head.currentState);
    }

    [Fact]
    public void A_reset_during_the_tutorial_stops_it_at_normal_speed()
    {
        EnterTutorialRolling();
        f.character.OpenMouse();
        Assert.True(f.host.RunUntil(() => f.runtime.Time.TimeScale == 0.2f, 40));
        f.character.OnReset(new Vector3(0f, 0.8f, 0f));
        Assert.Equal(new[] { "show", "hide" }, channels);
        // A reset restores the time scale at once, unlike the ramp after a dismissal; the ten
        // frames that follow show no leftover ramp changing it again.
        Assert.Equal(1f, f.runtime.Time.TimeScale);
        f.Frames(10);
        Assert.Equal(1f, f.runtime.Time.TimeScale);
        Assert.Equal(f.character.FixedDeltaTime, f.runtime.Time.FixedDeltaTime);
        Assert.False(f.head.IsMouseOpened());
    }

    [Fact]
    public void Leaving_the_tutorial_before_any_press_still_hides_the_hint()
    {
        EnterTutorialRolling();
        f.character.OnHitSlideTutorialExitTrigger();
        Assert.Same(f.character.stateRoll, f.character.currentState);
        // The hide request is sent on leaving even though no show came before it, so whoever
        // handles it must accept a lone hide.
        Assert.Equal(new[] { "hide" }, channels);
        Assert.True(f.host.RunUntil(() => f.runtime.Time.TimeScale == 1f, 20));
    }
}
