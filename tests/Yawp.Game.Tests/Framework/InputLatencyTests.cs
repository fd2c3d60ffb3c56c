using System.Numerics;
using Xunit.Abstractions;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Framework;

/// <summary>
/// How soon a press shows: polled in a frame, it reaches the game as PointerDown in that frame,
/// and the mouth opens in the next physics step (steps of 0.02 s under frames of 1/60 s, so the
/// step falls in the same frame's successor or the one after).
/// </summary>
public sealed class InputLatencyTests(ITestOutputHelper output)
{
    /// <summary>Frames from the press until PointerDown, and until the mouth has visibly begun to open.</summary>
    static (int pointerDown, int mouthOpening) Measure(int settleFrames)
    {
        using var session = new GameSession(startLevel: 1);
        session.WaitUntilReady();
        var input = Required(session.input);
        var character = Required(PlayerManager.GetPlayer());
        input.Position = new Vector2(Replay.DefaultX, session.screenY);
        // The first touch starts the attempt (and hops); then the character rolls with its mouth shut.
        input.Press();
        for (int i = 0; i < 6; i++) session.Frame();
        input.Release();
        for (int i = 0; i < settleFrames; i++) session.Frame();
        Assert.False(character.physicsHead.IsMouseOpened());
        float closed = character.physicsHead.GetOpenMouseSize();
        int pressFrame = Time.FrameCount + 1, downFrame = -1;
        Events.PointerDown += () => downFrame = Time.FrameCount;
        input.Press();
        for (int i = 0; i < 10; i++)
        {
            session.Frame();
            if (character.physicsHead.GetOpenMouseSize() > closed + 0.02f)
                return (downFrame - pressFrame, Time.FrameCount - pressFrame);
        }
        Assert.Fail("the mouth did not open within 10 frames of the press");
        return default;
    }

    [Fact]
    public void A_press_reaches_the_game_in_the_frame_it_was_polled_and_opens_the_mouth_within_the_next_two()
    {
        var seen = new List<(int down, int mouth)>();
        // Five presses on five phases of the physics step against the frame.
        for (int settle = 90; settle < 95; settle++) seen.Add(Measure(settle));
        Assert.All(seen, s => Assert.Equal(0, s.down));
        Assert.All(seen, s => Assert.InRange(s.mouth, 0, 2));
        float frameMs = 1000f / 60f;
        output.WriteLine($"press → PointerDown: {seen.Max(s => s.down)} frames; press → mouth opening: " +
                         $"{seen.Min(s => s.mouth)}–{seen.Max(s => s.mouth)} frames " +
                         $"({seen.Min(s => s.mouth) * frameMs:0.0}–{seen.Max(s => s.mouth) * frameMs:0.0} ms after the frame of the press)");
    }
}
