/*
 * Checks the character's bookkeeping on a fixture with one roll body: a test places the body with
 * ResetAt or MoveTo, runs frames, then compares the fixture's event log, the calls its head
 * received and the current state. Ground contact is only re-evaluated as frames run, so a move
 * without a following frame changes no answer. Triggers and state changes act at the call itself
 * and are checked before the next frame. xUnit builds a new instance for each test case, so log,
 * settings and body start fresh.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using F = Yawp.Game.Tests.Characters.BareCharacterFixture;

namespace Yawp.Game.Tests.Characters;

/// <summary>Ground reports, states and queries of the character, on a lone roll body.</summary>
public sealed class CharacterStateTests : IDisposable
{
    readonly F f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Touching_and_leaving_the_ground_is_reported_once_per_change()
    {
        // Starting in the air must log nothing: "aired" marks a change, not the initial condition.
        f.ResetAt(F.AirY);
        f.host.Frames(3);
        Assert.Empty(f.log);

        f.MoveTo(F.HoverY);
        f.host.Frames(3);
        Assert.Equal(new[] { "grounded", "allGrounded" }, f.log);

        f.log.Clear();
        f.MoveTo(F.AirY);
        f.host.Frames(3);
        // The second landing is 0.1 higher than the first and must still count as ground contact.
        f.MoveTo(F.HoverY + 0.1f);
        f.host.Frames(3);
        Assert.Equal(new[] { "aired", "grounded", "allGrounded" }, f.log);
    }

    [Fact]
    public void Ground_answers_hold_for_the_whole_rendered_frame()
    {
        f.ResetAt(F.HoverY);
        f.host.Frame();
        Assert.True(f.character.IsAnyPartGrounded());
        // The body is moved without running a frame, so both answers still come from the last one;
        // code asking twice within a frame gets the same reply.
        f.MoveTo(F.AirY);
        Assert.True(f.character.IsAnyPartGrounded());
        Assert.True(f.character.IsAllPartsGrounded());
        f.host.Frame();
        Assert.False(f.character.IsAnyPartGrounded());
    }

    [Fact]
    public void Several_physics_steps_in_one_frame_report_a_change_once()
    {
        f.ResetAt(F.HoverY);
        f.host.Frame();
        f.log.Clear();
        // Three steps in one frame, the body leaving the ground after the first: the frame's
        // answer stays "grounded", and the change is reported with the next frame.
        f.host.FrameTime = 3f * F.Step;
        // The upward speed carries the body 60 × Step per physics step, enough to lose the ground
        // before the frame's three steps are over.
        f.body.Velocity = new Vector2(0f, 60f);
        f.host.Frame();
        Assert.Empty(f.log);
        f.host.FrameTime = F.Step;
        f.host.Frame();
        Assert.Equal(new[] { "aired" }, f.log);
    }

    /// <summary>
    /// The limit is strict and works in both turning directions: exactly 90° is not down, 91° is,
    /// and so is −135°.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(89f, false)]
    [InlineData(90f, false)]
    [InlineData(91f, true)]
    [InlineData(180f, true)]
    [InlineData(-135f, true)]
    public void Looking_down_means_the_roll_body_is_turned_past_the_horizon(float rotation, bool down)
    {
        // No frame runs before the query, so the answer must be computed from the body's present
        // rotation.
        f.body.Rotation = rotation;
        Assert.Equal(down, f.character.IsLookingDown());
    }

    public enum End { Succeed, DeadTrigger, SimpleFinish }

    [Theory]
    [InlineData(End.Succeed, new string[0])]
    [InlineData(End.DeadTrigger, new[] { "dead" })]
    [InlineData(End.SimpleFinish, new[] { "simpleFinish" })]
    public void End_states_close_the_mouth_and_damp_the_roll_every_step(End end, string[] reported)
    {
        f.ResetAt(F.AirY);
        f.character.OnStartRoll();
        if (end == End.Succeed) f.character.OnGameSucceed();
        if (end == End.DeadTrigger) f.character.OnHitDeadTrigger();
        if (end == End.SimpleFinish) f.character.OnHitFinishSimpleTrigger();
        Assert.Equal(new[] { "close" }, f.head.calls);
        Assert.Equal(reported, f.log);

        // Each step keeps a tenth of the spin: 500 becomes 50, then 5. In the air no contact can
        // disturb the figures.
        f.body.AngularVelocity = 500f;
        f.host.Frame();
        Assert.Equal(50f, f.body.AngularVelocity, 2);
        f.host.Frame();
        Assert.Equal(5f, f.body.AngularVelocity, 2);
    }

    [Fact]
    public void The_finish_trigger_only_reports_and_keeps_the_state()
    {
        f.ResetAt(F.AirY);
        f.character.OnStartRoll();
        // Hit twice on purpose: unlike ground changes, repeated finish triggers are each reported.
        f.character.OnHitFinishTrigger();
        f.character.OnHitFinishTrigger();
        Assert.Same(f.character.stateRoll, f.character.currentState);
        Assert.Equal(new[] { "finishTrigger", "finishTrigger" }, f.log);
    }

    /// <summary>
    /// Each state object keeps its own input value. The −0.3 given after the stop lands in
    /// stateNoRoll, and re-entering stateRoll brings back its 0.7 rather than clearing it or taking
    /// over the newer value.
    /// </summary>
    [Fact]
    public void The_horizontal_input_stays_with_the_state_it_was_handed_to()
    {
        f.ResetAt(F.AirY);
        f.character.OnStartRoll();
        f.character.SetHorizontalSlideValue(0.7f);
        f.character.OnStopRoll();
        f.character.SetHorizontalSlideValue(-0.3f);
        f.character.OnStartRoll();
        Assert.Equal(0.7f, f.character.currentState?.horizontalSlideValue);
        Assert.Equal(0.7f, f.character.stateRoll.horizontalSlideValue);
        Assert.Equal(-0.3f, f.character.stateNoRoll.horizontalSlideValue);
    }

    [Fact]
    public void A_reset_puts_the_bodies_still_and_upright_at_the_point_and_resets_the_head()
    {
        // Motion and rotation are made non-zero first, so the zeros below can only come from the
        // reset.
        f.body.Velocity = new Vector2(3f, 4f);
        f.body.AngularVelocity = 90f;
        f.body.Rotation = 40f;
        f.character.OnReset(new Vector3(2f, 5f, 0f));
        Assert.Equal(new Vector2(2f, 5f), f.body.Position);
        Assert.Equal(0f, f.body.Rotation);
        Assert.Equal(Vector2.Zero, f.body.Velocity);
        Assert.Equal(0f, f.body.AngularVelocity);
        Assert.Equal(new[] { "reset" }, f.head.calls);
        Assert.Same(f.character.stateStart, f.character.currentState);
        Assert.Equal(nameof(CharacterStateStart), f.character.debugStateName);
    }

    [Fact]
    public void A_settings_file_missing_a_value_fails_to_load_naming_it()
    {
        // A unique folder keeps simultaneous test runs from overwriting each other's settings.
        string folder = Path.Combine(Path.GetTempPath(), "yawp-chr-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "settings"));
        try
        {
            string full = File.ReadAllText(Path.Combine(CharacterFixture.ContentRoot(), "settings", "CharacterSettings.json"));
            // Whole lines are dropped, so this relies on the real settings file keeping the key
            // and its value on one line of their own.
            string without = string.Join('\n', full.Split('\n').Where(l => !l.Contains("\"openMouseTime\"")));
            File.WriteAllText(Path.Combine(folder, "settings", "CharacterSettings.json"), without);
            var e = Assert.Throws<ContentException>(() => new ContentLoader(folder).LoadAsset<CharacterSettings>("settings/CharacterSettings.json"));
            Assert.Contains("openMouseTime", e.Message);
            Assert.Contains("CharacterSettings.json", e.Message);
        }
        finally { Directory.Delete(folder, true); }
    }
}
