/*
 * Checks how ContentLoader reads JSON files into typed objects, lists the files of a folder and
 * finds the content folder itself. Each test works in a temporary folder of its own: Author writes
 * the files a case needs, and the loader is given their paths relative to that folder. Failures
 * are expected as ContentException, with a message that names the file or folder and the problem,
 * so that whoever edits the content can find the mistake.
 */
namespace Yawp.Platform.Tests.Storage;

public class ContentLoaderTests : IDisposable
{
    public enum Mode { Easy, Hard }

    public class Nested { public int[]? steps; }

    /// <summary>
    /// The fields differ on purpose in what they allow: title and nested may be null, name may not,
    /// and coinsMultiplier has a default other than zero.
    /// </summary>
    public class SampleSettings
    {
        public float coinsMultiplier = 1f;
        public int lives;
        public Mode mode;
        public string? title;
        public Nested? nested;
        public string name = "";
    }

    readonly TempFolder folder = new();
    readonly ContentLoader loader;

    /// <summary>
    /// The loader needs the folder's path, and a field initializer cannot read another instance
    /// field, so it is made here, after the folder.
    /// </summary>
    public ContentLoaderTests() => loader = new ContentLoader(folder.path);
    public void Dispose() => folder.Dispose();

    void Author(string relativePath, string text)
    {
        string path = Path.Combine(folder.path, relativePath);
        // WriteAllText does not create missing folders, so this has to come first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!); // a file under the folder
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_settings_file_loads_into_public_fields_with_comments_trailing_commas_and_enum_names()
    {
        Author("settings/sample.json", """
            {
              // tuned by hand
              "coinsMultiplier": 2.5,
              "mode": "Hard",
              "title": "Yawp",
              "nested": { "steps": [1, 2, 3,], },
            }
            """);
        var s = loader.LoadAsset<SampleSettings>("settings/sample.json");
        Assert.Equal(2.5f, s.coinsMultiplier);
        // Not in the file, so it keeps the value the class starts with.
        Assert.Equal(0, s.lives);
        Assert.Equal(Mode.Hard, s.mode);
        Assert.Equal("Yawp", s.title);
        Assert.Equal(new[] { 1, 2, 3 }, s.nested?.steps);
        Assert.IsType<SampleSettings>(loader.LoadAsset(typeof(SampleSettings), "settings/sample.json"));
    }

    public static TheoryData<string, string[]> Malformed => new()
    {
        { "{\n  \"lives\": 3,\n  \"coinsMultiplier\": ,\n}", new[] { "line 3", "column 22" } },
        { "{ \"lives\": 3", new[] { "line 1" } },
        { "{ \"coinsMultiplierr\": 2 }", new[] { "coinsMultiplierr" } },
        { "{ \"CoinsMultiplier\": 2 }", new[] { "CoinsMultiplier" } },
        { "{ \"lives\": \"three\" }", new[] { "$.lives", "Int32" } },
        { "{ \"mode\": 1 }", new[] { "$.mode" } },
        { "{ \"mode\": \"Medium\" }", new[] { "$.mode" } },
        { "{ \"lives\": 1, \"lives\": 2 }", new[] { "lives" } },
        { "{ \"nested\": { \"step\": [1] } }", new[] { "step" } },
        { "null", new[] { "null", nameof(SampleSettings) } },
        { "{ \"name\": null }", new[] { "name" } },
    };

    [Theory, MemberData(nameof(Malformed))]
    public void A_malformed_file_fails_naming_the_file_and_the_problem(string text, string[] mentions)
    {
        Author("settings/sample.json", text);
        var e = Assert.Throws<ContentException>(() => loader.LoadAsset<SampleSettings>("settings/sample.json"));
        // The path is given back as it was asked for, relative and with forward slashes, not as a
        // full path on disk.
        Assert.Equal("settings/sample.json", e.File);
        Assert.Contains("settings/sample.json", e.Message);
        foreach (string m in mentions) Assert.Contains(m, e.Message);
    }

    [Fact]
    public void A_missing_file_fails_naming_the_file()
    {
        var e = Assert.Throws<ContentException>(() => loader.LoadAsset<SampleSettings>("settings/none.json"));
        Assert.Contains("settings/none.json", e.Message);
        Assert.Contains("missing file", e.Message);
    }

    [Fact]
    public void ListFiles_gives_matching_files_of_the_folder_in_order_as_loadable_paths()
    {
        // Written with level10 first, so the expected order cannot simply be that of creation.
        // notes.txt fails the pattern, and old/level01.json lies in a subfolder, which is not
        // searched.
        foreach (string name in new[] { "levels/level10.json", "levels/level02.json", "levels/notes.txt", "levels/old/level01.json" })
            Author(name, "{}");
        var files = loader.ListFiles("levels", "*.json").ToList();
        Assert.Equal(new[] { "levels/level02.json", "levels/level10.json" }, files);
        Assert.NotNull(loader.LoadAsset<SampleSettings>(files[0]));
        // The result is never enumerated, so the missing folder has to be noticed in the call
        // itself. A lazy iterator would throw only once it is read, and this would fail.
        Assert.Throws<ContentException>(() => loader.ListFiles("worlds", "*.json"));
    }

    // Folders: "explicit", "env" and "exe/content" are content folders; "repo" holds Yawp.sln and content/.
    [Fact]
    public void A_folder_where_a_content_file_belongs_is_named_as_such()
    {
        Author("levels/level02.json", "{}");
        // A folder whose name fits the pattern, next to a proper file: it has to be reported, not
        // passed over or listed.
        Directory.CreateDirectory(Path.Combine(folder.path, "levels", "level01.json"));
        var e = Assert.Throws<ContentException>(() => loader.ListFiles("levels", "*.json"));
        Assert.Equal("levels/level01.json", e.File);
        Assert.Contains("is a folder", e.Message);
    }

    /// <summary>
    /// The order is the explicit path, the environment variable, content beside the program, then a
    /// folder holding both Yawp.sln and content, looked for upwards. The last two rows reach that
    /// folder from the current directory and from the program's own.
    /// </summary>
    [Theory]
    [InlineData("explicit", "env", "exe", "elsewhere", "explicit")]
    [InlineData(null, "env", "exe", "repo/src/deep", "env")]
    [InlineData(null, null, "exe", "repo/src/deep", "exe/content")]
    [InlineData(null, null, "bare", "repo/src/deep", "repo/content")]
    [InlineData(null, null, "repo/bin/Debug", "elsewhere", "repo/content")]
    public void The_content_folder_is_found_by_precedence(string? explicitPath, string? env, string exe, string current, string expected)
    {
        // All cases get the same folders, so only the arguments decide which one is found.
        foreach (string dir in new[] { "explicit", "env", "exe/content", "bare", "repo/content", "repo/src/deep", "repo/bin/Debug", "elsewhere" })
            Directory.CreateDirectory(Path.Combine(folder.path, dir));
        File.WriteAllText(Path.Combine(folder.path, "repo", "Yawp.sln"), "");
        // Null stays null, so that "not given" reaches the method as such and does not become a
        // path.
        string? At(string? p) => p == null ? null : Path.Combine(folder.path, p);
        string In(string p) => Path.Combine(folder.path, p);

        // The environment is passed in as a function, so the test need not change variables of the
        // whole process, which other tests running alongside would see.
        string root = ContentLoader.FindContentRoot(At(explicitPath), v => v == ContentLoader.EnvironmentVariable ? At(env) : null, In(exe), In(current));

        Assert.Equal(In(expected), root);
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData(null, "missing")]
    [InlineData(null, null)]
    public void A_content_folder_that_cannot_be_found_fails_with_a_message(string? explicitPath, string? env)
    {
        Directory.CreateDirectory(folder.File("exe"));
        Directory.CreateDirectory(folder.File("content")); // a content folder without Yawp.sln beside it does not count
        string? At(string? p) => p == null ? null : folder.File(p);

        var e = Assert.Throws<ContentException>(() =>
            ContentLoader.FindContentRoot(At(explicitPath), v => v == ContentLoader.EnvironmentVariable ? At(env) : null, folder.File("exe"), folder.File("exe")));

        // If a path was given, the message must name that path. If nothing was given, it must name
        // the variable that can be set to help.
        Assert.Contains(explicitPath != null || env != null ? folder.File("missing") : ContentLoader.EnvironmentVariable, e.Message);
    }
}
