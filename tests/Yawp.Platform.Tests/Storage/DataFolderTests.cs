/*
 * Checks how DataFolder picks the data folder and what happens when the folder is opened or cannot
 * be created. The choosing cases call DataFolder.Resolve with a lookup function and an explicit
 * OS, so one machine can check the Linux, MacOS and Windows rules without touching the real
 * environment. The opening case goes through DataFolder.Open, which reads the real variable, so
 * that test sets it and puts it back. xUnit builds a new instance for each test case, so each
 * works in its own TempFolder.
 */
namespace Yawp.Platform.Tests.Storage;

public class DataFolderTests : IDisposable
{
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("over", "env", "xdg", "Linux", "over")]
    [InlineData(null, "env", "xdg", "Linux", "env")]
    [InlineData(null, null, "xdg", "Linux", "xdg/yawp")]
    [InlineData(null, null, null, "Linux", "home/.local/share/yawp")]
    [InlineData(null, null, "relative", "Linux", "home/.local/share/yawp")]
    [InlineData(null, null, null, "MacOS", "home/Library/Application Support/Yawp")]
    [InlineData(null, null, null, "Windows", "appdata/Yawp")]
    [InlineData(null, "env", null, "Windows", "env")]
    public void The_folder_comes_from_the_override_then_the_variable_then_the_OS(string? over, string? env, string? xdg, string os, string expected)
    {
        // Null stays null, so a row can leave a source unset; other names become absolute paths
        // inside the temporary folder.
        string? At(string? p) => p == null ? null : folder.File(p);
        // HOME and APPDATA are set whatever the OS, so the OS argument alone must decide between
        // them: the Windows row ends in appdata/Yawp although HOME is there too. The "relative"
        // row gives XDG_DATA_HOME a relative path, which must be passed over for HOME.
        var vars = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = At(env),
            ["XDG_DATA_HOME"] = xdg == "relative" ? "relative/data" : At(xdg),
            ["HOME"] = At("home"),
            ["APPDATA"] = At("appdata"),
        };
        Assert.Equal(folder.File(expected), DataFolder.Resolve(At(over), v => vars.GetValueOrDefault(v), Enum.Parse<DataFolder.Os>(os)));
    }

    [Fact]
    public void Relative_overrides_are_taken_from_the_current_directory()
    {
        string expected = Path.Combine(Directory.GetCurrentDirectory(), "saves");
        Assert.Equal(expected, DataFolder.Resolve("saves", _ => null, DataFolder.Os.Linux));
        // The lookup answers for DataFolder's own variable alone, so the result cannot come from
        // HOME or XDG_DATA_HOME.
        Assert.Equal(expected, DataFolder.Resolve(null, v => v == DataFolder.EnvironmentVariable ? "saves" : null, DataFolder.Os.Linux));
    }

    [Fact]
    public void Without_a_home_folder_the_error_says_how_to_choose_one()
    {
        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(null, _ => null, DataFolder.Os.Linux));
        Assert.Contains("HOME", e.Message);
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void Open_creates_the_folder_from_the_variable_and_places_the_files_in_it()
    {
        // Environment variables belong to the whole process, so the old value is restored in the
        // finally block even when an assertion fails.
        string? saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        // Neither "a" nor "a/b" exists yet, so Open has to create both levels.
        string path = folder.File("a/b");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, path);
        try
        {
            var data = DataFolder.Open();
            Assert.True(Directory.Exists(path));
            Assert.Equal(new[] { "prefs.json", "yawp.log", "analytics.jsonl" }.Select(n => Path.Combine(path, n)),
                new[] { data.PrefsFile, data.LogFile, data.AnalyticsFile });
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Fact]
    public void A_folder_that_cannot_be_created_fails_naming_it()
    {
        // A regular file in the parent's place makes creating the folder fail whatever rights the
        // test runs with.
        File.WriteAllText(folder.File("taken"), "a file, not a folder");
        string path = folder.File("taken/yawp");
        var e = Assert.Throws<IOException>(() => new DataFolder(path));
        Assert.Contains(path, e.Message);
        Assert.Contains("--data-dir", e.Message);
    }
}
