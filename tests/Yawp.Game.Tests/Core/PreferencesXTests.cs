/*
 * Pins how PreferencesX maps booleans, counters, arrays, lists, records and dates onto the plain
 * int and string values of Prefs. Most tests write through one of the two and read through the
 * other, so the stored form is checked as well as the round trip. That form matters because
 * existing saves have to stay readable. Unreadable values share one rule: the read gives the
 * default and an error goes to the runtime's log.
 */
using Yawp.Platform;

namespace Yawp.Game.Tests.Core;

public class PreferencesXTests
{
    /// <summary>
    /// Prefs and PreferencesX are static and work on the current runtime, so a fresh one per test
    /// keeps keys such as "k" and "c" from carrying over.
    /// </summary>
    readonly Runtime runtime = new();

    /// <summary>
    /// The order of these fields is part of the stored text that the record test compares, so
    /// moving one breaks that test.
    /// </summary>
    public sealed class Progress
    {
        public int skinHash;
        public int watched;
        public string? note;
        public Inner inner = new();
    }

    public sealed class Inner { public bool done; }

    /// <summary>
    /// A null stored value means the key is absent, the one case in which the default counts. A
    /// stored 2 or -1 reads as false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void GetBool_is_true_only_for_a_stored_1(int? stored, bool defaultValue, bool expected)
    {
        if (stored.HasValue) Prefs.SetInt("k", stored.Value);
        Assert.Equal(expected, PreferencesX.GetBool("k", defaultValue));
    }

    [Fact]
    public void SetBool_stores_1_and_0()
    {
        PreferencesX.SetBool("t", true);
        PreferencesX.SetBool("f", false);
        // The -1 default tells a stored 0 from a key that was not written.
        Assert.Equal((1, 0), (Prefs.GetInt("t", -1), Prefs.GetInt("f", -1)));
    }

