/*
 * Tests a store of int, float and string preferences that is kept in a JSON file. Most tests
 * change values through one store and open a second on the same path, which shows what reached the
 * file rather than what the first still has in memory. Other tests write broken files or block the
 * path with folders, then check the log, the files left behind and whether later saves work. The
 * stores of a test share the runtime's log, so error counts add up over all of them.
 */
namespace Yawp.Platform.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Supplies the log the stores report to and the clock that tests set to fix the time in the
    /// names of files moved aside.
    /// </summary>
    readonly Runtime runtime = new();
    readonly TempFolder folder = new();
    readonly string file;

    public PreferenceStoreTests() => file = folder.File("prefs.json");
    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Stands in for a restart of the program: a new store knows only what the file holds.
    /// </summary>
    PreferenceStore Open(bool autoSave = true) => new(file, runtime.Log, autoSave);

    static void Set(PreferenceStore s, string key, object value)
    {
        // The runtime type of the boxed value picks the setter, and a value of another type would
        // be ignored without an error.
        switch (value)
        {
            case int i: s.SetInt(key, i); break;
            case float f: s.SetFloat(key, f); break;
            case string t: s.SetString(key, t); break;
        }
    }

    // Reads the key as the given kind with a default that no case stores.
    static object Get(PreferenceStore s, string key, Type kind) =>
        kind == typeof(int) ? s.GetInt(key, -7) : kind == typeof(float) ? s.GetFloat(key, -7f) : s.GetString(key, "default");

    /// <summary>
    /// Includes NaN and the infinities, which JSON numbers cannot express, the extremes of int and
    /// float, and a string that is itself JSON and must come back as text.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, -1, int.MinValue, int.MaxValue,
        0.1f, 3f, -2.5e-7f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        "", "plain", "ünï 日本 🎈", "quote \" backslash \\ tab \t line\nbreak", "{\"array\":[3,17,42]}",
    };

    [Theory, MemberData(nameof(Values))]
    public void A_value_reads_back_unchanged_in_a_new_store_on_the_same_file(object value)
    {
        Set(Open(), "k", value);
        var reopened = Open();
        Assert.True(reopened.HasKey("k"));
        // The values are compared as objects, by Equals, under which NaN equals NaN; with == that
        // case could not pass.
        Assert.Equal(value, Get(reopened, "k", value.GetType()));
        Assert.Empty(runtime.Log.Errors);
    }

    [Theory]
    [InlineData(3, typeof(float))]
    [InlineData(3, typeof(string))]
    [InlineData(2f, typeof(int))]
    [InlineData(2f, typeof(string))]
    [InlineData("3", typeof(int))]
    [InlineData("2.0", typeof(float))]
    public void Reading_a_key_as_another_type_gives_the_default_before_and_after_reloading(object value, Type readAs)
    {
        var store = Open();
        Set(store, "k", value);
        // An empty store in memory gives the default that Get passes for this type, so a mismatch
        // must look just like a missing key. Even "3" is not converted to an int.
        object expected = Get(new PreferenceStore(null, runtime.Log), "missing", readAs);
        Assert.Equal(expected, Get(store, "k", readAs));
        Assert.Equal(expected, Get(Open(), "k", readAs));
    }

    /// <summary>A save is meant to be read and compared by a person: indented, keys in order, text unescaped.</summary>
    [Fact]
    public void The_file_lists_the_keys_in_order_indented_one_per_entry()
    {
        var store = Open();
        // Set before "level" but expected after it, so the order in the file is by key and not by
        // insertion.
        store.SetString("name", "Zoë");
        store.SetInt("level", 3);
        Assert.Equal(string.Join(Environment.NewLine,
            "{",
            "  \"version\": 1,",
            "  \"values\": {",
            "    \"level\": {",
            "      \"int\": 3",
            "    },",
            "    \"name\": {",
            "      \"string\": \"Zoë\"",
            "    }",
            "  }",
            "}"), File.ReadAllText(file));
    }

    [Fact]
    public void Writing_another_type_replaces_the_key()
    {
        var store = Open();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        var reopened = Open();
        // The 0 is the default: the int 5 must be gone, not kept beside the string under the same
        // key.
        Assert.Equal(0, reopened.GetInt("k"));
        Assert.Equal("five", reopened.GetString("k"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_keys_from_the_file_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("a");
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        var reopened = Open();
        Assert.False(store.HasKey("b") || store.HasKey("c"));
        Assert.False(reopened.HasKey("b") || reopened.HasKey("c"));
        // Returns the 4 passed as default rather than the 1 stored earlier, so the key is really
        // absent.
        Assert.Equal(4, reopened.GetInt("a", 4));
    }

    [Fact]
    public void Without_autoSave_changes_reach_the_file_only_on_Save()
    {
        var store = Open(autoSave: false);
        store.SetInt("level", 3);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(file));
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(3, Open().GetInt("level"));
    }

    [Fact]
    public void Setting_the_stored_value_again_does_not_rewrite_the_file()
    {
        var store = Open(autoSave: false);
        store.SetInt("level", 3);
        store.SetFloat("volume", float.NaN);
        store.Save();
        store.SetInt("level", 3);
        // NaN is not equal to itself under ==, so a store comparing that way would count this as a
        // change and become dirty.
        store.SetFloat("volume", float.NaN);
        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_in_the_documented_form_loads_with_or_without_a_byte_order_mark(bool byteOrderMark)
    {
        // The text is on one line, so loading must not depend on the indentation that saving
        // produces. The negative infinity is written as a string, since JSON has no number for it.
        File.WriteAllText(file, """
            {"version":1,"values":{"level":{"int":3},"volume":{"float":0.5},"name":{"string":"x"},"gain":{"float":"-Infinity"}}}
            """, new System.Text.UTF8Encoding(byteOrderMark));
        var store = Open();
        Assert.Empty(runtime.Log.Errors);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("x", store.GetString("name"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("gain"));
    }

    /// <summary>
    /// Pairs a file's content with a piece of the error it must cause. 3000000000 is above
    /// int.MaxValue (2147483647) and 1e40 above float.MaxValue (about 3.4e38). A number in quotes
    /// is refused for both types.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "", "invalid JSON" },
        { "{\"version\":1,\"values\":{\"level\":{\"int\":3}", "invalid JSON" },
        { "not json", "invalid JSON" },
        { "[1,2]", "not a JSON object" },
        { "{\"values\":{}}", "no version" },
        { "{\"version\":2,\"values\":{}}", "unsupported version 2" },
        { "{\"version\":1}", "no 'values'" },
        { "{\"version\":1,\"values\":{},\"extra\":0}", "'extra'" },
        { "{\"version\":1,\"values\":{\"level\":3}}", "'level'" },
        { "{\"version\":1,\"values\":{\"level\":{\"int\":3,\"float\":3}}}", "'level'" },
        { "{\"version\":1,\"values\":{\"level\":{\"bool\":true}}}", "unknown type 'bool'" },
        { "{\"version\":1,\"values\":{\"level\":{\"int\":1.5}}}", "valid int" },
        { "{\"version\":1,\"values\":{\"level\":{\"int\":3000000000}}}", "valid int" },
        { "{\"version\":1,\"values\":{\"level\":{\"int\":\"3\"}}}", "valid int" },
        { "{\"version\":1,\"values\":{\"volume\":{\"float\":1e40}}}", "valid float" },
        { "{\"version\":1,\"values\":{\"volume\":{\"float\":\"0.5\"}}}", "valid float" },
        { "{\"version\":1,\"values\":{\"name\":{\"string\":null}}}", "valid string" },
    };

    [Theory, MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_reported_and_the_store_starts_empty(string content, string problem)
    {
        // The fixed clock makes the name of the moved file predictable: 17:05:09 becomes 170509 in
        // it.
        runtime.Clock.Set(new DateTime(2024, 3, 15, 17, 5, 9));
        File.WriteAllText(file, content);

        var store = Open();

        // Nothing is salvaged: the file cut off after a complete "level" entry must not yield that
        // entry either.
        Assert.False(store.HasKey("level") || store.HasKey("volume") || store.HasKey("name"));
        string aside = folder.File("prefs.corrupt-20240315-170509.json");
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(runtime.Log.Errors);
        Assert.Contains(file, error.Message);
        Assert.Contains(aside, error.Message);
        Assert.Contains(problem, error.Message);

        // The store stays usable after the move, and its new save must leave the copy set aside
        // untouched.
        store.SetInt("level", 1);
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Further_unreadable_files_in_the_same_second_are_each_kept_under_their_own_name()
    {
        // The clock stands still, so all three files want the same name. The first gets it, the
        // next two get -2 and -3, and none may overwrite another.
        runtime.Clock.Set(new DateTime(2024, 3, 15, 17, 5, 9));
        File.WriteAllText(file, "first");
        Open();
        File.WriteAllText(file, "second");
        Open();
        File.WriteAllText(file, "third");
        Open();
        // In ordinal order '-' comes before '.', so the plain name, which holds the first file,
        // stands last.
        Assert.Equal(new[] { "prefs.corrupt-20240315-170509-2.json", "prefs.corrupt-20240315-170509-3.json", "prefs.corrupt-20240315-170509.json" }, folder.Names());
        Assert.Equal("second", File.ReadAllText(folder.File("prefs.corrupt-20240315-170509-2.json")));
        Assert.Equal("third", File.ReadAllText(folder.File("prefs.corrupt-20240315-170509-3.json")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_temporary_file_left_by_a_cut_off_save_is_removed_and_the_saved_file_used(bool saved)
    {
        // Without this save there is only the temporary file, and the store must start empty
        // instead of reading it.
        if (saved) Open().SetInt("level", 4);
        File.WriteAllText(file + ".tmp", "{\"version\":1,\"val");

        var store = Open();

        Assert.Equal(saved ? 4 : 0, store.GetInt("level"));
        Assert.False(File.Exists(file + ".tmp"));
        Assert.Empty(runtime.Log.Errors);
        // Cleaning up is worth one warning that names the temporary file, but it is not an error,
        // as no saved state was lost.
        Assert.Single(runtime.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains(file + ".tmp"));
    }

    [Fact]
    public void A_save_whose_rename_fails_removes_its_temporary_file_and_a_failure_after_a_success_is_reported_again()
    {
        var store = Open();
        // A folder in the file's place: the temporary file is written, the rename over the file fails.
        Directory.CreateDirectory(file);
        store.SetInt("level", 2);
        // The one name listed is the folder blocking the path, so the temporary file is gone.
        Assert.Equal(new[] { "prefs.json" }, folder.Names());
        Assert.Single(runtime.Log.Errors);

        Directory.Delete(file);
        // This save succeeds, which ends the first run of failures; the failure after it therefore
        // counts as new and brings the errors to two.
        store.SetInt("level", 3);
        Assert.Equal(3, Open().GetInt("level"));

        File.Delete(file);
        Directory.CreateDirectory(file);
        store.SetInt("level", 4);
        Assert.Equal(new[] { "prefs.json" }, folder.Names());
        Assert.Equal(2, runtime.Log.Errors.Count());
    }

    /// <summary>Ways a save cannot be written, each with the repair after which it can.</summary>
    public static TheoryData<string, Func<string, string>, Action<string>> Unsavable => new()
    {
        { "its folder is missing", f => Path.Combine(f, "gone", "prefs.json"), p => Directory.CreateDirectory(Required(Path.GetDirectoryName(p))) },
        { "a folder where the temporary file goes", f => Directory.CreateDirectory(Path.Combine(f, "prefs.json.tmp")).FullName[..^4], p => Directory.Delete(p + ".tmp") },
    };

    [Theory, MemberData(nameof(Unsavable))]
    public void A_failed_save_is_reported_once_keeps_the_changes_says_why_and_succeeds_later(string what, Func<string, string> spoil, Action<string> repair)
    {
        // In the second case the folder made is "prefs.json.tmp"; cutting its last four characters
        // gives the save path, and the repair adds ".tmp" again to delete it.
        string path = spoil(folder.path);
        var store = new PreferenceStore(path, runtime.Log);
        // The path is already blocked, but nothing has been changed yet, so there is nothing
        // unsaved to explain.
        Assert.Null(store.UnsavedReason);

        store.SetInt("level", 2);
        store.SetString("name", "x");

        // Both sets tried to save and failed, yet only one error is logged.
        var error = Assert.Single(runtime.Log.Errors);
        Assert.Contains(path, error.Message);
        Assert.True(store.IsDirty, what);
        Assert.Contains($"could not be written to '{path}'", store.UnsavedReason);

        repair(path);
        // This change triggers the save that works, and it must write the two earlier values along
        // with its own.
        store.SetFloat("volume", 0.5f);
        Assert.Null(store.UnsavedReason);
        var reopened = new PreferenceStore(path, runtime.Log);
        Assert.Equal((2, "x", 0.5f), (reopened.GetInt("level"), reopened.GetString("name"), reopened.GetFloat("volume")));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(Required(Path.GetDirectoryName(path))).Select(Path.GetFileName));
    }

    [Fact]
    public void Changes_to_a_store_whose_file_could_not_be_read_are_said_to_be_unsaved_and_a_store_in_memory_never_is()
    {
        // A folder where the file goes can be neither read nor moved aside.
        Directory.CreateDirectory(file);
        var store = Open();
        Assert.False(store.IsPersistent);
        Assert.Contains($"Could not read preferences from '{file}'", Assert.Single(runtime.Log.Errors).Message);
        // Failing to read is logged at once, but a reason appears only when there is a change that
        // will not be saved.
        Assert.Null(store.UnsavedReason);
        store.SetInt("level", 4);
        Assert.Contains($"'{file}' could not be read", store.UnsavedReason);

        // A store without a path was never meant to be saved, so its changes give no reason.
        var memory = new PreferenceStore(null, runtime.Log);
        memory.SetInt("level", 4);
        Assert.Null(memory.UnsavedReason);
    }
}
