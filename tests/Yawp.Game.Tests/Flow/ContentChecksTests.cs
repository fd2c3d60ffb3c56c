/*
 * Starts the game's setup on a throwaway copy of the shipped content with one thing spoiled, and
 * expects a ContentException whose File and Message point at the spoiled place. Each test edits or
 * deletes a file under the copy's root first and only then calls Install, which reads that root.
 * xUnit builds a new instance per test case, so no edit reaches another case, and Dispose removes
 * the copy. One test installs the copy unedited, which shows that the failures come from the
 * edits.
 */
using System.Text.RegularExpressions;
using Yawp.Platform;

namespace Yawp.Game.Tests.Flow;

/// <summary>Settings that would break play are refused when the game starts, with the file and the field named.</summary>
public sealed class ContentChecksTests : IDisposable
{
    readonly ContentCopy copy = new();
    string root => copy.Root;

    public void Dispose() => copy.Dispose();

    /// <summary>
    /// Works on the raw text: the pattern takes either a bracketed array without nested arrays or a
    /// run up to the next comma or newline, and replaces it at each place the field occurs in the
    /// file.
    /// </summary>
    void Edit(string file, string field, string value)
    {
        string path = Path.Combine(root, file);
        string text = File.ReadAllText(path);
        string edited = Regex.Replace(text, $"\"{field}\": (\\[[^\\]]*\\]|[^,\\n]+)", $"\"{field}\": {value}");
        // Guards against a field that is misspelt or already has the value, where the test would
        // otherwise go on with unspoiled content.
        Assert.NotEqual(text, edited);
        File.WriteAllText(path, edited);
    }

    void Install() => GameSetup.Install(new Runtime(), new ContentLoader(root));

    [Theory]
    [InlineData("settings/GameSettings.json", "infinityGeneratedStartBlockLength", "1e30")]
    [InlineData("settings/GameSettings.json", "infinityGeneratedStartBlockLength", "0")]
    [InlineData("settings/GameSettings.json", "playerSpeedMultiplier", "[1, 0]")]
    [InlineData("settings/GameSettings.json", "startLevelOffset", "-3")]
    [InlineData("settings/GameSettings.json", "startLevelOffset", "20")]
    [InlineData("settings/CharacterSettings.json", "maxNormalSpeed", "0")]
    [InlineData("settings/CharacterSettings.json", "normalSpeedAcceleration", "-1")]
    [InlineData("settings/CharacterSettings.json", "openMouseTime", "0")]
    [InlineData("settings/CharacterSettings.json", "jointCorrectionScale", "2")]
    public void A_value_out_of_range_fails_at_start_up_naming_the_file_and_the_field(string file, string field, string value)
    {
        Edit(file, field, value);
        var e = Assert.Throws<ContentException>(Install);
        Assert.Equal(file, e.File);
        Assert.Contains(field, e.Message);
    }

    /// <summary>A level's mistakes that would only show once it is played stop the start instead.</summary>
    [Theory]
    [InlineData("\"template\": \"BackWallResume\"", "\"template\": \"Nope\"", "objects[1].template: no template named 'Nope'")]
    [InlineData("{", "{ \"deadTriggers\": [ { \"center\": [5, -5], \"size\": [0, 1] } ],", "deadTriggers[0].size")]
    public void A_level_placing_an_unknown_template_or_a_flat_trigger_fails_at_start_up_naming_the_place(string find, string replace, string problem)
    {
        string path = Path.Combine(root, "levels", "level02.json");
        string text = File.ReadAllText(path);
        // Only the first occurrence is replaced, so finding "{" hits the file's first brace and
        // puts deadTriggers in as the first member.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, find);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        var e = Assert.Throws<ContentException>(Install);
        Assert.Equal("levels/level02.json", e.File);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_missing_settings_file_fails_at_start_up_naming_it()
    {
        File.Delete(Path.Combine(root, "settings", "MainCameraSettings.json"));
        var e = Assert.Throws<ContentException>(Install);
        Assert.Equal("settings/MainCameraSettings.json", e.File);
        Assert.Contains("missing", e.Message);
    }

    [Fact]
    public void The_authored_content_passes_its_checks() => Install();
}
