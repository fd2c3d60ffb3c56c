using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Attempt;

/// <summary>The playtesting bot: the same seed plays the same tries, and it plays the game well enough to win the first level.</summary>
public sealed class PlaytesterTests
{
    static string Rows(int seed)
    {
        var output = new StringWriter();
        Playtester.Run(1, 1, 3, seed, output, ContentLoader.Open());
        return output.ToString();
    }

    [Fact]
    public void A_seed_plays_the_same_tries_and_another_seed_plays_others_and_level_1_is_won()
    {
        var first = Playtester.PlayLevel(ContentLoader.Open(), 1, 3, seed: 1);
        Assert.True(first.wins > 0, first.ToRow());
        Assert.Equal(Rows(1), Rows(1));
        var other = Playtester.PlayLevel(ContentLoader.Open(), 1, 3, seed: 2);
        Assert.NotEqual(first.tries.Select(t => t.seconds), other.tries.Select(t => t.seconds));
        // Seconds stuck are part of the seconds played, and a won try ends at the finish.
        Assert.All(first.tries, t => Assert.InRange(t.stuckSeconds, 0f, t.seconds));
        Assert.All(first.tries.Where(t => t.won), t => Assert.Equal(1f, t.progress));
    }
}
