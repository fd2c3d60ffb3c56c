/*
 * Each registered name maps to a lambda that calls Gate, which builds one object on the Trigger
 * layer, gives it a trigger of GateSize and attaches the component that reacts. The stop and
 * resume gates share a component type and differ only in the mode set by the configure callback.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The tutorial's level triggers as templates a level places by name: invisible gates across
/// the whole height of the route at their x, like the churn blocks.
/// </summary>
public static class TriggerTemplates
{
    public const string SlideTutorialEnter = "SlideTutorialEnter", SlideTutorialExit = "SlideTutorialExit";
    public const string BackWallStop = "BackWallStop", BackWallResume = "BackWallResume";
    public const string InputStop = "InputStop", InputResume = "InputResume";
    /// <summary>
    /// Half a unit along the route and 400 high, so height does not let a character pass around it.
    /// </summary>
    public static readonly Vector2 GateSize = new(0.5f, 400f);

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        // The tutorial triggers have no mode to set, so their callback is empty.
        resources.Add(new Template(SlideTutorialEnter, () => Gate<SlideTutorialEnterTrigger>(SlideTutorialEnter, _ => { })));
        resources.Add(new Template(SlideTutorialExit, () => Gate<SlideTutorialExitTrigger>(SlideTutorialExit, _ => { })));
        resources.Add(new Template(BackWallStop, () => Gate<PlayerBackWallTrigger>(BackWallStop, t => t.type = PlayerBackWallTrigger.TriggerType.StopMovement)));
        resources.Add(new Template(BackWallResume, () => Gate<PlayerBackWallTrigger>(BackWallResume, t => t.type = PlayerBackWallTrigger.TriggerType.ResumeMovement)));
        resources.Add(new Template(InputStop, () => Gate<CharacterInputControlTrigger>(InputStop, t => t.type = CharacterInputControlTriggerType.StopInput)));
        resources.Add(new Template(InputResume, () => Gate<CharacterInputControlTrigger>(InputResume, t => t.type = CharacterInputControlTriggerType.ResumeInput)));
    }

    static SceneObject Gate<T>(string name, Action<T> configure) where T : Component, new()
    {
        var root = new SceneObject(name) { Layer = Layers.NameToLayer("Trigger") };
        TemplateParts.Trigger(root, GateSize);
        // The callback gets the component already attached to the root, so the mode is written to
        // the instance the template keeps.
        configure(root.AddComponent<T>());
        return root;
    }
}
