/*
 * Builds small levels from JSON and checks how the params of a placed mechanism are applied or
 * refused. The constructor registers the mechanism templates from the real content folder, while
 * Load writes level99 into a temporary folder, registers it and returns its prototype. Bad values
 * must surface as a ContentException from somewhere in that sequence; good ones are read back from
 * the prototype's components.
 */
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels.Mechanisms;

/// <summary>Levels tune placed mechanisms through params; a value out of range stops the build naming the file and field.</summary>
public class MechanismContentTests : IDisposable
{
    readonly Runtime runtime = new();
    /// <summary>
    /// The GUID gives each test case its own folder, so parallel runs cannot overwrite each other's
    /// level99.json.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "yawp-mechanisms-" + Guid.NewGuid().ToString("N"));

    public MechanismContentTests()
    {
        GameSetup.InstallEngine(runtime);
        // Load writes its file straight into this folder, which must exist by then.
        Directory.CreateDirectory(Path.Combine(root, LevelBuilder.Folder));
        MechanismTemplates.Register(new ContentLoader(CharacterFixture.ContentRoot()), runtime.Resources);
    }

    public void Dispose()
    {
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Both arguments go into the JSON unescaped, so parameters must itself be a valid JSON object.
    /// The mechanism is the only entry in objects, which is why the expected field paths start with
    /// objects[0].
    /// </summary>
    SceneObject Load(string template, string parameters)
    {
        File.WriteAllText(Path.Combine(root, LevelBuilder.Folder, "level99.json"), $$"""
        {
          "endPoint": [30, 0],
          "paths": [ { "points": [[0, 0], [30, 0]] } ],
          "coins": [ { "position": [2, 1] } ],
          "objects": [ { "template": "{{template}}", "position": [10, 0], "params": {{parameters}} } ],
          "finish": {}
        }
        """);
        LevelBuilder.Register(new ContentLoader(root), runtime.Resources);
        // References are resolved after registration, when the templates and the level are all in
        // Resources to be found.
        foreach (var asset in runtime.Resources.LoadAll<IContentReferences>()) asset.ResolveReferences(runtime.Resources);
        return runtime.Resources.GetTemplate("level99").Prototype;
    }

    [Theory]
    [InlineData("Spring", """{ "pushInTime": -1 }""", "objects[0].params.Spring.pushInTime")]
    [InlineData("Spring", """{ "pushOutForce": 0 }""", "objects[0].params.Spring.pushOutForce")]
    [InlineData("Flipper", """{ "pushSettings": { "rotation": -40, "timeToRotation": 0 } }""", "objects[0].params.Flipper.pushSettings.timeToRotation")]
    [InlineData("Flipper", """{ "pushDelay": -0.5 }""", "objects[0].params.Flipper.pushDelay")]
    [InlineData("Lift", """{ "moveTime": 0 }""", "objects[0].params.Lift.moveTime")]
    [InlineData("Seesaw", """{ "Weight.flyMass": -2 }""", "objects[0].params.Weight.flyMass")]
    [InlineData("Escalator", """{ "speed": 1000 }""", "objects[0].params.Escalator.speed")]
    public void A_tuning_value_out_of_range_fails_naming_the_file_and_the_field(string template, string parameters, string field)
    {
        var e = Assert.Throws<ContentException>(() => Load(template, parameters));
        // Separators are normalised so the comparison holds on Windows as well.
        Assert.Equal("levels/level99.json", e.File.Replace('\\', '/'));
        // The colon pins the end of the path, so a longer field name with the same beginning would
        // not match. A plain key is reported under its component: pushInTime becomes
        // Spring.pushInTime.
        Assert.Contains(field + ":", e.Message);
    }

    [Fact]
    public void Params_reach_the_roots_components_and_a_named_component_further_down()
    {
        var level = Load("Seesaw", """{ "Weight.flyVelocity": 20, "Weight.landTimeout": 0.5 }""");
        // The prefix in "Weight.flyVelocity" names the component, which is looked up here among
        // the root and its children.
        var weight = Required(level.GetComponentInChildren<Weight>());
        Assert.Equal((20f, 0.5f), (weight.flyVelocity, weight.landTimeout));
    }
}
