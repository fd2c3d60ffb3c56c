/*
 * Runs the command line headless with --watch against a temporary data folder that each test case
 * gets anew and deletes afterwards. One test autoplays level 1 to have a best attempt kept, then
 * watches that and a shipped replay, comparing snapshots of the folder. The other writes broken
 * replay files and expects exit code 2, an empty stdout and the reason on stderr.
 */
namespace Yawp.Game.Tests.Desktop;

/// <summary>--watch: a best attempt, a shipped replay and a broken file, played as a player would start them.</summary>
public sealed class WatchCommandTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("yawp-watch-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    static (int exit, string stdout, string stderr) Run(params string[] args) => CommandLineTests.RunWith(null, args);

    /// <summary>Every file under the data folder and its bytes.</summary>
    Dictionary<string, string> Snapshot() => Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories)
        .Where(f => !f.EndsWith("yawp.lock") && !f.EndsWith("yawp.log"))
        .ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f)));

    [Fact]
    public void A_kept_best_and_a_shipped_replay_play_to_their_results_and_nothing_in_the_data_folder_changes()
    {
        Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "1", "--data-dir", data).exit);
        string best = Path.Combine(data, "best", BestAttempts.FileName(1));
        // Taken after the autoplay, which writes the best attempt itself, so that only the
        // watching can cause a difference.
        var before = Snapshot();
        Assert.Contains(best, before.Keys);

        var watched = Run("--headless", "--watch", best, "--data-dir", data);
        Assert.Equal((0, "level 1: won ×2, coins 24 (total 24) (as recorded: ×2, coins 24)\n", ""), watched);

        string shipped = Path.Combine(Characters.CharacterFixture.ContentRoot(), Replay.PathFor(5));
        // The total is 32, not 24 + 32 = 56: coins from the replay watched before are not carried
        // over.
        Assert.Equal((0, "level 5: won ×2, coins 32 (total 32)\n", ""), Run("--headless", "--watch", shipped, "--data-dir", data));
        // Compares paths and contents, so a file added, removed or rewritten by watching fails
        // here.
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("{ \"level\": 1 }", "inputs are missing")]
    [InlineData("{ \"level\": 99, \"inputs\": [] }", "level 99")]
    [InlineData("[1, 2]", "not a JSON object")]
    public void A_file_that_cannot_be_watched_is_refused_with_its_name_and_what_is_wrong(string content, string problem)
    {
        string file = Path.Combine(data, "replay.json");
        File.WriteAllText(file, content);
        var (exit, stdout, stderr) = Run("--headless", "--watch", file, "--data-dir", data);
        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        Assert.Contains(file, stderr);
        Assert.Contains(problem, stderr);
    }
}
