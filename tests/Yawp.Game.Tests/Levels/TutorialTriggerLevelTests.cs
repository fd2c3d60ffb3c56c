using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>
/// The tutorial's triggers as the early levels place them, played with the real character: level
/// 2's slide lesson over its first gap, level 3's low roof under which the mouth stays shut.
/// </summary>
public sealed class TutorialTriggerLevelTests
{
    /// <summary>Plays <paramref name="level"/> from its first touch; <paramref name="step"/> gets the frame and the character's x in the level and says whether to hold the press, or null to stop.</summary>
    static void Play(int level, Func<int, float, Character, ScriptedInput, bool?> step)
    {
        using var session = new GameSession(startLevel: level);
        session.WaitUntilReady();
        var input = Required(session.input);
        var character = Required(PlayerManager.GetPlayer());
        bool down = true;
        input.Position = new Vector2(Replay.DefaultX, session.screenY);
        for (int frame = 0; frame < 3600; frame++)
        {
            if (down || frame < 6) input.Press(); else input.Release();
            Assert.True(session.Frame());
            float x = character.GetPositionX() - Required(IGenerationManager.TryGetSpawnedLevel()).Transform.Position.X;
            if (frame < 6) continue;
            var next = step(frame, x, character, input);
            if (next is not bool hold) return;
            down = hold;
        }
        Assert.Fail("the attempt ran for a minute");
    }

    [Fact]
    public void A_press_in_level_2s_slide_lesson_slows_time_shows_the_hint_and_steering_carries_the_character_onto_the_step()
    {
        SlideTutorialHint? found = null;
        bool entered = false, slowed = false, hinted = false;
        int pressedAt = -1;
        float landedAt = float.NaN, landedY = float.NaN;
        Play(2, (frame, x, c, input) =>
        {
            var hint = found ??= Required(Engine.FindObjectOfType<SlideTutorialHint>(includeInactive: true));
            if (c.currentState == c.stateRollSlideTutorial)
            {
                entered = true;
                if (pressedAt < 0) pressedAt = frame;
                slowed |= Time.TimeScale < 0.5f;
                hinted |= hint.IsShown();
                // Steer as a player does: hold and drag to the right (a hand never drags at one even speed).
                if (!hint.IsShown()) return frame < pressedAt + 10;
                input.MoveBy(new Vector2(frame % 2 == 0 ? 6f : 9f, 0f));
                return true;
            }
            if (!entered) return false;
            if (float.IsNaN(landedAt)) (landedAt, landedY) = (x, c.GetPositionY());
            return Time.TimeScale < 1f || hint.IsShown() ? false : null;
        });
        Assert.True(entered, "the character reached the enter trigger");
        Assert.True(slowed && hinted, "the press slowed time and showed the hint");
        // On the step (its face at 39, its top at 0.9), not in front of it.
        Assert.InRange(landedAt, 39f, 42f);
        Assert.True(landedY > 1.2f, $"landed at height {landedY}");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Without_steering_the_slide_lesson_ends_on_landing_and_plain_hops_then_climb_the_step()
    {
        bool entered = false, over = false;
        Play(2, (frame, x, c, _) =>
        {
            if (c.currentState == c.stateRollSlideTutorial) entered = true;
            else if (entered) over = c.currentState == c.stateRoll;
            if (over && x > 40f && c.GetPositionY() > 1.5f) return null;
            return entered && frame % 40 < 10;
        });
        Assert.True(over, "the character went back to rolling");
    }

    [Fact]
    public void Under_level_3s_low_roof_a_press_leaves_the_mouth_shut_and_past_it_a_press_opens_it()
    {
        bool triedUnder = false, openedUnder = false, openedAfter = false;
        Play(3, (frame, x, c, _) =>
        {
            bool open = c.physicsHead.IsMouseOpened();
            if (x > 5.5f && x < 10.5f)
            {
                triedUnder = true;
                openedUnder |= open;
                return true;
            }
            if (x >= 12.5f)
            {
                openedAfter |= open;
                return openedAfter ? null : true;
            }
            return false;
        });
        Assert.True(triedUnder, "the character rolled under the roof");
        Assert.False(openedUnder, "the mouth opened under the roof");
        Assert.True(openedAfter, "the mouth opened past the roof");
    }
}
