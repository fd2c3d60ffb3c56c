using System.Numerics;
using Yawp.Game;

namespace Yawp.Game.Tests.Attempt;

/// <summary>
/// Pins play: levels 1–3 played with a fixed press pattern, every body of the character's pose
/// mixed into one digest per level. Any change in the character's tuning, the levels, the frame
/// order or the physics changes a digest, so a change in play is never silent. When a change is
/// meant, run this test, check the replays still win (the autoplay), and write the new digests in.
/// </summary>
public sealed class PlayDigestTests
{
    const int Frames = 900;

    /// <summary>Presses of 12 frames every 45 frames (the first one starts the attempt), the pointer dragged right while held.</summary>
    static (bool down, float x) PointerAt(int frame)
    {
        int phase = frame % 45;
        return phase < 12 ? (true, Replay.DefaultX + 10f * phase + (phase % 2) * 3f) : (false, Replay.DefaultX);
    }

    static ulong Digest(int level)
    {
        using var session = new GameSession(startLevel: level);
        session.WaitUntilReady();
        var input = Required(session.input);
        var character = Required(PlayerManager.GetPlayer());
        ulong digest = 14695981039346656037UL;
        void Mix(float f)
        {
            digest ^= BitConverter.SingleToUInt32Bits(f);
            digest *= 1099511628211UL;
        }
        for (int frame = 0; frame < Frames; frame++)
        {
            var (down, x) = PointerAt(frame);
            input.Position = new Vector2(x, session.screenY);
            if (down) input.Press(); else input.Release();
            Assert.True(session.Frame());
            foreach (var body in character.resetBodies)
            {
                Mix(body.Position.X);
                Mix(body.Position.Y);
                Mix(body.Rotation);
            }
        }
        return digest;
    }

    [Theory]
    [InlineData(1, 0x6cff2be34f336e0eUL)]
    [InlineData(2, 0x7d96da790a2af2aeUL)]
    [InlineData(3, 0x191ad3d5ae93e57fUL)]
    public void A_fixed_press_pattern_plays_each_of_the_first_levels_to_the_same_poses(int level, ulong expected)
    {
        Assert.Equal(expected.ToString("x16"), Digest(level).ToString("x16"));
    }
}
