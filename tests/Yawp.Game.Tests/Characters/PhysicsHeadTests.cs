/*
 * Exercises the mouth's cycle of closed, start-open, opened and start-close on the full character,
 * by pressing and releasing through OpenMouse and CloseMouse and reading the head's state, the
 * joint's offset and the event log. The offset is what the tween commands, while GetOpenMouseSize
 * is what the two halves have physically reached, and several tests depend on that difference.
 * Tests either stand the character on the ground with ResetAt or hang it weightless with Float,
 * and set any changed tween time before opening.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Characters;

/// <summary>The mouth of the player's character: its states, tweens, input gate and spin reset.</summary>
public sealed class PhysicsHeadTests : IDisposable
{
    readonly CharacterFixture f = new();

    public void Dispose() => f.Dispose();

    PhysicsHead Head => f.head;
    /// <summary>How far the mouth is set to open (the offset points the way the hop goes, so its length).</summary>
    float Offset => Head.joint.LinearOffset.Length();

    static CharacterInputControlTrigger Trigger(CharacterInputControlTriggerType type)
    {
        var trigger = new SceneObject("InputControl").AddComponent<CharacterInputControlTrigger>();
        trigger.type = type;
        return trigger;
    }

    /// <summary>Still in the air, far from anything, so the halves move only by the joint.</summary>
    void Float()
    {
        // Gravity goes before the reset, otherwise the character would already be falling during
        // the two settling frames.
        Physics2D.Gravity = Vector2.Zero;
        f.character.OnReset(new Vector3(0f, 30f, 0f));
        f.Frames(2);
    }

    void OpenFully()
    {
        f.character.OpenMouse();
        // The wait is limited to 30 frames, half a second at 60 per second, so a test setting a
        // longer openMouseTime would fail here.
        Assert.True(f.host.RunUntil(() => Head.currentState == Head.stateOpened, 30));
    }

    [Fact]
    public void A_shut_gate_ignores_presses_and_closes_an_open_mouth_and_reopening_does_not_open_it()
    {
        f.ResetAt(0f);
        OpenFully();
        f.log.Clear();

        Head.OnTriggerCharacterInputControlTrigger(Trigger(CharacterInputControlTriggerType.StopInput));
        Assert.False(Head.isInputAvailable);
        // The order matters: the gate is reported shut before the mouth starts closing.
        Assert.Equal(new[] { "inputOff", "startClose" }, f.log);
        Assert.True(f.host.RunUntil(() => Head.currentState == Head.stateClosed, 30));

        // Both the press and the release fall while the gate is shut, and neither may be
        // remembered for when it reopens.
        f.character.OpenMouse();
        f.Frames(10);
        f.character.CloseMouse();
        Assert.Same(Head.stateClosed, Head.currentState);

        f.log.Clear();
        Head.OnTriggerCharacterInputControlTrigger(Trigger(CharacterInputControlTriggerType.ResumeInput));
        f.Frames(10);
        Assert.True(Head.IsInputAvailable());
        Assert.Equal(new[] { "inputOn" }, f.log);
        Assert.Same(Head.stateClosed, Head.currentState);

        f.character.OpenMouse();
        Assert.Same(Head.stateStartOpen, Head.currentState);
    }

    /// <summary>
    /// Without this, a character reset after a stop trigger would begin its next attempt ignoring
    /// presses.
    /// </summary>
    [Fact]
    public void The_next_reset_opens_a_shut_gate()
    {
        f.ResetAt(0f);
        Head.OnTriggerCharacterInputControlTrigger(Trigger(CharacterInputControlTriggerType.StopInput));
        f.ResetAt(0f);
        Assert.True(Head.isInputAvailable);
    }

    [Fact]
    public void A_release_during_the_opening_closes_from_the_measured_size_in_proportional_time()
    {
        // A slow opening leaves time to interrupt it: after 0.2 s the tween is still under way.
        f.settings.openMouseTime = 0.5f;
        f.settings.jointMaxForce = 2f; // a weak joint, so the halves lag far behind the offset
        Float();
        f.character.OpenMouse();
        f.Seconds(0.2f);
        float size = Head.GetOpenMouseSize();
        Assert.True(Offset > size + 0.01f, "the measured size lags the joint's offset");

        f.character.CloseMouse();
        Assert.Same(Head.stateStartClose, Head.currentState);
        f.log.Clear();
        f.Frames(2);
        // The distance the offset travels in one 0.02 s physics step. Two frames at 60 per second
        // hold at most two such steps, so the offset may have dropped from the measured size by no
        // more than that. Closing from the commanded offset instead would begin above the range.
        float step = f.settings.openMouseSize / f.settings.openMouseTime * 0.02f;
        Assert.InRange(Offset, size - 2f * step - 1e-5f, size);

        // Closing keeps the full tween's speed: a mouth measured at a quarter of openMouseSize
        // closes in a quarter of openMouseTime, 0.125 s here.
        float expected = size / f.settings.openMouseSize * f.settings.openMouseTime;
        // Backdated by the two frames already run since the release.
        float start = f.runtime.Time.ScaledTime - 2f / 60f;
        Assert.True(f.host.RunUntil(() => f.log.Contains("closed"), 60));
        Assert.InRange(f.runtime.Time.ScaledTime - start, expected - 0.04f, expected + 0.04f);
        Assert.Equal(0f, Offset);
    }

    [Fact]
    public void A_press_during_the_closing_opens_again_from_where_it_is()
    {
        f.settings.openMouseTime = 0.5f;
        Float();
        OpenFully();
        f.character.CloseMouse();
        f.Seconds(0.2f);
        f.character.OpenMouse();
        Assert.Same(Head.stateStartOpen, Head.currentState);
        float size = Head.GetOpenMouseSize();
        f.Frames(2);
        // The lower bound is the point: a tween restarting from shut would put the offset below
        // the size already reached.
        Assert.InRange(Offset, size, size + 0.1f);
    }

    [Fact]
    public void The_mouth_opens_along_the_hop_the_arrow_shows_and_straight_along_the_jaw_when_that_is_the_body_axis()
    {
        Float();
        OpenFully();
        // The offset lies in the jaw's frame: turned off its up axis by the hop's correction.
        float turn = f.character.GetHopCorrection() * MathF.PI / 180f;
        var offset = Head.joint.LinearOffset;
        // This is the up vector (0, Offset) rotated counter-clockwise by the correction; with a
        // correction of 0 the whole offset lies in Y, straight along the jaw.
        Assert.Equal(-MathF.Sin(turn) * Offset, offset.X, 4);
        Assert.Equal(MathF.Cos(turn) * Offset, offset.Y, 4);
        Assert.InRange(f.character.GetHopAngle(), -f.settings.maxHopAngle, f.settings.maxBackHopAngle);
    }

    [Fact]
    public void The_mouth_counts_as_open_in_every_state_but_closed()
    {
        f.ResetAt(0f);
        Assert.False(Head.IsMouseOpened());
        f.character.OpenMouse();
        Assert.Same(Head.stateStartOpen, Head.currentState);
        Assert.True(Head.IsMouseOpened());
        Assert.True(f.host.RunUntil(() => Head.currentState == Head.stateOpened, 30));
        Assert.True(Head.IsMouseOpened());
        f.character.CloseMouse();
        Assert.Same(Head.stateStartClose, Head.currentState);
        Assert.True(Head.IsMouseOpened());
        Assert.True(f.host.RunUntil(() => Head.currentState == Head.stateClosed, 30));
        Assert.False(Head.IsMouseOpened());
        // Other events, such as ground reports, are filtered out. The first "closed" comes from
        // the reset, not from a closing tween.
        Assert.Equal(new[] { "closed", "startOpen", "opened", "startClose", "closed" }, f.log.Where(e => e is "closed" or "startOpen" or "opened" or "startClose"));
    }

    [Fact]
    public void The_open_mouth_pulses_between_full_and_the_shout_depth()
    {
        Float();
        OpenFully();
        // shoutMouseSize is subtracted from the full opening, so it is the depth of the dip and
        // not the size at its bottom.
        float open = f.settings.openMouseSize, shout = open - f.settings.shoutMouseSize;
        // Starting low at the full size and high at 0 means neither check can pass unless the loop
        // really sees the offset get there.
        float low = open, high = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            low = MathF.Min(low, Offset);
            high = MathF.Max(high, Offset);
        }
        Assert.InRange(low, shout - 1e-4f, shout + 1e-4f);
        Assert.InRange(high, open - 0.005f, open + 1e-4f);
    }

    [Fact]
    public void A_reset_shuts_the_mouth_at_once_and_reports_it()
    {
        f.ResetAt(0f);
        OpenFully();
        f.log.Clear();
        f.character.OnReset(new Vector3(0f, 0.8f, 0f));
        // No frame has run since the reset, so the offset and state must change within the call,
        // without a closing tween or a "startClose".
        Assert.Equal(0f, Offset);
        Assert.Same(Head.stateClosed, Head.currentState);
        // A tween left here could go on moving the offset after the reset.
        Assert.Empty(Head.sequences);
        Assert.Equal(new[] { "closed" }, f.log);
    }

    [Theory]
    [InlineData(true, false, 0f)]     // from closed, on the ground: spin stopped
    [InlineData(true, true, 0f)]      // from closing, on the ground
    [InlineData(false, false, 200f)]  // in the air the spin is kept
    [InlineData(false, true, 200f)]
    public void Opening_on_the_ground_stops_the_head_spinning(bool grounded, bool whileClosing, float spin)
    {
        f.settings.openMouseTime = 0.5f;
        f.settings.jointMaxForce = 10f; // too weak to hop off the ground
        if (grounded) f.ResetAt(0f);
        else Float();
        if (whileClosing)
        {
            OpenFully();
            f.character.CloseMouse();
            f.Frames(2);
        }
        // The spin is set right before the press with no frame between, so a zero can only come
        // from the opening itself, not from friction or damping.
        Head.headUp.AngularVelocity = 200f;
        Head.headBottom.AngularVelocity = 200f;
        f.character.OpenMouse();
        Assert.Same(Head.stateStartOpen, Head.currentState);
        Assert.Equal(spin, Head.headUp.AngularVelocity, 3);
        Assert.Equal(spin, Head.headBottom.AngularVelocity, 3);
    }

    [Fact]
    public void The_joint_limits_follow_the_settings_every_step()
    {
        f.ResetAt(0f);
        f.settings.jointMaxForce = 123f;
        f.settings.jointMaxTorque = 45f;
        f.settings.jointCorrectionScale = 0.6f;
        // Two frames at 60 per second cover at least one 0.02 s physics step, which is when the
        // changed settings reach the joint.
        f.Frames(2);
        Assert.Equal(123f, Head.joint.MaxForce);
        Assert.Equal(45f, Head.joint.MaxTorque);
        Assert.Equal(0.6f, Head.joint.CorrectionScale);
    }

    [Fact]
    public void The_head_bar_spans_both_halves_whatever_the_opening()
    {
        var bar = Required(Head.GetComponentInChildren<PhysicsHeadBarFix>());
        var capsule = bar.capsuleCollider;
        Float();
        OpenFully();
        f.Frames(1);
        var up = Head.headUp.Position;
        var bottom = Head.headBottom.Position;
        // The bar follows at the start of each step, so it may trail the halves by one step's motion.
        float height = capsule.Size.X + Vector2.Distance(up, bottom);
        Assert.InRange(capsule.Size.Y, height - 0.05f, height + 0.05f);
        // Makes sure the halves really stood apart, so that the match above is tested on a
        // stretched bar.
        Assert.InRange(capsule.Size.Y, capsule.Size.X + 0.4f, float.MaxValue);
        var middle = new Vector2(bar.Transform.Position.X, bar.Transform.Position.Y);
        Assert.InRange(Vector2.Distance(middle, (up + bottom) / 2f), 0f, 0.05f);
        Assert.True(capsule.IsTrigger);
    }
}