    /// <summary>
    /// A null first value leaves the key unset, so the change starts from the default: Increment
    /// with default 5 gives 6, while a stored 2 gives 3. Decrease does not stop at zero: 1 - 3 is
    /// -2. IncrementModulo adds one and then takes the C# remainder, so 4 becomes 5 % 5 = 0, and -3
    /// becomes -2 % 5 = -2, keeping its sign.
    /// </summary>
    public static TheoryData<int?, Action, int> Counters => new()
    {
        { null, () => PreferencesX.Increment("c", 5), 6 },
        { 2, () => PreferencesX.Increment("c", 5), 3 },
        { null, () => PreferencesX.Increase("c", 10, 4), 14 },
        { null, () => PreferencesX.Decrease("c", 10, 3), 7 },
        { 1, () => PreferencesX.Decrease("c", 10, 3), -2 },
        { 4, () => PreferencesX.IncrementModulo("c", 0, 5), 0 },
        { null, () => PreferencesX.IncrementModulo("c", 0, 3), 1 },
        { -3, () => PreferencesX.IncrementModulo("c", 0, 5), -2 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Counters_do_integer_arithmetic_on_the_stored_value_or_the_default(int? stored, Action change, int expected)
    {
        if (stored.HasValue) Prefs.SetInt("c", stored.Value);
        change();
        Assert.Equal(expected, Prefs.GetInt("c", int.MinValue));
    }

    [Fact]
    public void Arrays_are_stored_under_array_and_read_back()
    {
        PreferencesX.SetArray("k", new[] { 1, 2 });
        // The array sits inside an object under the key "array"; lists use "list" instead, so the
        // two forms are not interchangeable.
        Assert.Equal("{\"array\":[1,2]}", Prefs.GetString("k"));
        Assert.Equal(new[] { 1, 2 }, PreferencesX.GetArray("k", Array.Empty<int>()));
    }

    [Fact]
    public void A_missing_array_or_list_reads_as_a_copy_of_the_default()
    {
        var defaults = new[] { 3, 17, 42 };
        var read = PreferencesX.GetArray("none", defaults);
        Assert.Equal(defaults, read);
        // A copy is required, since a caller that changed the returned array would otherwise
        // change the shared default.
        Assert.NotSame(defaults, read);

        var defaultList = new List<int> { 5 };
        // With no stored list, the value is added to a copy of the default and the result is
        // stored, giving [5,9] while defaultList keeps its one element.
        PreferencesX.AddValueToList("l", defaultList, 9);
        Assert.Equal(new[] { 5 }, defaultList);
        Assert.Equal("{\"list\":[5,9]}", Prefs.GetString("l"));
        Assert.False(Prefs.HasKey("none"));
    }

    [Fact]
    public void Lists_are_stored_under_list_and_grow_by_one_value()
    {
        PreferencesX.SetList("k", new List<int>());
        Assert.Equal("{\"list\":[]}", Prefs.GetString("k"));
        Assert.Empty(PreferencesX.GetList<int>("k"));
        // Adding 4 twice keeps both, so the list does not act as a set.
        PreferencesX.AddValueToList("k", 4);
        PreferencesX.AddValueToList("k", 4);
        Assert.Equal(new[] { 4, 4 }, PreferencesX.GetList<int>("k"));
    }

    [Fact]
    public void Records_are_compact_json_with_fields_in_declaration_order()
    {
        var record = new Progress { skinHash = 12, watched = 2, note = "a\"b", inner = new Inner { done = true } };
        PreferencesX.Write("r", record);
        // The quote inside the note is escaped in the stored JSON, and the nested object is
        // written inline.
        Assert.Equal("{\"skinHash\":12,\"watched\":2,\"note\":\"a\\\"b\",\"inner\":{\"done\":true}}", Prefs.GetString("r"));
        var back = PreferencesX.Read<Progress>("r");
        Assert.Equal((12, 2, "a\"b", true), (back.skinHash, back.watched, back.note, back.inner.done));

        PreferencesX.SetArray("a", new[] { record });
        Assert.Equal(12, PreferencesX.GetArray("a", Array.Empty<Progress>())[0].skinHash);
    }

    [Fact]
    public void Reading_a_missing_record_gives_a_default_one_and_writes_nothing()
    {
        var read = PreferencesX.Read<Progress>("none");
        Assert.Equal(0, read.skinHash);
        Assert.False(Prefs.HasKey("none"));
    }

    /// <summary>
    /// The cases are text that is not JSON, JSON cut short, a string where the array belongs, the
    /// list wrapper instead of the array one, and a null array. The last two parse as JSON but hold
    /// no array, and still count as corrupt.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"array\":[1,")]
    [InlineData("{\"array\":\"x\"}")]
    [InlineData("{\"list\":[1]}")]
    [InlineData("{\"array\":null}")]
    public void A_corrupt_stored_array_reads_as_the_default_is_reported_and_is_kept(string stored)
    {
        Prefs.SetString("bad", stored);
        Assert.Equal(new[] { 7 }, PreferencesX.GetArray("bad", new[] { 7 }));
        var error = Assert.Single(runtime.Log.Errors);
        Assert.Contains("\"bad\"", error.Message);
        // Reading must not overwrite the bad text with the default, so the stored data is still
        // there afterwards.
        Assert.Equal(stored, Prefs.GetString("bad"));
    }

    [Fact]
    public void A_corrupt_stored_list_or_record_reads_as_the_default()
    {
        // A bare JSON array lacks the "list" wrapper, and the record below has text where a number
        // belongs. Each read reports one error, hence the count of 2.
        Prefs.SetString("l", "[1,2]");
        Prefs.SetString("r", "{\"skinHash\":\"twelve\"}");
        Assert.Equal(new[] { 1 }, PreferencesX.GetList("l", new List<int> { 1 }));
        Assert.Equal(0, PreferencesX.Read<Progress>("r").skinHash);
        Assert.Equal(2, runtime.Log.Errors.Count());
    }

    [Fact]
    public void Dates_use_the_culture_independent_format()
    {
        var date = new DateTime(2024, 3, 15, 17, 5, 9);
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting separates date parts with dots, so a write or read that followed
            // the current culture would not match the slashes expected below.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            PreferencesX.SetDateTime("d", date);
            Assert.Equal("03/15/2024 17:05:09", Prefs.GetString("d"));
            Assert.Equal(date, PreferencesX.GetDateTime("d", DateTime.MinValue));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
    }

    /// <summary>
    /// An absent key and an empty string both mean that no date is set and pass silently. The last
    /// case has 15 in the month position, so it cannot be parsed, and that is reported.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("15/03/2024 17:05:09", true)]
    public void A_missing_empty_or_unreadable_date_gives_the_default(string? stored, bool reported)
    {
        if (stored != null) Prefs.SetString("d", stored);
        var fallback = new DateTime(2000, 1, 1);
        Assert.Equal(fallback, PreferencesX.GetDateTime("d", fallback));
        Assert.Equal(reported, runtime.Log.Errors.Any());
    }
}
