/*
 * Writes level files into a temporary folder, has LevelBuilder turn them into templates, and
 * inspects the prototypes or the errors. Loading has two steps: Register reads the files, then
 * ResolveReferences looks up the templates they place, including other levels. A malformed level,
 * a broken limit or a cycle throws a ContentException naming the file and field, while shared
 * hashes and coinless levels are only logged. The tables pair levels just past a limit with others
 * exactly at it. The last test runs several games over one folder to check what is reused between
 * them.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Levels;

/// <summary>Level files built into templates: a small fixture, malformed files, and the shipped levels.</summary>
public class LevelBuilderTests : IDisposable
{
    /// <summary>A component that placed objects configure through their parameters.</summary>
    public sealed class Marker : Component
    {
        /// <summary>
        /// Set from an object's "params" by field name, either bare as "force" or with the
        /// component's name as in "Marker.direction". Numbers may run from -100000 to 100000; text
        /// such as "fast" is refused.
        /// </summary>
        public float force;
        public Vector2 direction;
        /// <summary>
        /// The fixture gives no label, so this default shows that a field left out of the params
        /// keeps its value.
        /// </summary>
        public string label = "none";
        /// <summary>
        /// Not nullable, so a null in the file is an error, whereas spare below accepts one.
        /// </summary>
        public Setting setting = new();
        public Setting? spare;
        /// <summary>
        /// Both the number of entries and each entry are checked, and an error names the entry, as
        /// in steps[1].
        /// </summary>
        public float[] steps = Array.Empty<float>();
    }

    /// <summary>A settings object inside a component, as a flipper's push is.</summary>
    public sealed class Setting
    {
        public float speed = 1f;
        /// <summary>
        /// Lets a settings object hold another, so the range check must go down the levels:
        /// setting.inner.speed is named in full.
        /// </summary>
        public Setting? inner;
    }

    readonly Runtime runtime = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps one test's level files
    /// out of another's folder.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "yawp-levels-" + Guid.NewGuid().ToString("N"));

    public LevelBuilderTests()
    {
        // Layers are looked up by name, so the table has to be defined before a level is built or
        // a test asks for "Ground".
        foreach (var (index, name) in GameSetup.LayerTable) Layers.Define(index, name);
        Directory.CreateDirectory(Path.Combine(root, LevelBuilder.Folder));
        // The one template that the test levels place besides each other. It has to be registered
        // before Load, since an unknown name stops the loading.
        runtime.Resources.Add(new Template("Marker", () =>
        {
            var o = new SceneObject("Marker");
            o.AddComponent<Marker>();
            return o;
        }));
    }

    /// <summary>
    /// Deletes recursively, as the level files sit in a subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The file's name without its extension becomes the template's name, and errors give it as
    /// "levels/name.json".
    /// </summary>
    void Write(string name, string json) => File.WriteAllText(Path.Combine(root, LevelBuilder.Folder, name + ".json"), json);

    /// <summary>Registers the folder's levels and resolves what they place, as start-up does.</summary>
    void Load()
    {
        // References are resolved only after the whole folder is registered, so a level may place
        // one that is registered after it. Tests that expect a ContentException call both steps,
        // because either may throw.
        LevelBuilder.Register(new ContentLoader(root), runtime.Resources);
        foreach (var asset in runtime.Resources.LoadAll<IContentReferences>()) asset.ResolveReferences(runtime.Resources);
    }

    /// <summary>
    /// Holds one or more of each kind of piece, with some values left out to reach the defaults:
    /// two coins have no hash, the path no thickness, the scale no z and the pushable no
    /// animateHit. The multipliers are out of order on purpose of the zone checks.
    /// </summary>
    const string Fixture = """
    {
      "colors": { "ground": "#336699" },
      "endPoint": [30, 1],
      "minPoint": -10,
      "paths": [ { "points": [[0, 0], [10, 0], [10, 1], [30, 1]] } ],
      "polygons": [ { "points": [[12, 3], [14, 3], [13, 4]] } ],
      "boxes": [ { "center": [20, 3], "size": [2, 0.5], "rotation": 10 } ],
      "coins": [ { "position": [2, 1] }, { "position": [4, 1], "hash": 9 }, { "position": [6, 1] } ],
      "deadTriggers": [ { "center": [5, -5], "size": [4, 1] } ],
      "simpleFinishTriggers": [ { "center": [25, 3], "size": [1, 4] } ],
      "objects": [ { "template": "Marker", "position": [8, 2], "rotation": 45, "scale": [2, 2],
                     "params": { "force": 12.5, "Marker.direction": [0, 1] } } ],
      "finish": { "multipliers": [3, 2, 5], "zoneWidth": 3, "pushables": [ { "x": 4 } ] }
    }
    """;

    static Vector3 Local(Component c) => c.Transform.LocalPosition;

    [Fact]
    public void A_level_file_builds_a_template_named_after_it_with_ground_coins_triggers_objects_and_finish()
    {
        Write("test01", Fixture);
        Load();
        var level = Required(runtime.Resources.GetTemplate("test01").Prototype.GetComponent<Level>());
        Assert.Equal(-10f, level.minPoint);
        Assert.Equal(new Vector3(30f, 1f, 0f), level.endPoint.LocalPosition);

        int ground = Layers.NameToLayer("Ground"), trigger = Layers.NameToLayer("Trigger");
        var pieces = Required(level.SceneObject.Find("Ground")).Children;
        // One piece each for the path, the polygon and the box, in that order; the indexes below
        // rely on it.
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(ground, p.Layer));
        // The path's four points become a closed chain of seven: a bottom left corner, the four
        // points at 1 to 4, a bottom right corner at 5, and the first point again. Both bottom
        // corners lie at y = -2 although the path ends at y = 1, so the underside is level.
        var chain = Required(pieces[0].GetComponent<EdgeCollider2D>()).Points;
        Assert.Equal(new Vector2(0f, -2f), chain[0]);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 1), new Vector2(30, 1) }, chain[1..5]);
        Assert.Equal(new Vector2(30f, -2f), chain[5]);
        Assert.Equal(chain[0], chain[^1]);
        Assert.Equal(3, Required(pieces[1].GetComponent<PolygonCollider2D>()).Points.Length);
        var box = Required(pieces[2].GetComponent<BoxCollider2D>());
        Assert.Equal(new Vector2(2f, 0.5f), box.Size);
        Assert.Equal(new Vector3(20f, 3f, 0f), Local(box));
        Assert.Equal(10f, box.Transform.LocalEulerAngles.Z, 3);
        foreach (var piece in pieces)
        {
            var renderer = Required(piece.GetComponent<MeshRenderer>());
            Assert.Equal(Color.FromHex("#336699"), renderer.SharedMaterial?.Color);
            // The ground colour sits in the material; the vertex colours add just two shades, one
            // of them white.
            var shades = Required(renderer.Mesh?.Colors).Distinct().ToList();
            Assert.Contains(Color.White, shades);
            Assert.Equal(2, shades.Count);
        }

        var spawners = level.GetComponentsInChildren<CoinSpawner>();
        // A coin without a hash takes its index in the list, so the third gets 2 even though the
        // second names 9.
        Assert.Equal(new[] { 0, 9, 2 }, spawners.Select(s => s.hash));
        Assert.Equal(new Vector3(4f, 1f, 0f), Local(spawners[1]));

        var dead = Required(level.GetComponentInChildren<LevelDeadTrigger>()?.GetComponent<BoxCollider2D>());
        Assert.True(dead.IsTrigger);
        Assert.Equal((new Vector2(4f, 1f), new Vector3(5f, -5f, 0f), trigger), (dead.Size, Local(dead), dead.SceneObject.Layer));
        Assert.True(Required(level.GetComponentInChildren<LevelSimpleFinishTrigger>()?.GetComponent<BoxCollider2D>()).IsTrigger);

        var marker = Required(level.GetComponentInChildren<Marker>());
        // The label was not in the params and keeps its default.
        Assert.Equal((12.5f, new Vector2(0f, 1f), "none"), (marker.force, marker.direction, marker.label));
        Assert.Equal(new Vector3(8f, 2f, 0f), Local(marker));
        Assert.Equal(45f, marker.Transform.LocalEulerAngles.Z, 3);
        // A scale of two numbers leaves z at 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), marker.Transform.LocalScale);

        var finish = Required(level.GetComponentInChildren<Finish>());
        Assert.Equal(new Vector3(30f, 1f, 0f), Local(finish));
        var zones = finish.GetComponentsInChildren<FinishMultiplier>();
        Assert.Equal(new[] { 3, 2, 5 }, zones.Select(z => z.multiplier));
        // Zones follow a pad of 1 and are 3 wide here, so the first centre is 1 + 1.5 = 2.5 and
        // each next one lies 3 further.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, zones.Select(z => Local(z).X));
        Assert.All(zones, z => Assert.True(Required(z.GetComponent<BoxCollider2D>()).IsTrigger));
        // The colour goes by the multiplier, not the place: this is the second zone, but its
        // multiplier is 2.
        Assert.Equal(FinishAreaBuilder.ZoneColor(2), zones[1].animator.GetComponent<MeshRenderer>()?.SharedMaterial?.Color);
        var block = Required(finish.GetComponentInChildren<FinishPushable>());
        // The file gives only x for this block, so hit animation is on by default.
        Assert.True(block.animateHit);
        Assert.Equal(new Vector3(4f, 0.5f, 0f), Local(block));
        Assert.NotNull(finish.GetComponentInChildren<FinishTrigger>());
        Assert.NotNull(finish.GetComponentInChildren<FinishTriggerChangeCharacterState>());
        Assert.Equal(FinishAreaBuilder.GateHingeX, Local(Required(finish.GetComponentInChildren<FinishGate>())).X);
        // Three zones end at 1 + 3 × 3 = 10, and the wall's centre stands half a unit beyond.
        Assert.Equal(10.5f, Local(Required(finish.SceneObject.Find("FinishWall")?.GetComponent<BoxCollider2D>())).X);
        Assert.Empty(runtime.Log.Errors);
    }

    /// <summary>
    /// The least ground a level can load with, ten units long, so that a row below can vary one
    /// thing at a time.
    /// </summary>
    const string Ground = "\"paths\": [ { \"points\": [[0, 0], [10, 0]] } ]";

    /// <summary>
    /// Each row pairs a level with a piece of the message expected for it. The piece names the
    /// field, with its index in a list, so a level author can find the entry.
    /// </summary>
    [Theory]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"colour\": \"#fff\" }", "'colour'")]
    [InlineData("{ \"finish\": {}, " + Ground + " }", "endPoint")]
    [InlineData("{ \"endPoint\": [10, 0, 1], \"finish\": {}, " + Ground + " }", "A point needs 2 numbers, not 3")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"colors\": { \"ground\": \"green\" } }", "colors.ground")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, \"paths\": [ { \"points\": [[0, 0], [5, 0], [4, 1]] } ] }", "paths[0].points[2]")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"polygons\": [ { \"points\": [[0, 0], [2, 2], [2, 0], [0, 2]] } ] }", "polygons[0]")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {} }", "no ground")]
    [InlineData("{ \"endPoint\": [10, 0], \"minPoint\": 5, \"finish\": {}, " + Ground + " }", "minPoint")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"surface\": \"lava\" }", "surface: \"lava\" is not one of grass, sand, snow, none")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"colors\": { \"surface\": \"#12\" } }", "colors.surface")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": { \"multipliers\": [] }, " + Ground + " }", "finish.multipliers")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": { \"multipliers\": [2, 2, 2, 2, 2, 2, 2, 2, 2] }, " + Ground + " }", "finish.multipliers: at most 8 zones")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": { \"zoneWidth\": 1e30 }, " + Ground + " }", "finish.zoneWidth")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": { \"pushables\": [ { \"x\": 40 } ] }, " + Ground + " }", "finish.pushables[0].x")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"objects\": [ { \"template\": \"Nope\", \"position\": [1, 1] } ] }", "objects[0].template: no template named 'Nope'")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"deadTriggers\": [ { \"center\": [5, -5], \"size\": [0, 1] } ] }", "deadTriggers[0].size: both sides must be positive")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"simpleFinishTriggers\": [ { \"center\": [5, 5], \"size\": [1, 0] } ] }", "simpleFinishTriggers[0].size: both sides must be positive")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"objects\": [ { \"template\": \"Marker\", \"position\": [1, 1], \"params\": { \"speed\": 1 } } ] }", "objects[0].params.speed")]
    [InlineData("{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"objects\": [ { \"template\": \"Marker\", \"position\": [1, 1], \"params\": { \"force\": \"fast\" } } ] }", "objects[0].params.force: not a Single")]
    public void A_malformed_level_stops_the_start_naming_the_file_and_the_problem(string json, string problem)
    {
        Write("bad", json);
        // Load is passed whole, because a bad value and an unknown template name need not be found
        // in the same step.
        var e = Assert.Throws<ContentException>(Load);
        // The path is relative to the content root and uses a forward slash.
        Assert.Equal("levels/bad.json", e.File);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Wraps members in a level that has an end point and a finish but no ground; the caller must
    /// add some, or the level fails for that instead.
    /// </summary>
    static string Level(string members) => "{ \"endPoint\": [10, 0], \"finish\": {}, " + members + " }";
    /// <summary>
    /// Joins without a trailing comma, so the result fits between brackets: Many(3, "1") gives "1,
    /// 1, 1". Callers count what stands beside it: MaxGroundPoints - 1 points in a polygon and the
    /// two of Ground come to one too many.
    /// </summary>
    static string Many(int count, string item) => string.Join(", ", Enumerable.Repeat(item, count));
    /// <summary>
    /// Adds members to a single Marker at (1, 1), so errors about them begin with "objects[0]".
    /// </summary>
    static string Placed(string members) => Level(Ground + ", \"objects\": [ { \"template\": \"Marker\", \"position\": [1, 1], " + members + " } ]");

    /// <summary>Each limit a level is held to, one row a check: the level just past it and what the error names.</summary>
    public static TheoryData<string, string> PastTheLimits => new()
    {
        { Level(Ground + ", \"polygons\": [null]"), "polygons[0]: null" },
        { Level(Ground + ", \"boxes\": [null]"), "boxes[0]: null" },
        { Level(Ground + ", \"deadTriggers\": [null]"), "deadTriggers[0]: null" },
        { Level(Ground + ", \"simpleFinishTriggers\": [null]"), "simpleFinishTriggers[0]: null" },
        { Level(Ground + ", \"objects\": [null]"), "objects[0]: null" },
        { Level(Ground + ", \"churnBlocks\": [null]"), "churnBlocks[0]: null" },
        { "{ \"endPoint\": [10, 0], \"finish\": { \"pushables\": [null] }, " + Ground + " }", "finish.pushables[0]: null" },
        { Level("\"paths\": [" + Many(LevelBlueprint.MaxGroundPieces - 1, "{ \"points\": [[0, 0], [10, 0]] }") + "], \"boxes\": [{ \"center\": [1, 1], \"size\": [1, 1] }, { \"center\": [1, 1], \"size\": [1, 1] }]"), "501 pieces of ground" },
        { Level(Ground + ", \"polygons\": [{ \"points\": [" + Many(LevelBlueprint.MaxGroundPoints - 1, "[0, 0]") + "] }]"), "20001 points of ground" },
        { Level(Ground + ", \"churnBlocks\": [" + Many(LevelBlueprint.MaxTriggers + 1, "{ \"x\": 1, \"number\": 5 }") + "]"), "churnBlocks: 501 entries" },
        { Level(Ground + ", \"objects\": [" + Many(LevelBlueprint.MaxObjects + 1, "{ \"template\": \"Marker\", \"position\": [1, 1] }") + "]"), "objects: 501 entries" },
        { Level(Ground + ", \"minPoint\": -100001"), "minPoint: must be from -100000 to 100000" },
        { Level("\"paths\": [ { \"points\": [[0, 0], [10, 0]], \"thickness\": 1000.5 } ]"), "paths[0].thickness: at most 1000" },
        { Level(Ground + ", \"boxes\": [{ \"center\": [1, 1], \"size\": [1, 1], \"rotation\": 3600.5 }]"), "boxes[0].rotation: degrees" },
        { Level(Ground + ", \"churnBlocks\": [{ \"x\": 100001, \"number\": 5 }]"), "churnBlocks[0].x" },
        { "{ \"endPoint\": [10, 0], \"finish\": { \"pushables\": [{ \"x\": -1e6 }] }, " + Ground + " }", "finish.pushables[0].x: must be from" },
        { Placed("\"rotation\": -3601"), "objects[0].rotation: degrees" },
        { Placed("\"scale\": [1, 1, 10.5]"), "objects[0].scale" },
        { Placed("\"scale\": [1, 0.09]"), "objects[0].scale" },
        { Placed("\"params\": { " + string.Join(", ", Enumerable.Range(0, LevelBlueprint.MaxParameters + 1).Select(i => $"\"p{i}\": 1")) + " }"), "objects[0].params: 65 values" },
        { Placed("\"params\": { \"force\": 100001 }"), "objects[0].params.force: must be a number from" },
        { Placed("\"params\": { \"direction\": [0, 1e6] }"), "objects[0].params.direction" },
        { Placed("\"params\": { \"label\": \"" + new string('a', 201) + "\" }"), "objects[0].params.label: text of at most 200 characters" },
        { Placed("\"params\": { \"steps\": [" + Many(LevelBlueprint.MaxParameterItems + 1, "1") + "] }"), "objects[0].params.steps: 1001 entries" },
        { Placed("\"params\": { \"steps\": [1, -2e5] }"), "objects[0].params.steps[1]" },
        { Placed("\"params\": { \"setting\": { \"speed\": 2e5 } }"), "objects[0].params.setting.speed" },
        { Placed("\"params\": { \"setting\": { \"inner\": { \"speed\": -2e5 } } }"), "objects[0].params.setting.inner.speed" },
        { Placed("\"params\": { \"setting\": null }"), "objects[0].params.setting: a Setting, not null" },
    };

    /// <summary>What is just inside the same limits builds.</summary>
    public static TheoryData<string> AtTheLimits => new()
    {
        Level("\"paths\": [ { \"points\": [[0, 0], [10, 0]], \"thickness\": 1000 } ], \"minPoint\": -100000"),
        Level(Ground + ", \"boxes\": [{ \"center\": [1, 1], \"size\": [1, 1], \"rotation\": -3600 }]"),
        Placed("\"rotation\": 3600, \"scale\": [0.1, 10, 1]"),
        Placed("\"params\": { \"force\": -100000, \"direction\": [100000, 0], \"label\": \"" + new string('a', 200) + "\", \"spare\": null, \"setting\": { \"speed\": 100000, \"inner\": null } }"),
        Placed("\"params\": { \"steps\": [" + Many(LevelBlueprint.MaxParameterItems, "100000") + "] }"),
        Level(Ground + ", \"coins\": [" + Many(LevelBlueprint.MaxCoins, "{ \"position\": [1, 1] }") + "]"),
    };

    /// <summary>
    /// Places the named templates in the order given, so a name's position here is its index in the
    /// error.
    /// </summary>
    static string Placing(params string[] levels) =>
        Level(Ground + ", \"objects\": [" + string.Join(", ", levels.Select(l => $"{{ \"template\": \"{l}\", \"position\": [1, 1] }}")) + "]");

    [Fact]
    public void Levels_placing_each_other_around_a_cycle_stop_the_start_naming_the_cycle()
    {
        Write("a", Placing("Marker", "b"));
        Write("b", Placing("c"));
        Write("c", Placing("Marker", "a"));
        // Level d leads into the cycle but is not part of it, and the error must not name it.
        Write("d", Placing("a"));
        var e = Assert.Throws<ContentException>(Load);
        // The blame falls on c, whose second object leads back to a and closes the loop; index 0
        // is its Marker.
        Assert.Equal("levels/c.json", e.File);
        Assert.Contains("objects[1].template: 'a' places this level again (a → b → c → a)", e.Message);
    }

    [Fact]
    public void A_level_may_place_other_levels_that_do_not_place_it_back()
    {
        // Here c is reached twice, directly and through b. That is no cycle, so a check that
        // merely refused a level seen before would fail this test.
        Write("a", Placing("b", "c"));
        Write("b", Placing("c"));
        Write("c", Placing("Marker"));
        Load();
        var a = runtime.Resources.GetTemplate("a").Prototype;
        // b brings its copy of c, and a holds one of its own: two markers.
        Assert.Equal(2, a.GetComponentsInChildren<Marker>().Count);
    }

    [Theory, MemberData(nameof(PastTheLimits))]
    public void A_level_past_a_limit_stops_the_start_naming_the_field(string json, string problem)
    {
        Write("bad", json);
        // Tests the same contract as the malformed levels: the load stops, and the error carries
        // the file and the field.
        var e = Assert.Throws<ContentException>(Load);
        Assert.Equal("levels/bad.json", e.File);
        Assert.Contains(problem, e.Message);
    }

    [Theory, MemberData(nameof(AtTheLimits))]
    public void A_level_at_its_limits_builds(string json)
    {
        Write("edge", json);
        Load();
        // Asks for the prototype as well, so the level must build and not merely load.
        Assert.NotNull(runtime.Resources.GetTemplate("edge").Prototype);
    }

    [Fact]
    public void A_json_mistake_is_reported_with_its_line()
    {
        // The line breaks put the wrong zoneWidth, text in place of a number, on the third line of
        // the file.
        Write("bad", "{\n  \"endPoint\": [10, 0],\n  \"finish\": { \"zoneWidth\": \"wide\" }\n}");
        var e = Assert.Throws<ContentException>(Load);
        Assert.Contains("line 3", e.Message);
    }

    [Fact]
    public void Shared_hashes_and_coinless_levels_are_reported_without_stopping_the_start()
    {
        // The first coin has no hash and takes its index, 0, which the second one names outright,
        // so the two clash.
        Write("a", "{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + ", \"coins\": [ { \"position\": [1, 1] }, { \"position\": [2, 1], \"hash\": 0 } ] }");
        Write("b", "{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + " }");
        Load();
        var errors = runtime.Log.Errors.Select(e => e.Message).ToList();
        // One error for each level: a for the shared hash and b for having no coins.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("Spawners have the same hashes on level a") && m.Contains("coins[0] and coins[1] share hash 0"));
        Assert.Contains(errors, m => m.StartsWith("Zero coin spawners on level b"));
        // A logged problem does not keep the level from being built.
        Assert.NotNull(runtime.Resources.GetTemplate("a").Prototype);
    }

    [Fact]
    public void A_second_game_reuses_a_level_read_before_each_game_hears_its_problems_and_an_edited_file_is_read_again()
    {
        Write("a", "{ \"endPoint\": [10, 0], \"finish\": {}, " + Ground + " }");
        Load();
        var first = runtime.Resources.GetTemplate("a").Prototype;

        // A second Runtime stands for a second game in the same process. It starts with its own
        // resources and log, so the Marker template is added to it and the levels are registered
        // again.
        var second = new Runtime();
        second.MakeCurrent();
        second.Resources.Add(runtime.Resources.GetTemplate("Marker"));
        LevelBuilder.Register(new ContentLoader(root), second.Resources);
        foreach (var asset in second.Resources.LoadAll<IContentReferences>()) asset.ResolveReferences(second.Resources);
        // The coinless level is reported to this game's log too, although the file has not changed
        // since the first game read it.
        Assert.Contains(second.Log.Errors, e => e.Message.StartsWith("Zero coin spawners on level a"));
        var again = second.Resources.GetTemplate("a").Prototype;
        // Each game gets its own prototype, but the ground mesh is one shared object. A change
        // made to that mesh in place would therefore show in both games.
        Assert.NotSame(first, again);
        Assert.Same(Required(first.Find("Ground")).Children[0].GetComponent<MeshRenderer>()!.Mesh,
            Required(again.Find("Ground")).Children[0].GetComponent<MeshRenderer>()!.Mesh);

        // Edited on disk (here: broken), the file is read afresh by the next game.
        Write("a", "{ \"endPoint\": [10, 0], \"finish\": {}, \"minPoint\": 20, " + Ground + " }");
        var third = new Runtime();
        third.MakeCurrent();
        // Register alone is called, which shows that a bad minPoint is found before any references
        // are resolved.
        var e = Assert.Throws<ContentException>(() => LevelBuilder.Register(new ContentLoader(root), third.Resources));
        Assert.Equal("levels/a.json", e.File);
    }
}
