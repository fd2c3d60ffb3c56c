/*
 * Pins down the general-purpose extensions: number and text formatting, index and angle wrapping,
 * vector and range arithmetic, collection helpers, random draws, colour edits and scene-object
 * conveniences. Most tests call a pure function and compare its result with a worked value. Those
 * that draw random numbers or create scene objects rely on the process-wide runtime, which the
 * class creates anew for each test. Destruction that is deferred takes effect when a test steps
 * that runtime by a frame.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game.Tests.Utils;

public class ExtensionsTests
{
    /// <summary>
    /// Its construction is what matters to the random tests; the scene tests also step it with
    /// Frame.
    /// </summary>
    readonly Runtime runtime = new(3);

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(1000, "1K")]
    [InlineData(-1000, "-1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1550, "1.6K")]
    [InlineData(1250, "1.3K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(-1_000_000, "-1M")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(1_235_000, "1.24M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_500_000_000, "1.5B")]
    [InlineData(int.MinValue, "-2.147B")]
    public void Numbers_abbreviate_by_band_rounding_half_away_from_zero(int number, string expected)
    {
        // The band is chosen before rounding, so 999,999 becomes 999.999 thousands and then 1000K,
        // not 1M. Thousands keep one decimal, millions two and billions three. Halves go away from
        // zero: 1250 gives 1.3K, where rounding to even would give 1.2K. int.MinValue is included
        // because its magnitude does not fit in an int.
        Assert.Equal(expected, number.GetAbbreviation());
    }

    [Theory]
    [InlineData(1550, "1.5K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(-1550, "-1.5K")]
    [InlineData(999, "999")]
    [InlineData(1_234_567, "1.23M")]
    public void Floor_abbreviation_cuts_thousands_to_whole_hundreds_first(int number, string expected)
    {
        // The cut goes towards zero for negatives too: -1550 becomes -1500 and so -1.5K. 999,999
        // becomes 999,900, which keeps it from rounding up to 1000K.
        Assert.Equal(expected, number.GetAbbreviationRoundToFloor());
    }

    [Theory]
    [InlineData("abcdefgh", 6, "abc...")]
    [InlineData("abc", 6, "abc")]
    [InlineData("abcd", 6, "abc...")]
    [InlineData("abc", 2, "...")]
    public void Long_text_is_cut_with_three_full_stops(string source, int length, string expected)
    {
        // The length includes the three full stops, so at 6 just three characters of the source
        // are kept, and a source longer than that is cut even if it would fit, as "abcd" is. Below
        // 3 nothing is kept, but the stops still appear whole.
        Assert.Equal(expected, source.GetAbbreviation(length));
    }

    [Theory]
    [InlineData("a.b.c", ".", "!", "a.b!c")]
    [InlineData("abc", "x", "!", "abc")]
    [InlineData("abc", "", "!", "abc")]
    [InlineData("xyxy", "xy", "z", "xyz")]
    public void ReplaceLastOccurrence_replaces_only_the_last(string source, string find, string replace, string expected)
    {
        // An empty search text needs its own case: LastIndexOf finds it at the end of the string,
        // which would append the replacement.
        Assert.Equal(expected, source.ReplaceLastOccurrence(find, replace));
    }

    [Fact]
    public void Text_forms_of_vectors_and_lists()
    {
        // Lists of plain values end with a trailing separator; the list of vectors below does not.
        Assert.Equal("1, 2, ", new List<int> { 1, 2 }.ToPellmarString());
        Assert.Equal("a, ", new[] { "a" }.ToPellmarString());
        Assert.Equal("(1, 2), (3, -4)", new List<Vector2Int> { new(1, 2), new(3, -4) }.ToPellmarString());
        // The expected text is interpolated so that it uses the decimal separator of the culture
        // the test runs in.
        Assert.Equal($"({1.5f}; {2f})", new Vector2(1.5f, 2f).ToPellmarString());
        Assert.Equal($"({1f}; {-2.5f}; {3f})", new Vector3(1f, -2.5f, 3f).ToPellmarString());
    }

    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(-5, 5, 0)]
    [InlineData(7, 5, 2)]
    [InlineData(-7, 5, 3)]
    [InlineData(3, 5, 3)]
    [InlineData(-11, 5, 4)]
    public void Circle_index_wraps_into_the_collection(int index, int size, int expected)
    {
        // The % operator keeps the sign of its left side, so a negative remainder needs the size
        // added: -7 % 5 = -2, then 3. A remainder of 0 must stay 0, as for -5, or the result would
        // be one past the end.
        Assert.Equal(expected, Extensions.CalculateCircleIndex(index, size));
    }

    [Fact]
    public void Circle_and_clamped_element_lookups()
    {
        var levels = new[] { "a", "b", "c" };
        Assert.Equal("c", levels.GetElementWithCircleIndex(-1));
        Assert.Equal("a", levels.GetElementWithCircleIndex(6));
        Assert.Equal("a", levels.GetElementWithClampedIndex(-3));
        Assert.Equal("c", levels.GetElementWithClampedIndex(9));
    }

    [Theory]
    [InlineData(0.9f, 0.1f, 0.5f, 1.0f)]   // forward across the wrap, not back to 0.5
    [InlineData(0.9f, 0.1f, 1f, 0.1f)]     // reached across the wrap
    [InlineData(0.2f, 0.9f, 0.5f, 0.05f)]  // backward across the wrap
    [InlineData(0.1f, 0.9f, 1f, 0.9f)]
    [InlineData(0.2f, 0.6f, 0.5f, 0.4f)]   // short way: plain lerp
    [InlineData(0.2f, 0.6f, 3f, 0.6f)]     // lerp clamped to 1
    [InlineData(0.2f, 0.6f, -1f, 0.2f)]    // lerp clamped to 0
    public void LerpFast_takes_the_short_way_round_the_range(float value, float target, float lerp, float expected)
    {
        // From 0.9 to 0.1 is 0.8 directly but 0.2 across the wrap, so half way is 0.9 + 0.1 = 1.0,
        // which stays at the upper end and is not turned into 0. From 0.2 to 0.9 the short way is
        // 0.3 backward, giving 0.2 - 0.15 = 0.05.
        Assert.Equal(expected, value.LerpFast(new Vector2(0f, 1f), target, lerp), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(350f, -10f)]
    [InlineData(725f, 5f)]
    public void Angles_wrap_to_plus_minus_180(float angle, float expected)
    {
        // The upper end belongs to the range, so 180 stays positive. Several turns come off at
        // once: 725 - 720 = 5.
        Assert.Equal(expected, Extensions.GetWrappedAngle(angle), 4);
    }

    [Fact]
    public void Constraining_a_local_rotation_clamps_the_named_axes_and_keeps_the_others()
    {
        var t = new SceneObject("t").Transform;
        // Angles are clamped in signed form: 350 counts as -10, is held at -5 and reads back as
        // 355. Clamping the raw 350 would have given 5, on the wrong side.
        t.LocalEulerAngles = new Vector3(40f, 0f, 350f);
        t.ConstraintLocalRotation(30f, 90f, 5f);
        AssertAngles(new Vector3(30f, 0f, 355f), t.LocalEulerAngles);

        // Here 300 counts as -60 and is held at -45, which reads back as 315.
        t.LocalEulerAngles = new Vector3(10f, 300f, 20f);
        t.ConstraintLocalRotationY(45f);
        AssertAngles(new Vector3(10f, 315f, 20f), t.LocalEulerAngles);
    }

    [Fact]
    public void Constraining_a_world_rotation_works_under_a_rotated_parent()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var child = new SceneObject("c", parent).Transform;
        child.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        // The world angle is 30 + 40 = 70. Held at 45, it leaves 15 for the child under its
        // parent. Limits of 180 leave the other two axes free.
        child.ConstraintRotation(180f, 180f, 45f);
        AssertAngles(new Vector3(0f, 0f, 45f), child.EulerAngles);
        AssertAngles(new Vector3(0f, 0f, 15f), child.LocalEulerAngles);
    }

    /// <summary>
    /// Components are compared as plain numbers, so 359.99 and 0 do not match; expected values must
    /// be in the form the transform reads back.
    /// </summary>
    static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }

    [Fact]
    public void World_to_local_and_back_round_trips()
    {
        var origin = new Vector3(1f, 2f, 3f);
        var rotation = Euler.ToQuaternion(0f, 0f, 90f);
        var local = new Vector3(1f, 0f, 0f).WorldToLocal(origin, rotation);
        // Taking off the origin gives (0, -2, -3), and turning that back by 90 degrees about z
        // gives (-2, 0, -3).
        Assert.Equal(0f, Vector3.Distance(new Vector3(-2f, 0f, -3f), local), 4);
        Assert.Equal(0f, Vector3.Distance(new Vector3(1f, 0f, 0f), local.LocalToWorld(origin, rotation)), 4);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(0f, 10f, 0f, 0f, 1f, 1f)]
    public void Remap_is_linear_and_unclamped(float value, float from1, float to1, float from2, float to2, float expected)
    {
        // 15 lies 1.5 times along 0 to 10 and so maps to 150. A reversed source range works too: 0
        // is the far end of 10 to 0.
        Assert.Equal(expected, value.Remap(from1, to1, from2, to2), 5);
    }

    [Fact]
    public void Range_checks_include_both_ends()
    {
        Assert.True(1f.IsInRange(1f, 2f));
        Assert.True(2f.IsInRange(new Vector2(1f, 2f)));
        Assert.False(2.01f.IsInRange(1f, 2f));
    }

    [Fact]
    public void Min_and_max_of_an_empty_collection_are_the_opposite_extremes()
    {
        // An empty collection does not throw. A caller cannot tell this result from a collection
        // that really holds the extreme value.
        Assert.Equal(int.MaxValue, Array.Empty<int>().GetMinElement());
        Assert.Equal(int.MinValue, new List<int>().GetMaxElement());
        Assert.Equal(-3, new[] { 4, -3, 9 }.GetMinElement());
        Assert.Equal(9, new List<int> { 4, -3, 9 }.GetMaxElement());
    }

    [Fact]
    public void Collection_operations()
    {
        // The steps below share this list and change it, so their order matters.
        var list = new List<int> { 1, 2, 3, 2 };
        Assert.False(list.TryAdd(3));
        Assert.True(list.TryAdd(4));
        // One occurrence goes for each value given, the first one found: the second 2 stays, and
        // the absent 9 is ignored.
        list.RemoveRange(new[] { 2, 9 });
        Assert.Equal(new[] { 1, 3, 2, 4 }, list);
        Assert.True(list.ContainsAll(new[] { 4, 1 }));
        // The result holds the argument's elements that the list lacks, in the argument's order.
        Assert.Equal(new[] { 7, 5 }, list.GetNotPresentElements(new[] { 7, 3, 5 }));
        list.SaveOnlyElements(new[] { 3, 4 });
        Assert.Equal(new[] { 3, 4 }, list);
        Assert.Equal(4, list.PopLast());
        list.AddFirst(0);
        Assert.Equal(0, list.PopFirst());
        // The end is exclusive, and a start beyond it gives an empty array.
        Assert.Equal(new[] { 2, 3, 4 }, Extensions.CreateFillFromToArray(2, 5));
        Assert.Empty(Extensions.CreateFillFromToArray(5, 2));
        Assert.Equal(new Vector3(1f, 1f, 0f), new[] { Vector3.Zero, new Vector3(2f, 2f, 0f) }.GetMean());
        Assert.Equal(Vector3.Zero, new List<Vector3>().GetMean());
        // The distance is summed along the path, 3 + 4 = 7; straight from first to last it would
        // be 5.
        Assert.Equal(7f, new[] { Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f) }.CalculateDistance(), 5);
        // ForEach on a null sequence does nothing, so the list holds just the two later entries.
        var seen = new List<string>();
        ((IEnumerable<string>?)null).ForEach((s, i) => seen.Add(s));
        new[] { "a", "b" }.ForEach((s, i) => seen.Add(s + i));
        Assert.Equal(new[] { "a0", "b1" }, seen);
    }

    [Fact]
    public void Shuffle_is_a_permutation_that_replays_with_the_same_seed()
    {
        List<int> ShuffledWithSeed(int seed)
        {
            // The new runtime is not kept: constructing it replaces the process-wide random source
            // that Shuffle draws from.
            new Runtime(seed);
            var items = Enumerable.Range(0, 20).ToList();
            items.Shuffle();
            return items;
        }
        var first = ShuffledWithSeed(11);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(first, ShuffledWithSeed(11));
    }

    [Fact]
    public void Random_draws_stay_in_their_ranges()
    {
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(2f.GetRandom(), -2f, 2f);
            Assert.InRange(new Vector2(3f, 4f).GetRandom(), 3f, 4f);
            // The integer range leaves out its upper end, unlike the bounds checked for the float
            // range above.
            Assert.InRange(new Vector2Int(3, 5).GetRandomFromRange(), 3, 4);
            Assert.Contains(Extensions.GetRandomSign(), new[] { -1, 1 });
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_vector_has_the_asked_number_of_random_axes_in_random_places(int axes)
    {
        var used = new bool[3];
        for (int i = 0; i < 100; i++)
        {
            var v = Extensions.GetRandomVector3(2f, axes);
            var components = new[] { v.X, v.Y, v.Z };
            // An axis counts as random if it is not exactly zero, so this relies on no draw giving
            // 0.
            Assert.Equal(axes, components.Count(c => c != 0f));
            Assert.All(components, c => Assert.InRange(c, -2f, 2f));
            for (int a = 0; a < 3; a++) used[a] |= components[a] != 0f;
        }
        // Over 100 draws each of the three places should have been used at least once, even with
        // one axis per vector.
        Assert.Equal(axes == 0 ? 0 : 3, used.Count(u => u));
    }

    [Fact]
    public void Hue_saturation_and_brightness_edits_convert_back_opaque_and_clamp_increases()
    {
        // The alpha of 0.3 is there to show that the edits drop it: the expected colours are
        // opaque and AssertColor compares alpha too.
        var red = new Color(1f, 0f, 0f, 0.3f);
        AssertColor(new Color(0f, 1f, 0f), red.UpdateHue01(1f / 3f));
        AssertColor(new Color(1f, 1f, 1f), red.UpdateSaturation01(0f));
        AssertColor(new Color(2f, 0f, 0f), red.UpdateBrightness01(2f));   // high dynamic range kept
        AssertColor(new Color(1f, 0f, 0f), red.IncreaseBrightness01(0.5f)); // clamped to 1
        // Brightness is the largest channel, 0.5. Saturation is the spread over it, (0.5 - 0.25) /
        // 0.5 = 0.5.
        Assert.Equal(0.5f, new Color(0.5f, 0.25f, 0.5f).GetBrightness01(), 5);
        Assert.Equal(0.5f, new Color(0.5f, 0.25f, 0.5f).GetSaturation1(), 5);
        Assert.Equal(0.3f, red.NewSetAlpha01(0.3f).A);
    }

    internal static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    sealed class Marker : Component { }

    [Fact]
    public void Component_conveniences_add_once_and_find_inactive_ones()
    {
        var root = new SceneObject("root");
        var host = root.AddComponent<Marker>();
        var hidden = new SceneObject("hidden", root);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // The generic form returns the component already there, while the form taking a type
        // reports false because nothing was added.
        Assert.Same(host, host.TryAddComponent<Marker>());
        Assert.False(host.TryAddComponent(typeof(Marker)));
        // The count takes in the marker on the inactive object. The leaf below is created
        // afterwards, or it would be counted as well.
        Assert.Equal(2, Extensions.FindObjectsOfTypeIncludingDisabled<Marker>().Count);

        var leaf = new SceneObject("leaf").AddComponent<Marker>();
        Assert.True(leaf.TryRemoveComponent(typeof(Marker)));
        // The frame has to run before the removed component is looked up, and before a second
        // removal is expected to report false.
        runtime.Frame(0.016f);
        Assert.Null(leaf.SceneObject.GetComponent<Marker>());
        Assert.False(leaf.TryRemoveComponent(typeof(Marker)));
    }

    [Fact]
    public void Children_are_destroyed_at_the_end_of_the_frame_or_at_once()
    {
        var parent = new SceneObject("p");
        var a = new SceneObject("a", parent);
        new SceneObject("b", parent);
        parent.Transform.DestroyChildren();
        // DestroyChildren just marks the children; they are gone once the frame has run.
        Assert.False(a.IsDestroyed);
        runtime.Frame(0.016f);
        Assert.Equal(0, parent.Transform.ChildCount);

        new SceneObject("c", parent);
        new SceneObject("d", parent);
        Assert.Equal(new[] { "c", "d" }, parent.Transform.GetChilds().Select(t => t.SceneObject.Name));
        parent.Transform.DestroyChildrenImmediate();
        // No frame runs in between, so the children must be detached by the time the call returns.
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
