/*
 * Builds a finish area in a live level and moves characters into its parts: the line, the gate,
 * the state change trigger, the multiplier zones and the pushable blocks. Each part keeps some
 * memory of the current attempt, such as the first zone entered or the block hit last, and the
 * tests check both that memory and how a reset event clears it. The live level and the collision
 * count are static, so Build sets the level and then resets before a test touches anything. A
 * repeated touch needs a Leave in between to count as a new entry.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>The finish area as levels build it (line at x = 0, zones from x = 1, 3.5 wide), touched by stand-in characters.</summary>
public class FinishTests : IDisposable
{
    readonly LevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A live level whose end point, at the origin, holds a finish area with zones ×2 to ×5; after a reset.</summary>
    Finish Build(params FinishBlock[] pushables)
    {
        var area = new FinishArea { multipliers = new[] { 2, 3, 4, 5 }, pushables = pushables };
        var level = scene.Instantiate(root =>
        {
            var spawned = root.AddComponent<Level>();
            spawned.endPoint = new SceneObject("EndPoint", root).Transform;
            FinishAreaBuilder.Build(root, Vector3.Zero, area);
        });
        // Set before the reset, because the finish takes its place from the live level's end
        // point.
        IGenerationManager.spawnedLevel = level.GetComponent<Level>();
        scene.Reset();
        return Required(level.GetComponentInChildren<Finish>());
    }

    /// <summary>Above the zone triggers, level with a block's side.</summary>
    static Vector2 BesideBlock(FinishPushable block) => new(block.GetPositionX() - 0.75f, 0.95f);

    /// <summary>
    /// Compares to three decimals, since a colour that an animation has led back may differ by
    /// rounding. Alpha is not compared.
    /// </summary>
    static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    /// <summary>
    /// The middle of a zone, counted from 0: with a pad of 1, index 1 gives 1 + 1.5 × 3.5 = 6.25.
    /// The height of 0.35 is inside the zone triggers, unlike BesideBlock's 0.95.
    /// </summary>
    static Vector2 InZone(int index) => new(FinishAreaBuilder.PadLength + (index + 0.5f) * 3.5f, 0.35f);

    /// <summary>
    /// Single throws on a repeated multiplier; Build's are 2 to 5, so zone index i carries
    /// multiplier i + 2.
    /// </summary>
    FinishMultiplier Zone(Finish finish, int multiplier) =>
        finish.GetComponentsInChildren<FinishMultiplier>().Single(z => z.multiplier == multiplier);

    static bool Flashing(FinishMultiplier zone) => zone.IsAnySequenceRunning();

    [Fact]
    public void Only_the_first_zone_the_player_enters_flashes_and_counts()
    {
        var finish = Build();
        var other = scene.Character("Bot");
        scene.StartGame();
        // The Bot goes first, to show that it neither counts nor uses up the attempt's one zone.
        scene.Touch(other, InZone(2));
        Assert.Empty(scene.multipliers);

        scene.Touch(scene.player, InZone(0));
        scene.Touch(scene.player, InZone(1));
        Assert.Equal(new[] { 2 }, scene.multipliers);
        // Entering the zone is also what wins the level; no test code calls SuccessGame here.
        Assert.True(scene.State.IsGameSucceed());
        Assert.True(Flashing(Zone(finish, 2)));
        Assert.False(Flashing(Zone(finish, 3)));
        Assert.False(Flashing(Zone(finish, 4)));

        // The flash is three white blinks, and the zone ends in its own colour.
        var surface = Zone(finish, 2).animator;
        var own = FinishAreaBuilder.ZoneColor(2);
        scene.Seconds(0.2f);
        // 0.2 s falls within a blink, where the surface is far whiter than its own colour.
        Assert.True(surface.GetColor().R > own.R + 0.3f);
        scene.Seconds(1.2f);
        Assert.False(Flashing(Zone(finish, 2)));
        Near(own, surface.GetColor());
    }

    [Fact]
    public void A_zone_touched_after_the_level_succeeded_does_nothing()
    {
        var finish = Build();
        scene.StartGame();
        // The level is won without a zone, so only the game's state can stop the zone from
        // counting.
        scene.State.SuccessGame();
        scene.Touch(scene.player, InZone(3));
        Assert.Empty(scene.multipliers);
        Assert.False(Flashing(Zone(finish, 5)));
    }

    [Fact]
    public void The_line_announces_the_player_once_per_attempt_but_tells_every_crossing_character()
    {
        Build();
        var other = scene.Character("Bot");
        var line = new Vector2(0f, 2f);
        // The Bot crosses before the player, which shows that its crossing does not spend the
        // single announcement.
        scene.Touch(other, line);
        for (int i = 0; i < 3; i++)
        {
            scene.Touch(scene.player, line);
            // Without leaving, the next touch would not be a new entry and the hits would not
            // reach three.
            scene.Leave(scene.player);
        }
        Assert.Equal(1, other.finishHits);
        Assert.Equal(3, scene.player.finishHits);
        Assert.Equal(1, scene.finishAnnouncements);

        // The reset event alone lets the line announce again; the player has already left it.
        Events.AfterGenerationReset.Call();
        scene.Touch(scene.player, line);
        Assert.Equal(2, scene.finishAnnouncements);
    }

    [Fact]
    public void The_gate_is_hidden_after_a_reset_and_swings_up_behind_the_line_when_the_player_crosses()
    {
        var finish = Build();
        // A search of active objects only would miss the gate, which the reset has hidden.
        var gate = Required(finish.GetComponentInChildren<FinishGate>(includeInactive: true));
        Assert.False(gate.SceneObject.ActiveInHierarchy);

        scene.Touch(scene.player, new Vector2(0f, 2f));
        Assert.True(gate.SceneObject.ActiveInHierarchy);
        // The gate starts at OpenAngle and may have swung up to 5 degrees by the time the touch
        // has been stepped.
        Assert.InRange(gate.GetRotationZ(), FinishGate.OpenAngle - 5f, FinishGate.OpenAngle);
        scene.Seconds(FinishGate.SwingTime + 0.05f);
        float z = gate.GetRotationZ();
        // An angle just below zero can read as nearly 360, so the distance to the nearer end is
        // taken: 359.95 gives 0.05.
        Assert.True(MathF.Min(z, 360f - z) < 0.1f, $"gate at {z} degrees");
        Assert.Equal(FinishAreaBuilder.GateHingeX, gate.GetPositionX(), 3);
    }

    [Fact]
    public void The_state_change_trigger_stops_the_first_character_of_the_attempt_only()
    {
        Build();
        var other = scene.Character("Bot");
        var at = new Vector2(FinishAreaBuilder.StateChangeX, 2f);
        scene.Touch(other, at);
        scene.Touch(scene.player, at);
        scene.Leave(other);
        scene.Touch(other, at);
        // The Bot came first and is the only one stopped; neither the player's touch nor the Bot's
        // return counts.
        Assert.Equal((1, 0), (other.stateChanges, scene.player.stateChanges));

        Events.AfterGenerationReset.Call();
        // The player still stands in the trigger, so it has to leave before its touch is a new
        // entry.
        scene.Leave(scene.player);
        scene.Touch(scene.player, at);
        Assert.Equal(1, scene.player.stateChanges);
    }

    [Theory]
    [InlineData("AA", 1)]
    [InlineData("ABA", 3)]
    [InlineData("ABBA", 3)]
    [InlineData("AABB", 2)]
    public void The_block_hit_last_ignores_hits_until_another_block_is_hit(string hits, int bounces)
    {
        // Without the hit animation the blocks stay in place, so one block can be hit several
        // times.
        var finish = Build(new FinishBlock { x = 6f, animateHit = false }, new FinishBlock { x = 10f, animateHit = false });
        var blocks = finish.GetComponentsInChildren<FinishPushable>();
        foreach (char c in hits)
        {
            // 'A' is the block at x = 6 and 'B' the one at x = 10. In "ABBA" the second B is
            // ignored, but the last A counts because B was hit in between: 3 bounces.
            var block = blocks[c - 'A'];
            scene.Touch(scene.player, BesideBlock(block));
            scene.Leave(scene.player);
        }
        Assert.Equal(bounces, scene.player.pushes.Count);
        Assert.All(scene.player.pushes, p => Assert.Equal(FinishPushable.PushForce, p.force));
        // Ignored hits are left out of the static count, which the reset in Build brought to zero.
        Assert.Equal(bounces, FinishPushable.totalCollisionCount);
    }

    [Fact]
    public void A_block_without_hit_animation_bounces_but_neither_flashes_pops_nor_gives_a_coin()
    {
        var finish = Build(new FinishBlock { x = 6f, animateHit = false });
        var block = Required(finish.GetComponentInChildren<FinishPushable>());
        var color = block.GetColor(FinishPushable.SkinColorPropertyID);
        scene.Touch(scene.player, BesideBlock(block));
        // Twice the half second in which an animated block has popped and its coin has been
        // announced.
        scene.Seconds(1f);
        Assert.Single(scene.player.pushes);
        Assert.True(block.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.One, block.GetScale());
        Assert.Equal(color, block.GetColor(FinishPushable.SkinColorPropertyID));
        Assert.Equal(0, scene.coins.GetCoinsCount());
        Assert.Empty(scene.pickUps);
    }

    [Fact]
    public void A_player_hit_pops_the_block_for_one_coin_and_a_reset_restores_it()
    {
        var finish = Build(new FinishBlock { x = 6f });
        var block = Required(finish.GetComponentInChildren<FinishPushable>());
        var start = block.GetColor(FinishPushable.SkinColorPropertyID);
        scene.StartGame();
        scene.Touch(scene.player, BesideBlock(block));
        // The touch is high enough to miss the zones, so the coin below comes from the block
        // alone.
        Assert.Empty(scene.multipliers);
        Assert.Same(block, Assert.Single(scene.player.pushes).pushable);
        // Banked on the hit, while pickUps gets its entry only when the award flight ends.
        Assert.Equal(1, scene.coins.GetCoinsCount());
        Assert.Equal(1, scene.vibrations);
        var awarded = Assert.Single(PoolsManager.GetActiveElements<Coin>());
        // The coin in flight cannot be taken by touch, or the player beside it could bank it
        // twice.
        Assert.False(awarded.canBePickUpped);

        scene.Seconds(0.5f);
        Assert.False(block.SceneObject.ActiveInHierarchy);
        var pickUp = Assert.Single(scene.pickUps);
        Assert.Equal((awarded, 1), pickUp);

        Events.AfterGenerationReset.Call();
        Assert.True(block.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.One, block.GetScale());
        Assert.Equal(start, block.GetColor(FinishPushable.SkinColorPropertyID));
        Assert.Equal(0, FinishPushable.totalCollisionCount);
    }

    [Fact]
    public void Another_character_pops_a_block_without_a_coin()
    {
        var finish = Build(new FinishBlock { x = 6f });
        var block = Required(finish.GetComponentInChildren<FinishPushable>());
        var other = scene.Character("Bot");
        // With the game running, the missing coin is down to who hit the block, not to the game's
        // state.
        scene.StartGame();
        scene.Touch(other, BesideBlock(block));
        scene.Seconds(0.5f);
        Assert.Single(other.pushes);
        Assert.False(block.SceneObject.ActiveInHierarchy);
        Assert.Empty(PoolsManager.GetActiveElements<Coin>());
        Assert.Equal(0, scene.coins.GetCoinsCount());
    }

    [Fact]
    public void The_finish_stands_at_the_live_levels_end_point_after_a_reset_and_after_the_start()
    {
        var root = new SceneObject("LevelRoot");
        var spawned = root.AddComponent<Level>();
        var end = new SceneObject("EndPoint", root);
        end.Transform.LocalPosition = new Vector3(40f, -1f, 0f);
        spawned.endPoint = end.Transform;
        IGenerationManager.spawnedLevel = spawned;
        // The finish is built at zero and outside the live level's hierarchy, so it can reach the
        // end point only by moving there itself.
        var finish = Required(scene.Instantiate(r => FinishAreaBuilder.Build(r, Vector3.Zero, new FinishArea())).GetComponentInChildren<Finish>());

        Events.AfterGenerationPostReset.Call();
        Assert.Equal(new Vector3(40f, -1f, 0f), finish.GetPosition());
        // Moving the root by 12 takes the end point from x = 40 to 52; the finish follows when the
        // start event is called.
        root.Transform.Position = new Vector3(12f, 0f, 0f);
        Events.GamePostStarted.Call();
        Assert.Equal(new Vector3(52f, -1f, 0f), finish.GetPosition());
    }
}
