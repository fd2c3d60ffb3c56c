/*
 * Places input-control triggers in the path of a rolling character and checks that physical
 * contact, not a direct call, switches the head's input gate. Triggers must be placed before
 * rolling starts, since the character meets them in order of x.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Characters;

/// <summary>The input-control triggers met by the real character rolling through them.</summary>
public sealed class InputControlTriggerTests : IDisposable
{
    readonly CharacterFixture world = new();

    public void Dispose() => world.Dispose();

    void Trigger(float x, CharacterInputControlTriggerType type)
    {
        var o = new SceneObject("InputControl " + type) { Layer = Layers.NameToLayer("Trigger") };
        // Centred at height 1 and 2 tall, the box spans heights 0 to 2, across the rolling
        // character's path.
        o.Transform.Position = new Vector3(x, 1f, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 2f);
        box.IsTrigger = true;
        o.AddComponent<CharacterInputControlTrigger>().type = type;
    }

    [Fact]
    public void Rolling_through_a_stop_trigger_shuts_the_head_and_a_resume_trigger_reopens_it()
    {
        Trigger(4f, CharacterInputControlTriggerType.StopInput);
        Trigger(9f, CharacterInputControlTriggerType.ResumeInput);
        world.StartRolling();
        // 6 lies beyond the stop box, which ends at 4.25, and short of the resume box, which
        // begins at 8.75.
        Assert.True(world.host.RunUntil(() => world.character.GetPositionX() > 6f, 600));
        Assert.False(world.head.isInputAvailable);
        world.character.OpenMouse();
        Assert.False(world.head.IsMouseOpened());
        Assert.True(world.host.RunUntil(() => world.character.GetPositionX() > 11f, 600));
        Assert.True(world.head.isInputAvailable);
    }
}
