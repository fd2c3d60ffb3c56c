using Yawp.Platform;

namespace Yawp.Platform.Tests.Core;

public sealed class TapLatchTests
{
    /// <summary>
    /// Polls as "state/presses" (d = down, u = up) and what the frames see (1 held, 0 up).
    /// </summary>
    [Theory]
    [InlineData("u0 d1 d0 d0 u0", "01110")]          // an ordinary press is passed through
    [InlineData("u1 u0 u0", "100")]                  // a tap between two polls: held one frame
    [InlineData("u1 u1 u1 u0 u0 u0 u0", "1010100")]  // taps on three polls in a row: a frame up between each
    [InlineData("u3 u0 u0 u0 u0 u0", "101010")]      // three taps inside one poll are not merged into one
    [InlineData("d1 u1 u0 u0", "1010")]              // released and tapped again within a poll
    [InlineData("u1 d1 d0 u0", "1010")]              // a tap, then a new press held: it starts after a frame up
    [InlineData("u1 d0 d0 u0", "1110")]              // the poll saw the press early; it is then held on
    public void Every_press_reaches_the_frames_as_a_press_and_a_release(string polls, string frames)
    {
        var latch = new TapLatch();
        var seen = string.Concat(polls.Split(' ').Select(p => latch.Update(p[0] == 'd', p[1] - '0') ? '1' : '0'));
        Assert.Equal(frames, seen);
    }

    [Fact]
    public void A_burst_of_taps_is_kept_only_up_to_the_limit()
    {
        var latch = new TapLatch();
        int held = 0;
        latch.Update(false, 100);
        held++;
        for (int i = 0; i < 100; i++) if (latch.Update(false, 0)) held++;
        Assert.Equal(TapLatch.MaxPending, held);
    }
}
