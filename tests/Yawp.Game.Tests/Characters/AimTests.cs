using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Characters;

/// <summary>
/// The jump arrow is worth reading: on level 1, rolling on from the first touch, one press just
/// before the first gap clears it when the arrow points forward and not when it points up.
/// </summary>
public sealed class AimTests
{
    const int Level = 1;

    /// <summary>The arrow's angle as drawn, up = 0, counter-clockwise (back along the level) positive.</summary>
    static float ArrowAngle(CharacterJumpDirectionArrow arrow) => arrow.drawnAngle;

    /// <summary>
    /// Plays level 1 from its first touch with one press of 10 frames at <paramref name="pressAt"/>
    /// (none when null) until <paramref name="until"/> says so.
    /// </summary>
    static void Play(int? pressAt, Func<int, float, Character, CharacterJumpDirectionArrow, bool> until)
    {
        using var session = new GameSession(startLevel: Level);
        session.WaitUntilReady();
        var input = Required(session.input);
        var character = Required(PlayerManager.GetPlayer());
        var arrow = Required(character.GetComponentInChildren<CharacterJumpDirectionArrow>(true));
        for (int frame = 0; frame < 3600; frame++)
        {
            bool down = frame < 6 || (pressAt is int at && frame >= at && frame < at + 10);
            input.Position = new Vector2(Replay.DefaultX, session.screenY);
            if (down) input.Press(); else input.Release();
            Assert.True(session.Frame());
            float levelX = Required(IGenerationManager.TryGetSpawnedLevel()).Transform.Position.X;
            if (frame > 10 && until(frame, character.GetPositionX() - levelX, character, arrow)) return;
        }
        Assert.Fail("the attempt ran for a minute");
    }

    static (float from, float to) FirstGap()
    {
        var level = new ContentLoader(CharacterFixture.ContentRoot()).LoadAsset<LevelData>($"levels/level{Level:00}.json");
        return (level.paths[0].points[^1].X, level.paths[1].points[0].X);
    }

    /// <summary>The frame in which the roll body, rolling on without a press, reaches the edge, and what the arrow showed at the end of each frame before it.</summary>
    static readonly Lazy<(int edge, List<(bool shown, float angle)> seen)> RollingOn = new(() =>
    {
        var (gapFrom, _) = FirstGap();
        var seen = new List<(bool, float)>();
        int edge = -1;
        Play(null, (frame, x, character, arrow) =>
        {
            while (seen.Count < frame) seen.Add(default);
            seen.Add((arrow.modelsHolder.ActiveInHierarchy, ArrowAngle(arrow)));
            if (x < gapFrom) return false;
            edge = frame;
            return true;
        });
        return (edge, seen);
    });

    static bool Clears(int? pressAt, int edgeFrame)
    {
        var (_, gapTo) = FirstGap();
        bool cleared = false;
        Play(pressAt, (frame, x, character, _) =>
        {
            cleared = x > gapTo + 1f && character.GetPositionY() > -0.3f;
            return cleared || character.GetPositionY() < -1f || frame > edgeFrame + 180;
        });
        return cleared;
    }

    [Theory]
    // Frames before the edge at which the press goes in, and where the arrow pointed in the frame
    // shown just before (it sweeps between 10° back and 55° forward as the character rolls).
    [InlineData(null, "none", false)]
    [InlineData(38, "forward", true)]
    [InlineData(14, "forward", true)]
    [InlineData(5, "forward", true)]
    [InlineData(56, "up", false)]
    [InlineData(30, "up", false)]
    [InlineData(24, "up", false)]
    public void A_press_before_level_1s_first_gap_clears_it_when_the_arrow_points_forward_and_not_when_it_points_up(
        int? framesBeforeEdge, string pointing, bool clears)
    {
        var (edge, seen) = RollingOn.Value;
        int? pressAt = edge - framesBeforeEdge;
        if (pressAt is int at)
        {
            var (shown, angle) = seen[at - 1];
            Assert.True(shown, "the arrow is shown when the press goes in");
            if (pointing == "forward") Assert.InRange(angle, -55f, -30f);
            else Assert.InRange(angle, -20f, 10f);
        }
        Assert.Equal(clears, Clears(pressAt, edge));
    }
}
