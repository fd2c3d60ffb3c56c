/*
 * Checks a generator that hands out its elements in random order, pass after pass, refilling
 * itself when a pass runs out. Two rules are tested together: a pass contains every element still
 * available, and a draw differs from the one before it, even across a refill or a reset. The
 * remaining tests cover the cases where those rules meet removal, duplicates, or too few elements
 * to obey both.
 */
using CsCheck;
using Yawp.Platform;

namespace Yawp.Game.Tests.Utils;

public class ExclusiveRandomTests
{
    /// <summary>
    /// Creating the runtime sets up the process-wide random source, here with a fixed seed.
    /// </summary>
    readonly Runtime runtime = new(7);

    /// <summary>
    /// ToList makes the draws at once; a lazy sequence would draw again each time it was
    /// enumerated.
    /// </summary>
    static List<T> Draw<T>(ExclusiveRandom<T> random, int count) => Enumerable.Range(0, count).Select(_ => random.GetNext()).ToList();

    [Fact]
    public void Every_pass_hands_out_each_element_once_and_never_repeats_across_a_refill()
    {
        // One thread: the runtime, and with it the random source, is process-wide.
        Gen.Select(Gen.Int[2, 9], Gen.Int[0, 100_000], Gen.Int[1, 6]).Sample((size, seed, passes) =>
        {
            runtime.Random.Reseed(seed);
            // Sizes start at 2, since a single element cannot avoid following itself.
            var random = new ExclusiveRandom<int>(Enumerable.Range(0, size));
            var drawn = Draw(random, size * passes);
            for (int p = 0; p < passes; p++)
                Assert.Equal(Enumerable.Range(0, size), drawn.Skip(p * size).Take(size).Order());
            for (int i = 1; i < drawn.Count; i++)
                Assert.NotEqual(drawn[i - 1], drawn[i]);
        }, threads: 1);
    }

    [Fact]
    public void Equal_values_added_twice_are_both_handed_out_in_one_pass()
    {
        var random = new ExclusiveRandom<int>(new[] { 4, 4, 9 });
        Assert.Equal(new[] { 4, 4, 9 }, Draw(random, 3).Order());
    }

    [Fact]
    public void A_single_element_comes_out_on_every_draw()
    {
        var random = new ExclusiveRandom<int>(new[] { 5 });
        Assert.Equal(new[] { 5, 5, 5, 5 }, Draw(random, 4));
    }

    [Fact]
    public void TryRemoveFromNext_skips_an_element_for_this_pass_only()
    {
        var random = new ExclusiveRandom<int>(new[] { 1, 2, 3, 4 });
        int first = random.GetNext();
        // Picks an element that has not been drawn yet, so it is still there to be removed. One
        // draw and one removal leave two of the four.
        int skipped = first == 2 ? 3 : 2;
        Assert.True(random.TryRemoveFromNext(skipped));
        var rest = Draw(random, 2);
        Assert.DoesNotContain(skipped, rest);
        Assert.False(random.HasNext());
        Assert.Contains(skipped, random.GetOriginalArray());
        Assert.Contains(skipped, Draw(random, 4));
    }

    [Fact]
    public void RemoveElement_takes_the_element_out_for_good()
    {
        var random = new ExclusiveRandom<int>(new[] { 1, 2, 3 });
        random.RemoveElement(2);
        Assert.Equal(new[] { 1, 3 }, random.GetOriginalArray());
        Assert.Equal(new[] { 1, 3 }, random.GetAvailableElements());
        // Six draws are three passes over the two elements left, so a refill would bring 2 back if
        // it were still stored.
        Assert.DoesNotContain(2, Draw(random, 6));
    }

    [Fact]
    public void Reset_in_mid_pass_makes_everything_available_and_still_avoids_the_last_draw()
    {
        var random = new ExclusiveRandom<string>(new[] { "a", "b" });
        // Without the rule a round would pass by luck half the time; twenty rounds make that about
        // one in a million.
        for (int i = 0; i < 20; i++)
        {
            string last = random.GetNext();
            random.Reset();
            Assert.Equal(2, random.GetCount());
            Assert.NotEqual(last, random.GetNext());
        }
    }

    [Fact]
    public void The_one_state_with_nothing_new_left_still_ends()
    {
        var random = new ExclusiveRandom<int>(new[] { 1, 2 });
        int last = random.GetNext();
        random.Reset();
        random.TryRemoveFromNext(last == 1 ? 2 : 1);
        // The last draw is the one element left in this pass, so the generator repeats it instead
        // of searching forever.
        Assert.Equal(last, random.GetNext());
    }

    [Fact]
    public void Drawing_from_an_empty_generator_says_so()
    {
        var random = new ExclusiveRandom<int>();
        var error = Assert.Throws<InvalidOperationException>(() => random.GetNext());
        Assert.Contains("no elements", error.Message);
    }
}
