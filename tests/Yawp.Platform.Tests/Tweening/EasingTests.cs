/*
 * Checks the easing curves in two ways. Easing.Evaluate is called directly, first at both ends of
 * the range and then at three inner points against fixed reference numbers. The last two tests run
 * a tween on a TweenRig, whose default frame is 1/8 s, and compare the tweened float with the
 * curve, so they also cover how a tween applies its ease.
 */
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a new Ease member is tested at both ends without an edit
    /// here; its inner points still need a row of reference values below.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        // Compared without a tolerance, unlike the inner points: a curve that only comes close to
        // 0 or 1 fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    // Reference values from the closed-form curves, computed in double precision.
    [Theory]
    [InlineData(Ease.Linear, 0.2500000f, 0.5000000f, 0.7500000f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f, 0.6173166f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5000000f, 0.8535534f)]
    [InlineData(Ease.InQuad, 0.0625000f, 0.2500000f, 0.5625000f)]
    [InlineData(Ease.OutQuad, 0.4375000f, 0.7500000f, 0.9375000f)]
    [InlineData(Ease.InOutQuad, 0.1250000f, 0.5000000f, 0.8750000f)]
    [InlineData(Ease.InCubic, 0.0156250f, 0.1250000f, 0.4218750f)]
    [InlineData(Ease.OutCubic, 0.5781250f, 0.8750000f, 0.9843750f)]
    [InlineData(Ease.InOutCubic, 0.0625000f, 0.5000000f, 0.9375000f)]
    [InlineData(Ease.InQuart, 0.0039062f, 0.0625000f, 0.3164062f)]
    [InlineData(Ease.OutQuart, 0.6835938f, 0.9375000f, 0.9960938f)]
    [InlineData(Ease.InOutQuart, 0.0312500f, 0.5000000f, 0.9687500f)]
    [InlineData(Ease.InQuint, 0.0009766f, 0.0312500f, 0.2373047f)]
    [InlineData(Ease.OutQuint, 0.7626953f, 0.9687500f, 0.9990234f)]
    [InlineData(Ease.InOutQuint, 0.0156250f, 0.5000000f, 0.9843750f)]
    [InlineData(Ease.InExpo, 0.0055243f, 0.0312500f, 0.1767767f)]
    [InlineData(Ease.OutExpo, 0.8232233f, 0.9687500f, 0.9944757f)]
    [InlineData(Ease.InOutExpo, 0.0156250f, 0.5000000f, 0.9843750f)]
    [InlineData(Ease.InCirc, 0.0317542f, 0.1339746f, 0.3385622f)]
    [InlineData(Ease.OutCirc, 0.6614378f, 0.8660254f, 0.9682458f)]
    [InlineData(Ease.InOutCirc, 0.0669873f, 0.5000000f, 0.9330127f)]
    [InlineData(Ease.InBack, -0.0641366f, -0.0876975f, 0.1825903f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f, 1.0641366f)]
    [InlineData(Ease.InOutBack, -0.0996818f, 0.5000000f, 1.0996818f)]
    [InlineData(Ease.InElastic, -0.0055243f, -0.0156250f, 0.0883883f)]
    [InlineData(Ease.OutElastic, 0.9116117f, 1.0156250f, 1.0055243f)]
    [InlineData(Ease.InOutElastic, 0.0119694f, 0.5000000f, 0.9880306f)]
    [InlineData(Ease.InBounce, 0.0273438f, 0.2343750f, 0.5273438f)]
    [InlineData(Ease.OutBounce, 0.4726562f, 0.7656250f, 0.9726562f)]
    [InlineData(Ease.InOutBounce, 0.1171875f, 0.5000000f, 0.8828125f)]
    public void Ease_matches_its_reference_curve(Ease ease, float quarter, float half, float threeQuarters)
    {
        // Both sides are rounded to five decimals. Results outside 0 to 1 are legal, such as
        // -0.0641366 for InBack at a quarter and 1.0876975 for OutBack at half, so clamping the
        // result would break these rows.
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 5);
    }

    [Fact]
    public void Tween_follows_its_ease_and_lands_on_the_end_value()
    {
        var rig = new TweenRig();
        rig.TweenX(10f, 1f).SetEase(Ease.OutBack);
        // Four frames make 0.5 s of a 1 s tween, where OutBack is 1.0876975: X is about 10.88,
        // beyond its end value, before it settles on exactly 10.
        rig.Frames(4);
        Assert.Equal(10f * Easing.Evaluate(Ease.OutBack, 0.5f), rig.X, 4);
        rig.Frames(4);
        Assert.Equal(10f, rig.X);
    }

    [Fact]
    public void Custom_curve_replaces_the_ease()
    {
        var rig = new TweenRig();
        // The later SetEase wins. At a quarter the square root gives 0.5 and X is 5; InQuad would
        // have given 0.0625 and X 0.625.
        rig.TweenX(10f, 1f).SetEase(Ease.InQuad).SetEase(t => MathF.Sqrt(t));
        rig.Frames(2);
        Assert.Equal(5f, rig.X, 4);
    }
}
