/*
 * Plays the templated character through scripted presses and checks the outcome against ranges, so
 * settings can be tuned without breaking a test on an exact figure. Each run builds its own
 * fixture, resets the character, rolls or drops it, then steps frames of 1/60 s while sampling
 * positions and velocities. RollUntilTurnedTo supplies the timing of a good press and Hop measures
 * what that press achieves. The gap and step tests instead try a series of press frames, each in a
 * new world, and need one that succeeds.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Characters;

/// <summary>
/// How the authored character plays on flat ground, a gap and a step: roll speed, hop, steering
/// and robustness, each within the range that makes it feel right rather than an exact figure.
/// </summary>
public sealed class CharacterFeelTests
{
    /// <summary>Rolls on until the head turns upright (or upside down, for 180) on the ground.</summary>
    static void RollUntilTurnedTo(CharacterFixture f, float angle)
    {
        // The double remainder brings the difference into 0 to 360 whatever the number of turns or
        // their sign. For a rotation of -375 and an angle of 340, -715 becomes -355 and then 5,
        // which is within the 10 degree window.
        Assert.True(f.host.RunUntil(() =>
        {
            float a = ((f.head.headBottom.Rotation - angle) % 360f + 360f) % 360f;
            return (a < 10f || a > 350f) && f.character.IsAnyPartGrounded();
        }, 120));
    }

    /// <summary>Highest rise of the head above the press and how far it travelled before coming back down to that height.</summary>
    static (float rise, float carry) Hop(CharacterFixture f, float input = 0f)
    {
        // NaN marks a hop that has not come down yet. If 150 frames pass without a landing it is
        // returned as is, and the caller's range check fails because NaN sorts below the lower
        // bound.
        float x0 = f.rollBody.Position.X, y0 = f.HeadY(), top = y0, carry = float.NaN;
        f.character.OpenMouse();
        f.character.SetHorizontalSlideValue(input);
        for (int i = 0; i < 150 && float.IsNaN(carry); i++)
        {
            // A press of 0.3 s, as a player's: the mouth shut again, the head comes down to where it was.
            if (i == 18) f.character.CloseMouse();
            f.Frames(1);
            top = MathF.Max(top, f.HeadY());
            // The head must first have risen by more than 0.3; otherwise the first frame, still
            // near the starting height, would count as the landing.
            if (top > y0 + 0.3f && f.HeadY() < y0 + 0.05f) carry = f.rollBody.Position.X - x0;
        }
        return (top - y0, carry);
    }

    [Fact]
    public void On_flat_ground_it_rolls_forward_up_to_its_top_speed_within_about_a_second()
    {
        using var f = new CharacterFixture();
        f.StartRolling();
        Assert.True(f.host.RunUntil(() => f.AverageVelocityX() > 3f, 90), "over 3 units/s within 1.5 s");
        // Another half second keeps the run-up out of the two seconds averaged below.
        f.Seconds(0.5f);
        float sum = 0f, low = float.MaxValue, high = 0f;
        for (int i = 0; i < 120; i++)
        {
            f.Frames(1);
            float v = f.AverageVelocityX();
            sum += v;
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        // Slow enough that the jump arrow, which turns with the roll, can be timed.
        Assert.InRange(sum / 120f, 3.2f, 4.5f);
        // Since low cannot exceed high, each is just a harmless far bound for the other; what is
        // tested is the floor of 2.5 and the ceiling of 5.
        Assert.InRange(low, 2.5f, high);
        Assert.InRange(high, low, 5f);
    }

    [Theory]
    [InlineData(0f)]     // jaw down
    [InlineData(340f)]   // tilted forward: the hop carries further
    [InlineData(180f)]   // upside down: the upper head pushes off
    public void A_well_timed_press_on_the_ground_hops_clearly(float angle)
    {
        using var f = new CharacterFixture();
        f.StartRolling(0f, 1.5f);
        RollUntilTurnedTo(f, angle);
        var (rise, carry) = Hop(f);
        Assert.InRange(rise, 1.5f, 4.2f);
        Assert.InRange(carry, 1.5f, 7f);
    }

    [Fact]
    public void A_well_timed_press_clears_a_three_unit_gap_and_rolling_on_does_not()
    {
        const float edge = 10f, width = 3f;
        bool Cleared(int pressFrame)
        {
            // A new world per try keeps one attempt from influencing the next; a negative
            // pressFrame means rolling on without a press.
            using var f = new CharacterFixture(flatGround: false);
            f.Ground(-20f, edge);
            f.Ground(edge + width, 100f);
            f.StartRolling();
            if (pressFrame >= 0)
            {
                f.Frames(pressFrame);
                f.character.OpenMouse();
                f.Frames(30);
                f.character.CloseMouse();
            }
            f.Seconds(2.5f);
            // Both conditions matter: a character that dropped into the gap may drift past x 13,
            // but then it is far below the ground's top.
            return f.rollBody.Position.Y > -0.5f && f.rollBody.Position.X > edge + width;
        }

        Assert.False(Cleared(-1));
        // Presses are tried at frames 100, 102 and so on up to 194, because the good moment
        // depends on how the head is turned near the edge.
        var presses = Enumerable.Range(0, 48).Select(i => 100 + 2 * i);
        Assert.Contains(presses, Cleared);
    }

    [Fact]
    public void A_step_as_high_as_the_head_stops_the_roll_and_a_well_timed_hop_gets_onto_it()
    {
        const float edge = 6f, height = 0.5f;
        bool Climbed(int pressFrame)
        {
            using var f = new CharacterFixture(flatGround: false);
            f.Ground(-20f, edge);
            // With its top at 0.5 and a thickness of 1 the step reaches down to -0.5, level with
            // the underside of the lower ground, so its face has no opening beneath.
            f.Ground(edge, 100f, top: height, thickness: 1f);
            f.StartRolling();
            if (pressFrame >= 0)
            {
                f.Frames(pressFrame);
                f.character.OpenMouse();
                f.Frames(30);
                f.character.CloseMouse();
            }
            f.Seconds(3f);
            // Two units past the edge rules out a character that is merely leaning against the
            // step or caught on its corner.
            return f.rollBody.Position.X > edge + 2f;
        }

        Assert.False(Climbed(-1));
        Assert.Contains(Enumerable.Range(0, 30).Select(i => 30 + 2 * i), Climbed);
    }

    [Fact]
    public void With_the_mouth_held_open_it_does_not_roll_off()
    {
        using var f = new CharacterFixture();
        f.character.OnReset(new Vector3(0f, CharacterFixture.GroundTop + 0.5f, 0f));
        f.character.OnStartRoll();
        f.character.OpenMouse();
        f.Seconds(3f);
        // Rolling at 3.2 units/s would cover more than 9 units in these three seconds, so 1.5
        // separates a slight shift from a roll.
        Assert.InRange(f.rollBody.Position.X, -1.5f, 1.5f);
    }

    [Fact]
    public void Steering_in_the_air_carries_it_further_right_and_holds_it_back_left_within_bounds()
    {
        float Carry(float input, out float slowest, out float fastest)
        {
            using var f = new CharacterFixture();
            f.StartRolling(0f, 1.5f);
            // Pressing at the same head angle after the same run-up leaves the steering input as
            // the difference between the three runs.
            RollUntilTurnedTo(f, 0f);
            float x0 = f.rollBody.Position.X;
            f.character.OpenMouse();
            f.character.SetHorizontalSlideValue(input);
            slowest = float.MaxValue;
            fastest = float.MinValue;
            for (int i = 0; i < 50; i++)
            {
                f.Frames(1);
                slowest = MathF.Min(slowest, f.AverageVelocityX());
                fastest = MathF.Max(fastest, f.AverageVelocityX());
            }
            return f.rollBody.Position.X - x0;
        }

        float right = Carry(1f, out _, out float fastest);
        float none = Carry(0f, out _, out _);
        float left = Carry(-1f, out float slowest, out _);
        Assert.True(right > none + 1f, $"right {right} vs none {none}");
        Assert.True(left < none - 1f, $"left {left} vs none {none}");
        var s = CharacterFixture.LoadSettings();
        Assert.InRange(fastest, 0f, s.rightSlide.maxSpeed + 0.5f);
        // The left limit is a signed velocity below zero, so the range runs from slightly beyond
        // it up to zero: steering left must at least halt the character.
        Assert.InRange(slowest, s.leftSlide.maxSpeed - 0.5f, 0f);
    }

    [Fact]
    public void Left_alone_on_flat_ground_it_comes_to_rest_without_jitter()
    {
        using var f = new CharacterFixture();
        f.character.OnReset(new Vector3(0f, CharacterFixture.GroundTop + 0.5f, 0f));
        f.character.OnStopRoll();
        f.Seconds(3f);
        var start = f.character.resetBodies.Select(b => b.Position).ToArray();
        f.Seconds(1f);
        for (int i = 0; i < start.Length; i++)
        {
            var body = f.character.resetBodies[i];
            // Position catches slow drift over the second; the velocity check below catches
            // trembling that happens to end where it began.
            Assert.InRange(Vector2.Distance(start[i], body.Position), 0f, 0.01f);
            Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        }
    }

    [Fact]
    public void A_fall_from_high_up_lands_on_half_a_unit_of_ground_and_stays_in_one_piece()
    {
        using var f = new CharacterFixture();
        // Under plain gravity of 25 a fall of about 39.5 units ends near 44 units/s, or 0.89 units
        // per 0.02 s step. That is more than the ground's 0.5 thickness, so a body checked only at
        // its step positions could pass through.
        f.character.OnReset(new Vector3(0f, 40f, 0f));
        float lowest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            f.Frames(1);
            foreach (var b in f.character.resetBodies) lowest = MathF.Min(lowest, b.Position.Y);
        }
        Assert.InRange(lowest, 0.3f, float.MaxValue);
        // A mouth size near zero shows that the impact did not drive the two halves apart.
        Assert.InRange(f.head.GetOpenMouseSize(), 0f, 0.05f);
    }

    [Fact]
    public void A_minute_of_random_play_never_sinks_into_the_ground_or_flies_apart()
    {
        // At 5 units/s a minute covers 300 units, beyond the default ground end of 200, hence the
        // longer ground.
        using var f = new CharacterFixture(groundTo: 1000f);
        // The fixed seed repeats the same presses and steering on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        f.StartRolling();
        float maxSpeed = 0f, maxSize = 0f;
        for (int i = 0; i < 60 * 60; i++)
        {
            // Three times a second the mouth is told to open or shut with even odds, so repeated
            // presses and releases occur too, and the steering is redrawn between -1 and 1.
            if (i % 20 == 0)
            {
                if (random.Next(2) == 0) f.character.OpenMouse();
                else f.character.CloseMouse();
                f.character.SetHorizontalSlideValue(random.NextSingle() * 2f - 1f);
            }
            f.Frames(1);
            foreach (var b in f.character.resetBodies)
            {
                Assert.True(b.Position.Y > 0.2f, $"{b.Name} sank to {b.Position} at frame {i}");
                maxSpeed = MathF.Max(maxSpeed, b.Velocity.Length());
            }
            maxSize = MathF.Max(maxSize, f.head.GetOpenMouseSize());
        }
        // Nothing outruns the mouth's own opening by much.
        // (a little above the opening's own speed: the opening turns with the hop's aim)
        Assert.InRange(maxSpeed, 0f, 1.25f * f.settings.openMouseSize / f.settings.openMouseTime);
        // The halves may overshoot the authored opening by 30 percent; more would mean that they
        // are coming apart.
        Assert.InRange(maxSize, 0f, 1.3f * f.settings.openMouseSize);
        Assert.True(f.rollBody.Position.X > 60f, "it kept making its way forward");
    }
}
