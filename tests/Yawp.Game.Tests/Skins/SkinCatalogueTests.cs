/*
 * Checks the skin catalogue the game ships with, and that damaged copies of it are refused with a
 * message that points at the fault. Shipped parses the real file, a test may change the parsed
 * tree, and Load writes it to a temporary folder and takes it through ContentLoader and then
 * Validate. Mistakes in the rules surface in either of those steps, while an unreadable colour has
 * to fail in the loader alone. The real content is only ever read.
 */
using System.Text.Json.Nodes;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Skins;

/// <summary>The shipped skin catalogue, and what a broken one is refused for at start-up, naming the entry.</summary>
public sealed class SkinCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives each case a folder
    /// of its own and parallel runs cannot overwrite one another's file.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-catalogue-" + Guid.NewGuid().ToString("N"));

    public SkinCatalogueTests() => Directory.CreateDirectory(folder);
    /// <summary>
    /// A folder that cannot be deleted because of an IOException is left behind rather than failing
    /// a test that has passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }

    /// <summary>
    /// Parsed anew on each call, so an edit to the returned tree cannot leak into another case.
    /// </summary>
    static JsonNode Shipped() => JsonNode.Parse(File.ReadAllText(Path.Combine(CharacterFixture.ContentRoot(), SkinContent.File)))!;

    SkinSettings Load(JsonNode catalogue)
    {
        File.WriteAllText(Path.Combine(folder, "SkinSettings.json"), catalogue.ToJsonString());
        var settings = new ContentLoader(folder).LoadAsset<SkinSettings>("SkinSettings.json");
        settings.Validate("SkinSettings.json");
        return settings;
    }

    [Fact]
    public void The_shipped_catalogue_has_the_groups_the_store_lays_out_and_every_skin_looks_different()
    {
        var settings = Load(Shipped());
        Assert.True(settings.randomSettings.Length >= 6 && settings.unlockSettings.Length >= 4 && settings.luckySettings.Length >= 2 && settings.adWatchSettings.Length >= 3);
        // Comparing the list with its sorted self demands ascending prices but lets equal ones
        // stand.
        Assert.Equal(settings.randomSettings.Select(s => s.price).OrderBy(p => p), settings.randomSettings.Select(s => s.price));
        // Distinct makes this one strict: thresholds 2, 3, 3 would shrink to 2, 3 and no longer
        // match.
        Assert.Equal(settings.unlockSettings.Select(s => s.levelsNeededToUnlock).Distinct().OrderBy(p => p), settings.unlockSettings.Select(s => s.levelsNeededToUnlock));
        // No two skins share palette, shape, eyes and features, nor sky.
        var looks = settings.All().Select(s => (s.look.head, s.look.shape, s.look.eyes, string.Join(",", s.look.features))).ToList();
        // The features were joined into one text so that the tuples compare them by content.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Stricter than the check before it: the head colour alone must already tell any two skins
        // apart.
        Assert.Equal(looks.Count, settings.All().Select(s => s.look.head).Distinct().Count());
    }

    /// <summary>
    /// Each row holds a label, an edit and a piece of the expected message. The edits go by
    /// position, so reordering the shipped catalogue, for example moving kitty from index 1, means
    /// changing these rows too.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Broken => new()
    {
        { "a hash twice", c => c["randomSettings"]![1]!["skinHash"] = 1, "kitty has hash 1, which froggo already has" },
        { "a default that is not 0", c => c["defaultSettings"]!["skinHash"] = 3, "the default skin's hash must be 0" },
        { "a negative hash", c => c["luckySettings"]![0]!["skinHash"] = -2, "negative hash -2" },
        { "an unlock reached at once", c => c["unlockSettings"]![0]!["levelsNeededToUnlock"] = 0, "devil: levelsNeededToUnlock must be at least 1" },
        { "a skin for no views", c => c["adWatchSettings"]![2]!["adsTimes"] = 0, "panda: adsTimes must be at least 1" },
        { "a negative price", c => c["randomSettings"]![0]!["price"] = -10, "froggo: price -10 is negative" },
        { "fog ending before it starts", c => c["randomSettings"]![3]!["fog"]!["end"] = 10, "yeti: fog needs 0 ≤ start < end" },
        { "a negative offer level", c => c["suggestAdWatchSkinLevelIndexes"] = new JsonArray(2, -1), "level indexes start at 0" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_catalogue_is_refused_naming_what_is_wrong(string what, Action<JsonNode> breakIt, string message)
    {
        var catalogue = Shipped();
        breakIt(catalogue);
        var e = Assert.Throws<ContentException>(() => Load(catalogue));
        // Assert.True is used so that a failure prints the row's label beside the message actually
        // received.
        Assert.True(e.Message.Contains(message), $"{what}: {e.Message}");
    }

    [Theory]
    [InlineData("\"head\": \"#GGHHII\"")]
    [InlineData("\"head\": 12")]
    public void A_colour_that_is_not_hex_text_fails_at_load(string bad)
    {
        string text = File.ReadAllText(Path.Combine(CharacterFixture.ContentRoot(), SkinContent.File));
        int at = text.IndexOf("\"head\": \"#FFC738\"", StringComparison.Ordinal);
        // Guards the test itself: if the shipped colour changes, the search finds nothing and the
        // test stops here with a plain failure.
        Assert.True(at >= 0);
        text = text[..at] + bad + text[(at + "\"head\": \"#FFC738\"".Length)..];
        File.WriteAllText(Path.Combine(folder, "SkinSettings.json"), text);
        // Validate is left out on purpose of the check: the exception has to come from reading the
        // file.
        Assert.Throws<ContentException>(() => new ContentLoader(folder).LoadAsset<SkinSettings>("SkinSettings.json"));
    }
}
