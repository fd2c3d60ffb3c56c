/*
 * Checks the breakable pane, the crates, the leaning plant and the pooled glass dust under
 * simulated physics. Most tests place a template through the shared scene, move the player's head
 * into it with HeadTo or Sweep, park the head far away and let time run before they read the
 * result. The scene counts the break and box sound events, and xUnit makes a new scene for each
 * test, so these counts start at 0.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

public sealed class Objects3DTests : IDisposable
{
    readonly Objects3DScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_pane_breaks_once_its_shards_fall_and_its_stop_goes_half_a_second_later()
    {
        var root = s.Place(Objects3DTemplates.GlassTemplate, Vector3.Zero);
        var glass = Required(root.GetComponent<Glass>());
        var stop = Required(root.GetComponentInChildren<GlassCollisionHideable>()).SceneObject;
        Assert.All(glass.glassParts, p => Assert.False(p.SceneObject.ActiveSelfFlag));
        // Heights are taken before the break, so that each shard's fall can be measured from its
        // own place in the pane.
        var startY = glass.glassParts.Select(p => p.Transform.Position.Y).ToArray();

        // The head's centre stops at about x -0.3, but its capsule has a radius of 0.5 and so
        // reaches past x 0, where the pane was placed.
        s.Sweep(-2f, -0.3f, 1.5f);
        Assert.Equal(1, s.glassBroken);
        Assert.True(glass.isBroken);
        Assert.False(glass.unbrokenGlass.ActiveSelfFlag);
        Assert.All(glass.glassParts, p => Assert.True(p.SceneObject.ActiveSelfFlag));

        // In and out again, and through: nothing more.
        s.Sweep(-2f, 2f, 1.5f);
        Assert.Equal(1, s.glassBroken);

        s.Park();
        s.scene.Seconds(1f);
        // Start minus present height, so a positive number is a fall. Only the largest is tested,
        // since the low shards have little room to drop.
        var fell = glass.glassParts.Select((p, i) => startY[i] - p.Transform.Position.Y).ToArray();
        Assert.True(fell.Max() > 1f, $"the upper shards drop (most {fell.Max()})");
        Assert.All(glass.glassParts, p => Assert.True(p.Transform.Position.Y > -0.2f, "the shards land on the pane's floor " + p.Transform.Position));
        Assert.True(stop == null || stop.IsDestroyed, "the 2D stop is gone");
        Assert.False(Required(root.GetComponent<BoxCollider>()).Enabled, "the broken pane's trigger is off");
        var pieces = glass.glassParts.Select(p => Required(p.GetComponent<Collider>())).ToArray();
        Assert.True(Physics.GetIgnoreCollision(pieces[0], pieces[^1]), "shards pass through each other");

        // A shard that flew past its floor goes once it is far below; the others stay.
        var lost = glass.glassParts[0];
        // One unit above the limit the shard must stay and one unit below it must go; the three
        // frames after each move give the check time to run.
        lost.Position = new Vector3(0f, -Glass.ShardFallLimit + 1f, 30f);
        s.scene.Frames(3);
        Assert.True(lost.SceneObject.ActiveSelfFlag);
        lost.Position = new Vector3(0f, -Glass.ShardFallLimit - 1f, 30f);
        s.scene.Frames(3);
        Assert.False(lost.SceneObject.ActiveSelfFlag);
        Assert.All(glass.glassParts.Skip(1), p => Assert.True(p.SceneObject.ActiveSelfFlag));

        // A new attempt's start clears the flag and turns the trigger on (the level is rebuilt before it anyway).
        Events.GameStarted.Call();
        Assert.False(glass.isBroken);
        Assert.True(Required(root.GetComponent<BoxCollider>()).Enabled);
    }

    [Fact]
    public void The_stop_stays_until_half_a_second_after_the_break()
    {
        var root = s.Place(Objects3DTemplates.GlassTemplate, Vector3.Zero);
        var stop = Required(root.GetComponentInChildren<GlassCollisionHideable>()).SceneObject;
        var glass = Required(root.GetComponent<Glass>());
        // The head advances only until the break, so the wait below is counted from the frame in
        // which the pane broke.
        for (float x = -2f; !glass.isBroken; x += 0.1f) s.HeadTo(new Vector3(x, 1f, 0f));
        s.Park();
        // This wait ends 0.05 s before the delay is up, and the next 0.1 s ends 0.05 s after it,
        // so the two checks enclose the moment of removal.
        s.scene.Seconds(GlassCollisionHideable.HideDelay - 0.05f);
        Assert.False(stop.IsDestroyed);
        Assert.NotNull(stop.GetComponent<BoxCollider2D>());
        s.scene.Seconds(0.1f);
        Assert.True(stop.IsDestroyed);
    }

    [Fact]
    public void Every_third_box_the_player_hits_sounds_and_a_box_hit_twice_counts_once()
    {
        // Crates stand 20 apart, so a sweep of about two units meets one crate only.
        var crates = Enumerable.Range(0, 6).Select(i => Required(s.Place(Objects3DTemplates.BoxTemplate, new Vector3(20f * i, 0f, 0f)).GetComponentInChildren<Box>())).ToArray();
        var sounds = new List<int>();
        foreach (var (crate, i) in crates.Select((c, i) => (c, i)))
        {
            s.Sweep(20f * i - 2f, 20f * i + 0.2f, 0.5f);
            Assert.True(crate.isHitWithPlayer);
            if (i == 0)
            {
                // The same crate again: it has had its hit.
                s.Park(); s.scene.Frames(2);
                // The first hit may have pushed the crate, so the second sweep is aimed at where
                // it is now.
                s.Sweep(crate.Transform.Position.X - 2f, crate.Transform.Position.X + 0.2f, 0.5f);
            }
            sounds.Add(s.boxSounds);
            s.Park(); s.scene.Frames(2);
        }
        Assert.Equal(6, Box.hitWithPlayerCount);
        // The third and sixth crates bring the sounds. Had the repeated hit on the first crate
        // counted, the second crate would have been hit number three and the list would read 0, 1,
        // 1, 1, 2, 2.
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 2 }, sounds);
    }

    [Fact]
    public void A_head_on_a_layer_that_ignores_the_boxes_neither_hits_nor_pushes_them()
    {
        Physics.IgnoreLayerCollision(Layers.NameToLayer("HeadInteractable"), Layers.NameToLayer("Obstacle"));
        var crate = Required(s.Place(Objects3DTemplates.BoxTemplate, Vector3.Zero).GetComponentInChildren<Box>());
        // The crate settles before its place is recorded, or its own settling would look like a
        // push.
        s.scene.Seconds(0.5f);
        var rest = crate.Transform.Position;
        s.Sweep(-2f, 2f, 0.5f);
        Assert.False(crate.isHitWithPlayer);
        Assert.Equal(0, Box.hitWithPlayerCount);
        Assert.True(Vector3.Distance(rest, crate.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_stack_knocked_over_scatters_and_a_crate_fallen_far_below_goes()
    {
        var root = s.Place(Objects3DTemplates.BoxStackTemplate, Vector3.Zero);
        var crates = root.GetComponentsInChildren<Box>();
        s.scene.Seconds(1f);
        // The top crate is picked by height, so the test does not depend on the order in which the
        // components are returned.
        var top = crates.OrderByDescending(c => c.Transform.Position.Y).First();
        Assert.True(top.Transform.Position.Y > 1.95f, "the stack stands before it is hit: " + string.Join(" ", crates.Select(c => c.Transform.Position)));
        s.Sweep(-3f, 0f, 1.6f);
        s.Park();
        s.scene.Seconds(1.5f);
        Assert.True(top.Transform.Position.Y < 1.5f, $"the top crate came down (at {top.Transform.Position.Y})");

        var low = crates[0];
        // The crate survives at -499 and is destroyed at -501, so the limit must lie between the
        // two.
        low.Transform.Position = new Vector3(-50f, -499f, 0f);
        s.scene.Frames(3);
        Assert.False(low.SceneObject.IsDestroyed);
        low.Transform.Position = new Vector3(-50f, -501f, 0f);
        s.scene.Frames(3);
        Assert.True(low.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_plant_leans_towards_the_head_near_it_and_swings_back_smoothly_once_the_head_has_left()
    {
        var plant = Required(s.Place(Objects3DTemplates.PlantTemplate, Vector3.Zero).GetComponentInChildren<DeviationObstacle>());
        var start = plant.Transform.Rotation;
        var startPlace = plant.Transform.Position;
        s.HeadTo(new Vector3(-1.2f, 0.5f, 0f));
        s.scene.Seconds(1f);
        Assert.Equal(1, plant.characterTriggerCount);
        Assert.Same(s.player, plant.triggerCharacter);
        // Turning the unit Y vector gives the direction in which the plant points. An X below -0.2
        // means it leans left by more than about 11.5 degrees.
        var up = Vector3.Transform(Vector3.UnitY, plant.Transform.Rotation);
        Assert.True(up.X < -0.2f, $"it leans towards the head on its left (up {up})");
        Assert.Equal(startPlace, plant.Transform.Position);

        s.Park();
        var angles = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            s.scene.Frames(1);
            angles.Add(Angle(start, plant.Transform.Rotation));
        }
        Assert.Equal(0, plant.characterTriggerCount);
        // The first sample must still show a clear lean; a plant that snapped upright at once
        // would pass the checks that follow.
        Assert.True(angles[0] > 5f);
        // The angle has no sign, so swinging past upright would show as a rise after the fall. The
        // small margin allows for rounding.
        for (int i = 1; i < angles.Count; i++) Assert.True(angles[i] <= angles[i - 1] + 1e-3f, "it swings back without overshooting");
        Assert.True(angles[^1] < 0.5f, $"back upright (off by {angles[^1]} degrees)");
        Assert.Equal(startPlace, plant.Transform.Position);
        // Standing again, it comes to rest exactly where it stood and its body falls asleep.
        s.scene.Seconds(2f);
        Assert.Equal(start, plant.Transform.Rotation);
        Assert.True(plant.body.IsSleeping());
    }

    [Fact]
    public void Pane_dust_returns_itself_after_its_duration_and_a_second_play_does_not_return_it_twice()
    {
        var dust = PoolsManager.RetrieveElement<GlassDustParticle>();
        dust.Play();
        s.scene.Seconds(dust.particle.Duration / 2f);
        dust.Play();
        // Counted from the first play, this is almost one and a half durations, so the dust is
        // still active only because the second play restarted the wait.
        s.scene.Seconds(dust.particle.Duration - 0.05f);
        Assert.Contains(dust, PoolsManager.GetActiveElements<GlassDustParticle>());
        s.scene.Seconds(0.1f);
        Assert.Empty(PoolsManager.GetActiveElements<GlassDustParticle>());
        Assert.False(dust.SceneObject.ActiveSelfFlag);
        // A second return would put the same element into the inactive list twice.
        Assert.Single(PoolsManager.pools[typeof(GlassDustParticle)].inactiveElements);
    }

    /// <summary>
    /// The angle between two rotations in degrees. A quaternion and its negative are the same
    /// rotation, hence the absolute value, and the clamp keeps rounding from pushing Acos outside
    /// its domain. A dot product of 0.7071 gives 90 degrees.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
