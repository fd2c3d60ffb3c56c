using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>The level's own triggers: dead and simple-finish triggers, and the player-trigger base.</summary>
public class LevelTriggerTests : IDisposable
{
    sealed class CountingTrigger : IPlayerTrigger
    {
        public bool oneTime;
        public readonly List<Character> fired = new();
        public override bool IsOneTimeTrigger() => oneTime;
        public override void OnPlayerTriggered(Character player) => fired.Add(player);
    }

    readonly LevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A 2 × 2 trigger at the origin carrying <typeparamref name="T"/>.</summary>
    T Trigger<T>(Action<T>? configure = null) where T : Component, new() =>
        Required(scene.Instantiate(root =>
        {
            root.Layer = Layers.NameToLayer("Trigger");
            var box = root.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            var component = root.AddComponent<T>();
            configure?.Invoke(component);
        }).GetComponent<T>());

    /// <summary>
    /// Each round spends one frame in the box and one parked far away; without the leave, the next
    /// touch would not be a new contact.
    /// </summary>
    void Contacts(Character character, int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Touch(character, Vector2.Zero);
            scene.Leave(character);
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void A_player_trigger_fires_for_the_player_once_per_attempt_or_on_every_contact(bool oneTime, int fired)
    {
        var trigger = Trigger<CountingTrigger>(t => t.oneTime = oneTime);
        // The bot goes first: if its contacts counted, they would use up the one-time trigger or
        // raise the total.
        Contacts(scene.Character("Bot"), 2);
        Contacts(scene.player, 3);
        Assert.Equal(fired, trigger.fired.Count);
        Assert.All(trigger.fired, c => Assert.Same(scene.player, c));

        // The reset re-arms the one-time trigger, so 1 becomes 2; the repeating one just goes from
        // 3 to 4.
        Events.AfterGenerationReset.Call();
        Contacts(scene.player, 1);
        Assert.Equal(fired + 1, trigger.fired.Count);
    }

    [Fact]
    public void Dead_and_simple_finish_triggers_tell_every_character_on_every_contact()
    {
        Trigger<LevelDeadTrigger>();
        var other = scene.Character("Bot");
        Contacts(scene.player, 2);
        Contacts(other, 1);
        Assert.Equal((2, 1), (scene.player.deadHits, other.deadHits));

        scene.Leave(scene.player);
        var simple = Trigger<LevelSimpleFinishTrigger>();
        // Moved while the player is parked, so the player meets it only at x = 10, clear of the
        // dead trigger, and deadHits stays at 2.
        simple.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Touch(scene.player, new Vector2(10f, 0f));
        Assert.Equal((1, 2), (scene.player.simpleFinishHits, scene.player.deadHits));
    }
}
