/*
 * Writes a malformed replay into a temporary content folder and loads it through a ContentLoader
 * rooted there, expecting a ContentException.
 */
using Yawp.Platform;

namespace Yawp.Game.Tests.Attempt;

/// <summary>A replay file that cannot be played is refused with the file and the problem named.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder, as xUnit builds a new instance per case.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "yawp-replays-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(Path.Combine(root, "replays"));
    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// In the last case both inputs are at frame 5: frames must strictly rise, so the second entry,
    /// inputs[1], is blamed.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": 1, \"inputs\": null }", "inputs")]
    [InlineData("{ \"level\": 1, \"frameTime\": 0, \"inputs\": [] }", "frameTime")]
    [InlineData("{ \"level\": 1, \"inputs\": [ { \"frame\": 5, \"down\": true, \"x\": 1 }, { \"frame\": 5, \"down\": false, \"x\": 1 } ] }", "inputs[1]")]
    public void A_replay_that_cannot_be_played_fails_naming_the_file_and_the_problem(string json, string mention)
    {
        File.WriteAllText(Path.Combine(root, Replay.PathFor(1)), json);
        var e = Assert.Throws<ContentException>(() => Replay.Load(new ContentLoader(root), Replay.PathFor(1)));
        Assert.Equal(Replay.PathFor(1), e.File);
        Assert.Contains(mention, e.Message);
    }
}
