/*
 * Exercises the 3D capsule that follows the character's head through kinematic physics: its pose
 * and height step by step, the trigger messages it causes and the crates it pushes. The tests
 * share a fixture field, which xunit builds anew for each test and Dispose tears down. Whatever
 * the head is to meet is placed first; StartRolling then resets the character, lets it settle and
 * sets it rolling while the test steps frames and compares.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Characters;

/// <summary>The head's 3D capsule on the real character: where it is, how long, and what it touches.</summary>
public sealed class CharacterCollider3DTests : IDisposable
{
    // One physics step per frame, so a frame's end shows what one step did.
    readonly CharacterFixture f = new(fixedDeltaTime: 1f / 60f);

    public void Dispose() => f.Dispose();

    CharacterCollider3D Head3D => Required(f.character.GetComponentInChildren<CharacterCollider3D>());

    [Fact]
    public void The_capsule_sits_between_the_halves_turned_with_the_jaw_and_grows_with_the_open_mouth()
    {
        f.StartRolling(0f, 0.5f);
        var head = Head3D;
        Assert.Equal(Layers.NameToLayer("HeadInteractable"), head.SceneObject.Layer);
        Assert.True(Required(head.GetRigidbody()).IsKinematic);

        var heights = new List<float>();
        // Frames 0 to 4 run with the mouth shut, so heights[0] gives the closed length; the press
        // at frame 5 leaves 35 frames in which the capsule can lengthen.
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame == 5) f.character.OpenMouse();
            // Each step places the capsule where the halves were when it began.
            var up = head.up.Position;
            var bottom = head.bottom.Position;
            var turn = head.bottom.Rotation;
            f.Frames(1);
            AssertNear((up + bottom) / 2f, head.Transform.Position);
            // A quaternion and its negative are the same turn, hence the absolute value; 0.99999
            // allows about half a degree of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, head.Transform.Rotation)) > 0.99999f);
            // The height includes both round caps, so halves lying on each other still give two
            // radii, the closed length tested below.
            float expected = Vector2.Distance(new(up.X, up.Y), new(bottom.X, bottom.Y)) + 2f * head.capsuleCollider.Radius;
            Assert.Equal(expected, head.capsuleCollider.Height, 4);
            heights.Add(head.capsuleCollider.Height);
        }
        float closed = 2f * head.capsuleCollider.Radius;
        Assert.Equal(closed, heights[0], 3);
        Assert.True(heights.Max() > closed + 0.2f, $"the open mouth lengthens the capsule (longest {heights.Max()})");
    }

    public static TheoryData<bool> Ignored => new() { false, true };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void Rolling_through_a_3D_trigger_reports_enter_stays_exit_unless_its_layer_ignores_the_head(bool ignored)
    {
        int obstacle = Layers.NameToLayer("Obstacle");
        if (ignored) Physics.IgnoreLayerCollision(obstacle, Layers.NameToLayer("HeadInteractable"));
        var zone = new SceneObject("Zone") { Layer = obstacle };
        zone.Transform.Position = new Vector3(3f, 0.5f, 0f);
        Objects3DTemplates.Pinned(zone);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 1f, 1f);
        box.IsTrigger = true;
        var log = zone.AddComponent<Contact3DLog>().log;

        f.StartRolling(0f);
        // The zone spans x 2.75 to 3.25, so at x 6 the head has left it and the exit is already in
        // the log.
        Assert.True(f.host.RunUntil(() => f.rollBody.Position.X > 6f, 600), "the character rolls past the zone");

        if (ignored) { Assert.Empty(log); return; }
        Assert.Equal("enter HeadCollider3D", log[0]);
        Assert.Equal("exit HeadCollider3D", log[^1]);
        // More than three entries means at least two stays between the enter and the exit.
        Assert.True(log.Count > 3);
        Assert.All(log.Skip(1).SkipLast(1), e => Assert.Equal("stay HeadCollider3D", e));
    }

    [Fact]
    public void A_crate_the_rolling_head_shoves_along_counts_as_hit_and_the_third_sounds()
    {
        Objects3DTemplates.Register(new ContentLoader(CharacterFixture.ContentRoot()), f.runtime.Resources);
        int sounds = 0;
        Events.PlayerHitBox += () => sounds++;
        // Far enough apart that each is met on its own, each on its own 3D floor over the flat ground.
        var crates = new[] { 6f, 36f, 66f }.Select(x =>
        {
            // ToArray runs this lazy query once, before the roll; without it each pass over crates
            // would instantiate new ones.
            var root = f.runtime.Instantiate(f.runtime.Resources.GetTemplate(Objects3DTemplates.BoxTemplate));
            root.Transform.Position = new Vector3(x, 0f, 0f);
            return Required(root.GetComponentInChildren<Box>());
        }).ToArray();

        f.StartRolling(0f);
        var counted = new List<(int hits, int sounds)>();
        foreach (var crate in crates)
        {
            float start = crate.Transform.Position.X;
            // A full unit of travel shows a crate being pushed along, not merely touched.
            Assert.True(f.host.RunUntil(() => crate.Transform.Position.X > start + 1f, 1200), $"the head shoves the crate at {start} along");
            Assert.True(crate.isHitWithPlayer, $"the crate at {start}, shoved to {crate.Transform.Position.X}, counts as hit");
            counted.Add((Box.hitWithPlayerCount, sounds));
        }
        // The hit count is static and runs on across crates, so the sequence also needs it to
        // start at zero.
        Assert.Equal(new[] { (1, 0), (2, 0), (3, 1) }, counted);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
