/*
 * Spoils a private copy of the shipped content and checks how the start fails, both in-process
 * through GameSetup.Install and through the real program. The table of cases pairs a spoiling
 * action with the file and the message parts expected; tests look a case up by name, apply its
 * action to their own copy, and only then start the game. In-process starts run as a task raced
 * against a time bound, so a start that never returns fails the test rather than blocking it.
 * Replays are loaded directly, and one further test fills the content up to its limits and expects
 * the start to succeed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Yawp.Platform;

namespace Yawp.Game.Tests.Flow;

/// <summary>
/// Content written to break the game: every case ends the start with one content error that
/// names the file and the field, and within a few seconds; none crashes, hangs or plays on
/// wrongly.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each case spoils its own copy and the order of
    /// the cases does not matter.
    /// </summary>
    readonly ContentCopy copy = new();
    string root => copy.Root;

    public void Dispose() => copy.Dispose();

    /// <summary>
    /// Lets the edits parse content files that hold comments or trailing commas, which
    /// JsonNode.Parse rejects by default.
    /// </summary>
    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Parses the whole file, lets the action change the tree and writes it back as plain JSON, so
    /// comments are lost from the copy. The root must be an object, or AsObject throws before the
    /// game is started.
    /// </summary>
    void EditJson(string file, Action<JsonObject> edit)
    {
        string path = Path.Combine(root, file);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: Lenient)!.AsObject();
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Inserts at the front and creates the array when the level has none, so the placed object is
    /// objects[0] whatever the level already holds. Cases that expect "objects[0].scale" or
    /// "objects[0].params.pushSettings" rely on this; the level's own objects move up by one.
    /// </summary>
    void Place(string level, string placed) =>
        EditJson($"levels/{level}.json", l => ((JsonArray)(l["objects"] ??= new JsonArray())).Insert(0, JsonNode.Parse(placed)));

    /// <summary>
    /// Replaces the file without parsing anything, which suits text built whole. The oversized
    /// level is made this way: 420,000 paths of 25 characters plus their commas come to about 10.9
    /// million characters. The folder has to exist already.
    /// </summary>
    void Write(string file, string text) => File.WriteAllText(Path.Combine(root, file), text);

    static JsonArray Sounds(JsonObject o) => (JsonArray)o["soundConfigs"]!;

    /// <summary>Each case: what is done to the content, the file the error must name and what else it must say (the field).</summary>
    static readonly Dictionary<string, (Action<HostileContentTests> spoil, string file, string[] named)> Cases = new()
    {
        ["a level placing itself"] = (t => t.Place("level05", """{"template":"level05","position":[5,0]}"""), "levels/level05.json", new[] { "objects[", "level05 → level05" }),
        ["two levels placing each other"] = (t =>
        {
            // Both placements are needed to close the loop. The chain is followed from level05
            // into level06, and it is level06's placement that leads back to level05, so the error
            // is expected against level06's file with the chain "level05 → level06 → level05".
            t.Place("level05", """{"template":"level06","position":[5,0]}""");
            t.Place("level06", """{"template":"level05","position":[5,0]}""");
        }, "levels/level06.json", new[] { "objects[", "level05 → level06 → level05" }),
        ["a plant's deviationPlayerOffset of 0"] = (t => t.Place("level01", """{"template":"Plant","position":[20,0],"params":{"DeviationObstacle.deviationPlayerOffset":0}}"""), "levels/level01.json", new[] { "params.DeviationObstacle.deviationPlayerOffset", "above 0" }),
        ["a plant's deviationAngle of 1e39"] = (t => t.Place("level01", """{"template":"Plant","position":[20,0],"params":{"DeviationObstacle.deviationAngle":1e39}}"""), "levels/level01.json", new[] { "params.DeviationObstacle.deviationAngle", "Infinity" }),
        ["a 3D box scaled 1e8"] = (t => t.Place("level01", """{"template":"Box3D","position":[20,0],"scale":[1e8,1e8,1e8]}"""), "levels/level01.json", new[] { "scale", "100000" }),
        ["a flipper scaled 3e38"] = (t => t.Place("level01", """{"template":"Flipper","position":[20,0],"scale":[3e38,3e38]}"""), "levels/level01.json", new[] { "scale", "100000" }),
        ["a wagon scaled 3e38"] = (t => t.Place("level01", """{"template":"Wagon","position":[20,0],"scale":[3e38,3e38]}"""), "levels/level01.json", new[] { "scale", "100000" }),
        ["a flipper scaled 50"] = (t => t.Place("level01", """{"template":"Flipper","position":[20,0],"scale":[50,50]}"""), "levels/level01.json", new[] { "objects[0].scale", "0.1 to 10" }),
        ["a flipper's pushSettings null"] = (t => t.Place("level01", """{"template":"Flipper","position":[20,0],"params":{"pushSettings":null}}"""), "levels/level01.json", new[] { "objects[0].params.pushSettings", "not null" }),
        ["a path point at 1e30"] = (t => t.EditJson("levels/level02.json", l => l["paths"]![0]!["points"]!.AsArray().Add(JsonNode.Parse("[1e30, 0]"))), "levels/level02.json", new[] { "paths[0].points" }),
        ["a null path"] = (t => t.EditJson("levels/level02.json", l => l["paths"]!.AsArray().Insert(0, null)), "levels/level02.json", new[] { "paths[0]: null" }),
        ["10,000 coins on a level"] = (t => t.EditJson("levels/level03.json", l =>
            l["coins"] = new JsonArray(Enumerable.Range(0, 10_000).Select(i => JsonNode.Parse($"{{\"position\":[{i * 0.01}, 3]}}")).ToArray())), "levels/level03.json", new[] { "coins: 10000 entries", "at most 1000" }),
        ["30,000 path points on a level"] = (t => t.EditJson("levels/level03.json", l =>
            l["paths"]!.AsArray().Add(JsonNode.Parse("{\"points\":[" + string.Join(",", Enumerable.Range(0, 30_000).Select(i => $"[{i * 0.001 - 500},-60]")) + "]}"))), "levels/level03.json", new[] { ".points: 30000 entries", "at most 20000" }),
        ["a 10 MB level file"] = (t => t.Write("levels/level04.json", "{\"endPoint\":[40,0],\"finish\":{},\"paths\":[" + string.Join(",", Enumerable.Repeat("{\"points\":[[0,0],[18,0]]}", 420_000)) + "]}"), "levels/level04.json", new[] { "bytes" }),
        ["a surface of 500,000 letters"] = (t => t.EditJson("levels/level04.json", l => l["surface"] = new string('x', 500_000)), "levels/level04.json", new[] { "surface", "characters" }),
        ["a null skin in a group"] = (t => t.EditJson("settings/SkinSettings.json", s => s["randomSettings"]!.AsArray().Insert(0, null)), "settings/SkinSettings.json", new[] { "randomSettings[0]: null" }),
        ["two skins with one name"] = (t => t.EditJson("settings/SkinSettings.json", s => s["luckySettings"]![1]!["name"] = s["randomSettings"]![0]!["name"]!.GetValue<string>()), "settings/SkinSettings.json", new[] { "luckySettings[1].name", "already the name of randomSettings[0]" }),
        ["a null sound skin"] = (t => t.EditJson("settings/SoundSkinSettings.json", s => Sounds(s).Insert(0, null)), "settings/SoundSkinSettings.json", new[] { "soundConfigs[0]: null" }),
        ["a sound skin whose shout is a level"] = (t => t.EditJson("settings/SoundSkinSettings.json", s => Sounds(s)[1]!["ShoutSystem"] = "level01"), "settings/SoundSkinSettings.json", new[] { "soundConfigs[1].ShoutSystem", "level01", "not a shout-system template" }),
        ["501 sound skins"] = (t => t.EditJson("settings/SoundSkinSettings.json", s =>
            s["soundConfigs"] = new JsonArray(Enumerable.Range(0, 501).Select(i => JsonNode.Parse($"{{\"SkinHash\":{i},\"Price\":{i},\"Title\":\"S{i}\",\"ShoutSystem\":\"Shout.Yawp\"}}")).ToArray())), "settings/SoundSkinSettings.json", new[] { "soundConfigs: 501 sound skins", "at most 500" }),
        ["a level list naming a flipper"] = (t => t.EditJson("settings/GameSettings.json", s => s["levels"]![2] = "Flipper"), "settings/GameSettings.json", new[] { "levels[2]", "'Flipper' is a template but not a level" }),
        ["a level list holding null"] = (t => t.EditJson("settings/GameSettings.json", s => s["levels"]![2] = null), "settings/GameSettings.json", new[] { "levels[2]: null" }),
        ["a camera move of 1e30 seconds"] = (t => t.EditJson("settings/MainCameraSettings.json", s => s["stateSucceed"]!["duration"] = 1e30), "settings/MainCameraSettings.json", new[] { "stateSucceed.duration", "from 0 to 60" }),
        ["a camera's field of view of 180"] = (t => t.EditJson("settings/MainCameraSettings.json", s => s["stateStart"]!["fov"] = 180), "settings/MainCameraSettings.json", new[] { "stateStart.fov" }),
        ["SoundSkinSettings.json missing"] = (t => File.Delete(Path.Combine(t.root, "settings/SoundSkinSettings.json")), "settings/SoundSkinSettings.json", new[] { "missing" }),
        ["RateSettings.json missing"] = (t => File.Delete(Path.Combine(t.root, "settings/RateSettings.json")), "settings/RateSettings.json", new[] { "missing" }),
        ["SkinSettings.json missing"] = (t => File.Delete(Path.Combine(t.root, "settings/SkinSettings.json")), "settings/SkinSettings.json", new[] { "missing" }),
    };

    /// <summary>
    /// Passes only the names to the theory, because a delegate is not something the test runner can
    /// serialize or show usefully. The test fetches the rest from Cases by the same name, so a case
    /// added there is run without further registration.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>Replays are read when a level is played by them, not at the start: each is checked as it is loaded.</summary>
    [Theory]
    [InlineData("\"frameTime\": 1e-9", "frameTime")]
    [InlineData("\"frameTime\": 3", "frameTime")]
    [InlineData("\"inputs\": [{ \"frame\": 0, \"down\": true, \"x\": 1e30 }]", "inputs[0].x")]
    [InlineData("\"inputs\": [{ \"frame\": -5, \"down\": true, \"x\": 270 }]", "inputs[0].frame")]
    public void A_replay_out_of_range_is_refused_naming_its_field(string member, string field)
    {
        // The content copy holds only settings, levels and framework, so the replays folder has to
        // be made before the file is written.
        Directory.CreateDirectory(Path.Combine(root, "replays"));
        // The member is spliced in after the level number, giving for example { "level": 1,
        // "frameTime": 3 }, so a single field is out of range in each case.
        Write("replays/level01.json", $"{{ \"level\": 1, {member} }}");
        var e = Assert.Throws<ContentException>(() => Replay.Load(new ContentLoader(root), Replay.PathFor(1)));
        Assert.Equal("replays/level01.json", e.File);
        Assert.Contains(field, e.Message);
    }

    /// <summary>A start that has not ended after this long is taken for a hang.</summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Runs on a pool thread so the test thread stays free to time it; an exception from Install is
    /// kept in the task instead of being thrown here.
    /// </summary>
    Task Start() => Task.Run(() => GameSetup.Install(new Runtime(), new ContentLoader(root)));

    /// <summary>
    /// True when the start finishes first, whether it succeeded or failed: WhenAny does not rethrow
    /// a fault, so callers must look at the task's Exception themselves. On a timeout the start is
    /// not cancelled.
    /// </summary>
    static bool Ends(Task task) => Task.WhenAny(task, Task.Delay(Bound)).Result == task;

    [Theory, MemberData(nameof(CaseNames))]
    public void Hostile_content_ends_the_start_with_one_error_naming_the_file_and_the_field(string name)
    {
        var (spoil, file, named) = Cases[name];
        // The actions in the static table hold no instance of their own; passing this one makes
        // them edit this test's copy. It has to happen before Start, which begins reading at once.
        spoil(this);
        var start = Start();
        Assert.True(Ends(start), $"{name}: the start did not end within {Bound.TotalSeconds} s");
        // The task wraps its failure in an AggregateException, so the content error is the inner
        // one. A start that succeeded has no Exception, and the null then fails this assertion
        // too.
        var e = Assert.IsType<ContentException>(start.Exception?.InnerException);
        Assert.Equal(file, e.File);
        // Commas are taken out of the message so that a limit written as "1,000" matches "at most
        // 1000". The expected parts must therefore contain no commas themselves.
        foreach (var part in named) Assert.Contains(part, e.Message.Replace(",", ""));
        // Keeps the message from echoing its input, such as the surface of 500,000 letters.
        Assert.True(e.Message.Length < 1_000, $"{name}: a message of {e.Message.Length} characters");
    }

    /// <summary>
    /// The counterpart of the cases that exceed a limit: large but allowed content must load, and
    /// within the same time, so tightening a check or slowing the loading shows up here.
    /// </summary>
    [Fact]
    public void Content_at_its_limits_starts_within_the_same_bound()
    {
        // Exactly the maximum number of skins, with hash, price and title all taken from the index
        // so that no two entries are alike.
        EditJson("settings/SoundSkinSettings.json", s =>
            s["soundConfigs"] = new JsonArray(Enumerable.Range(0, SoundSkinSettings.MaxSoundSkins).Select(i => JsonNode.Parse($"{{\"SkinHash\":{i},\"Price\":{i},\"Title\":\"S{i}\",\"ShoutSystem\":\"Shout.Yawp\"}}")).ToArray()));
        EditJson("levels/level03.json", l =>
        {
            l["coins"] = new JsonArray(Enumerable.Range(0, LevelBlueprint.MaxCoins).Select(i => JsonNode.Parse($"{{\"position\":[{i * 0.05}, 3]}}")).ToArray());
            // This path is added to those the level already has, while the coins are replaced
            // outright, so it stops 200 points short of the maximum. The points run from x = -500
            // in steps of 0.01 at a height of -60.
            l["paths"]!.AsArray().Add(JsonNode.Parse("{\"points\":[" + string.Join(",", Enumerable.Range(0, LevelBlueprint.MaxGroundPoints - 200).Select(i => $"[{i * 0.01 - 500},-60]")) + "]}"));
        });
        var start = Start();
        Assert.True(Ends(start), $"the start did not end within {Bound.TotalSeconds} s");
        // Ending in time is not enough, since a failed start also counts as ended.
        Assert.Null(start.Exception);
    }

    /// <summary>A few of the cases through the real program: exit 1 with the content error and no crash; a settings file is refused before a window opens (there is no display to open one on).</summary>
    [Theory]
    [InlineData("a level placing itself", "--headless", "--frames", "10")]
    [InlineData("two levels placing each other", "--headless", "--autoplay", "--levels", "1")]
    [InlineData("RateSettings.json missing", "--frames", "10")]
    [InlineData("SoundSkinSettings.json missing", "--frames", "10")]
    [InlineData("a 10 MB level file", "--headless", "--frames", "10")]
    public void The_program_ends_hostile_content_with_exit_1_and_the_content_error(string name, params string[] args)
    {
        var (spoil, file, named) = Cases[name];
        spoil(this);
        // Lies inside the content copy, so whatever the program writes there goes when the copy is
        // deleted.
        string data = Path.Combine(root, "data");
        var (exit, stdout, stderr) = Desktop.CommandLineTests.RunWith(new() { [ContentLoader.EnvironmentVariable] = root, ["DISPLAY"] = "" },
            args.Append("--data-dir").Append(data).ToArray());
        Assert.Equal(1, exit);
        // The error belongs on standard error alone; anything on standard output fails the case.
        Assert.Equal("", stdout);
        Assert.StartsWith($"yawp: content error: Content '{file}': ", stderr);
        foreach (var part in named) Assert.Contains(part, stderr.Replace(",", ""));
        // Bounds the whole output, so a long stack trace or echoed content after the right first
        // line still fails.
        Assert.True(stderr.Length < 1_000, $"{name}: {stderr.Length} characters on standard error");
    }
}
