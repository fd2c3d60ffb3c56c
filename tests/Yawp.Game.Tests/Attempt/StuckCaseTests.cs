using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Attempt;

/// <summary>
/// The places where a player used to get stuck: a character resting against a step gets over it
/// with presses as a person makes them (when the jump arrow points forward, a reaction later,
/// held a moment and dragged forward), and the steering lesson leaves it neither frozen nor
/// without an arrow.
/// </summary>
public sealed class StuckCaseTests
{
    const int Reaction = 12, Hold = 18, Cooldown = 15;

    sealed class Person(GameSession session, CharacterJumpDirectionArrow arrow)
    {
        int pressAt = -1, releaseAt = -1, frame;
        float x = Replay.DefaultX;
        public bool hint;

        public bool ArrowShown => arrow.modelsHolder.ActiveInHierarchy;
        /// <summary>The presses made, for the failure message: the frame and the arrow's angle.</summary>
        public readonly List<string> presses = new();

        /// <summary>One frame: looks, presses or lets go, and runs the frame.</summary>
        public void Frame()
        {
            bool aimed = ArrowShown && arrow.drawnAngle is < -15f and > -65f;
            if (pressAt < 0 && releaseAt < frame && frame > releaseAt + Cooldown && (aimed || hint))
            {
                pressAt = frame + Reaction;
                presses.Add($"{frame}:{(ArrowShown ? arrow.drawnAngle : float.NaN):0}");
            }
            bool down = pressAt >= 0 && frame >= pressAt;
            if (down && releaseAt < pressAt) releaseAt = hint ? int.MaxValue : frame + Hold;
            // While the steering hint shows the finger stays down; it lets go when the hint goes.
            if (!hint && releaseAt == int.MaxValue) releaseAt = frame;
            if (down && frame >= releaseAt) { down = false; pressAt = -1; x = Replay.DefaultX; }
            if (down) x += frame % 2 == 0 ? 9f : 12f;
            var input = Required(session.input);
            input.Position = new Vector2(Math.Min(x, 539f), session.screenY);
            if (down) input.Press(); else input.Release();
            Assert.True(session.Frame());
            frame++;
        }
    }

    static float LevelX => Required(IGenerationManager.TryGetSpawnedLevel()).Transform.Position.X;

    /// <summary>Starts the attempt, then sets the character down at level x <paramref name="startX"/> and lets it roll on.</summary>
    static (GameSession session, Character character, Person person) Start(int level, float startX, float groundY)
    {
        var session = new GameSession(startLevel: level);
        session.WaitUntilReady();
        var input = Required(session.input);
        input.Press();
        for (int i = 0; i < 6; i++) session.Frame();
        input.Release();
        session.Seconds(0.5f);
        var character = Required(PlayerManager.GetPlayer());
        character.Teleport(new Vector2(LevelX + startX, groundY + 0.7f));
        var arrow = Required(character.GetComponentInChildren<CharacterJumpDirectionArrow>(true));
        var person = new Person(session, arrow);
        Events.RequestSlideTutorialUIShow += () => person.hint = true;
        Events.RequestSlideTutorialUIHide += () => person.hint = false;
        return (session, character, person);
    }

    [Theory]
    // level, the step's face x and the top to reach, where the character is set down, and the ground there
    // (level 2's step has the steering lesson in front of it: the first press there is the lesson's)
    [InlineData(2, 39f, 39.6f, 0.9f, 38.3f)]
    [InlineData(3, 16f, 16.6f, 0.8f, 14.5f)]
    [InlineData(19, 27f, 30.1f, 2f, 25.5f)]
    public void A_character_resting_against_the_step_gets_over_it_with_aimed_presses(int level, float faceX, float overX, float top, float startX)
    {
        const float groundY = 0f;
        var (session, character, person) = Start(level, startX, groundY);
        using var _ = session;
        // No press: it rolls up to the step and stays there.
        session.Seconds(2f);
        float rested = character.GetPositionX() - LevelX;
        Assert.InRange(rested, faceX - 1.6f, faceX);

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            person.Frame();
            if (character.GetPositionX() - LevelX > overX && character.GetPositionY() > top + 0.3f) return;
        }
        Assert.Fail($"still in front of the step after 20 s, at x {character.GetPositionX() - LevelX:0.00}; presses (frame:arrow) {string.Join(" ", person.presses)}; all grounded {character.IsAllPartsGrounded()}, any {character.IsAnyPartGrounded()}, arrow {person.ArrowShown}, mouth {character.physicsHead.IsMouseOpened()}, input {character.physicsHead.isInputAvailable}, rotation {character.rollBody.Rotation:0}");
    }

    [Fact]
    public void The_steering_lesson_ends_with_the_mouth_shut_and_the_arrow_back_and_the_character_gets_onto_its_step()
    {
        var (session, character, person) = Start(2, 35f, 0f);
        using var _ = session;
        bool lessonSeen = false;
        Events.RequestSlideTutorialUIShow += () => lessonSeen = true;
        int? landedWithoutArrowSince = null;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            person.Frame();
            bool restingWithNothing = character.IsAllPartsGrounded() && !person.ArrowShown && !person.hint;
            landedWithoutArrowSince = restingWithNothing ? landedWithoutArrowSince ?? frame : null;
            // Never more than a second on the ground with no arrow to hop by.
            Assert.True(landedWithoutArrowSince is null || frame - landedWithoutArrowSince < 60,
                $"on the ground with no arrow for a second at x {character.GetPositionX() - LevelX:0.00}, mouth open: {character.physicsHead.IsMouseOpened()}");
            if (lessonSeen && character.GetPositionX() - LevelX > 39.6f && character.GetPositionY() > 1.2f) return;
        }
        Assert.Fail($"lesson seen: {lessonSeen}; not on the step after 20 s, at x {character.GetPositionX() - LevelX:0.00}");
    }
}
