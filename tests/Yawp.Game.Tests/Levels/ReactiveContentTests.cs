/*
 * Loads the real game settings and compares the names of the objects in the levels with the
 * template names that reflection finds, so a new template constant is covered without a change
 * here.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>The shipped levels and the reactive templates they place.</summary>
public class ReactiveContentTests
{
    [Fact]
    public void Every_reactive_template_is_placed_by_some_authored_level()
    {
        using var host = new HeadlessHost();
        GameSetup.Install(host.Runtime, new ContentLoader(CharacterFixture.ContentRoot()));
        var settings = Required(host.Runtime.Resources.Load<GameSettings>());
        // A level without an Objects node adds nothing. The comparison relies on placed objects
        // bearing their template's name.
        var placed = settings.levels
            .SelectMany(l => l.Prototype.Find("Objects")?.Children ?? (IEnumerable<SceneObject>)Array.Empty<SceneObject>())
            .Select(o => o.Name)
            .ToHashSet();
        var templates = typeof(ReactiveTemplates).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Template"))
            .Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(templates, t => Assert.Contains(t, placed));
    }
}
