/*
 * Checks small value holders through their public calls: two caches, a list stepper, an upgrade
 * ladder, a limit counter and an HSV colour. The two nested classes count their own calculations,
 * so a test can tell a cached answer from a fresh one. The frame cache depends on the runtime's
 * frame number, so those tests move time on with runtime.Frame between reads. The remaining tests
 * build a holder, drive it and compare its state.
 */
using Yawp.Platform;

namespace Yawp.Game.Tests.Utils;

public class ValueHolderTests
{
    readonly Runtime runtime = new();

    sealed class CountingFrameValue : FrameCachedValue<int>
    {
        public int computed;
        /// <summary>
        /// The result equals the number of calculations so far, so a first computed value of 1 can
        /// be told from the uncomputed default of 0.
        /// </summary>
        protected override int CalculateValue() => ++computed;
    }

    sealed class CountingOnceValue : OnceCachedValue<string>
    {
        public int computed;
        protected override string CalculateValue() { computed++; return "v" + computed; }
    }

    [Fact]
    public void A_frame_cache_computes_once_per_frame()
    {
        var value = new CountingFrameValue();
        Assert.Equal(0, value.GetValue());   // frame 0: the default, nothing computed
        Assert.Equal(0, value.computed);
        runtime.Frame(0.016f);
        Assert.Equal(1, value.GetValue());
        Assert.Equal(1, value.GetValue());
        runtime.Frame(0.016f);
        Assert.Equal(2, value.GetValue());
        Assert.Equal(2, value.computed);
    }

    [Fact]
    public void A_once_cache_computes_on_the_first_request_only()
    {
        var value = new CountingOnceValue();
        Assert.Equal(0, value.computed);
        Assert.Equal("v1", value.GetValue());
        runtime.Frame(0.016f);
        Assert.Equal("v1", value.GetValue());
        Assert.Equal(1, value.computed);
    }

    [Fact]
    public void NextValue_steps_to_the_end_and_then_gives_the_default()
    {
        var next = new NextValue<int>(new List<int> { 10, 20, 30 });
        int moves = 0;
        // Held in a local because unsubscribing below needs a delegate equal to the one
        // subscribed.
        Action counter = () => moves++;
        next.SubscribeOnMoveNextValueAction(counter);
        next.MoveToNext();
        next.MoveToNext();
        Assert.True(next.IsTheLastElement());
        Assert.Equal(30, next.GetNextValue());
        // The third move steps off the end (10, 20, 30, then nothing) and still notifies. The
        // fourth comes after unsubscribing, which is why the count ends at 3.
        next.MoveToNext();
        Assert.False(next.IsNextValueAvailable());
        Assert.Equal(0, next.TryGetNextValue());
        next.UnsubscribeFromMoveNextValueAction(counter);
        next.MoveToNext();
        Assert.Equal(3, moves);
    }

    [Fact]
    public void UpgradableValue_moves_up_its_ladder_and_notifies()
    {
        var value = new UpgradableValue<string>(new List<string> { "a", "b" });
        int upgrades = 0;
        value.SubscribeOnUpgradeAction(() => upgrades++);
        Assert.True(value.IsUpgradeAvailable());
        value.UpgradeValue();
        Assert.Equal("b", value.GetValue());
        Assert.False(value.IsUpgradeAvailable());
        Assert.Equal(1, upgrades);
    }

    /// <summary>
    /// With limits 10 and 20, a fill of 75 from empty uses 10, 20, 20 and 20, which is 70 in four
    /// calls, and carries 5. The index goes on counting past the list, to 4 here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 35, 2, 5, 2)]    // passes 10 then 20, carries 5
    [InlineData(2, 5, 20, 1, 5, 3)]    // after the last limit, the last one repeats
    [InlineData(0, 0, 9, 0, 9, 0)]
    [InlineData(0, 0, 10, 1, 0, 1)]    // reaching a limit exactly passes it
    [InlineData(0, 0, 75, 4, 5, 4)]    // one fill passes several limits
    [InlineData(1, 15, 0, 0, 15, 1)]   // a restored state keeps its fill
    public void Fill_calls_the_action_once_per_limit_passed(int index, int fill, int amount, int calls, int fillAfter, int indexAfter)
    {
        var checker = new LimitsChecker(new List<int> { 10, 20 }, index, fill);
        int reached = 0;
        checker.Fill(amount, () => reached++);
        Assert.Equal((calls, fillAfter, indexAfter), (reached, checker.GetCurrentFillAmount(), checker.GetCurrentLimitIndex()));
        Assert.Equal(indexAfter >= 2, checker.IsAllLimitsReached());
        // The clamped index stays on the last list entry, 1, however far the plain index has run.
        Assert.Equal(Math.Min(indexAfter, 1), checker.GetClampedCurrentLimitIndex());
    }

    /// <summary>
    /// One bad entry after a good one is enough to refuse the list, and the empty list must give
    /// the same "above 0" message.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 10, 0 })]
    [InlineData(new[] { -1 })]
    public void Limits_that_could_never_be_passed_are_refused(int[] limits)
    {
        var error = Assert.Throws<ArgumentException>(() => new LimitsChecker(limits.ToList()));
        Assert.Contains("above 0", error.Message);
    }

    [Theory]
    [InlineData(0.9f, 0.3f, 1f)]
    [InlineData(0.5f, 0.25f, 0.75f)]
    [InlineData(0.1f, -0.3f, 0f)]
    public void Increases_clamp_to_0_and_1(float hue, float increase, float expected)
    {
        // Decreasing by the negated amount must equal an increase, so brightness and saturation,
        // both starting at 0, end alike. Hue clamps instead of wrapping: 0.9 + 0.3 gives 1, not
        // 0.2.
        var hsv = new HSVColor().SetHue01(hue).IncreaseHue01(increase).IncreaseSaturation01(increase).DecreaseBrightness01(-increase);
        Assert.Equal(expected, hsv.GetHue01(), 5);
        Assert.Equal(Math.Clamp(increase, 0f, 1f), hsv.GetSaturation01(), 5);
        Assert.Equal(Math.Clamp(increase, 0f, 1f), hsv.GetBrightness01(), 5);
    }

    [Fact]
    public void Setters_store_unclamped_and_colours_round_trip_opaque()
    {
        Assert.Equal(1.5f, new HSVColor().SetSaturation01(1.5f).GetSaturation01());
        var colour = new Color(0.2f, 0.6f, 0.4f, 0.5f);
        // The conversion drops the source alpha of 0.5, so the expected colour is made opaque
        // first.
        Utils.ExtensionsTests.AssertColor(colour.WithAlpha(1f), new HSVColor(colour).ToColor());
        var hsv = new HSVColor(new Color(0f, 0f, 1f));
        // Pure blue sits at 240 of 360 degrees, hence a hue of 2/3.
        Assert.Equal((2f / 3f, 1f, 1f), (hsv.hue, hsv.saturation, hsv.brightness));
    }
}
