/*
 * Moves, re-layers and resizes colliders that have already been built, then checks that the
 * physics world agrees with the scene. Each test steps once or more to get the shapes built, makes
 * its change, and in most cases steps again before looking, because changes to transforms and
 * sizes are picked up by the step. Results are read through Physics2D point queries, body
 * positions, recorded trigger events, or the collider's own fixtures. The fixture comparisons tell
 * reshaping in place apart from rebuilding.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Yawp.Platform.Tests.Physics2DAdapter;

/// <summary>
/// The world looks only at what was moved: a collider or body follows any change that moves it
/// in the world (its own transform, an ancestor's, a new parent, a new layer), and a trigger
/// standing on its own is reshaped in place into what a fresh build would make.
/// </summary>
public class PlacementTests
{
    readonly Scene2D scene = new();

    /// <summary>
    /// The strings select cases in the test's switch; the last one has no label of its own and is
    /// handled by the default case.
    /// </summary>
    public static TheoryData<string> Moves => new()
    {
        "own position", "parent position", "grandparent turned", "parent scaled", "reparented, world position kept", "reparented, local position kept",
    };

    /// <summary>
    /// The box starts over the origin and each move should bring it to (5, 0), or to (0, 5) for the
    /// turn. Finding it there and finding nothing at the origin shows that the shape moved and left
    /// no copy behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_collider_with_no_body_follows_every_move_of_its_place_in_the_world(string move)
    {
        var grandparent = Scene2D.At("grandparent", 0f, 0f);
        var parent = Scene2D.At("parent", 0f, 0f, parent: grandparent);
        var box = Scene2D.At("box", 0f, 0f, parent: parent).AddComponent<BoxCollider2D>();
        var elsewhere = Scene2D.At("elsewhere", 5f, 0f);
        scene.Step();
        // Confirms that the box is in the world before the move; otherwise a first build at the
        // new place could pass for following.
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));

        var t = box.Transform;
        switch (move)
        {
            case "own position": t.LocalPosition = new Vector3(5f, 0f, 0f); break;
            case "parent position": parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f); break;
            case "grandparent turned":
                t.LocalPosition = new Vector3(5f, 0f, 0f);
                // The box is built at (5, 0) first, so the later quarter turn of the grandparent
                // is the only change left to notice. It carries the box from (5, 0) to (0, 5).
                scene.Step();
                Assert.Same(box, Physics2D.OverlapPoint(new Vector2(5f, 0f)));
                grandparent.Transform.Rotation = Euler.ToQuaternion(0f, 0f, 90f);
                break;
            case "parent scaled":
                t.LocalPosition = new Vector3(1f, 0f, 0f);
                scene.Step();
                // Scaling the parent by 5 takes the local position 1 to world 5. The box of size 1
                // also grows to 5, covering x from 2.5 to 7.5, so the origin is free.
                parent.Transform.LocalScale = new Vector3(5f, 5f, 1f);
                break;
            case "reparented, world position kept":
                t.LocalPosition = new Vector3(-5f, 0f, 0f);
                scene.Step();
                // Keeping the world position at -5 under a parent at 5 gives a local offset of
                // -10. Moving that parent to 15 then puts the box at 5, which tests the new parent
                // link as well as the reparenting.
                box.SceneObject.SetParent(elsewhere, worldPositionStays: true);
                elsewhere.Transform.Position = new Vector3(15f, 0f, 0f);
                break;
            // The local position stays zero, so the box jumps to its new parent at (5, 0).
            default: box.SceneObject.SetParent(elsewhere, worldPositionStays: false); break;
        }
        scene.Step();

        var expected = move switch
        {
            "grandparent turned" => new Vector2(0f, 5f),
            _ => new Vector2(5f, 0f),
        };
        Assert.Same(box, Physics2D.OverlapPoint(expected));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_child_collider_moved_on_its_body_is_rebuilt_where_it_now_sits_on_the_body()
    {
        var rb = Scene2D.At("body", 0f, 0f).AddComponent<Rigidbody2D>();
        // Kinematic, so gravity does not shift the body while the scene steps.
        rb.BodyType = RigidbodyType2D.Kinematic;
        var part = Scene2D.At("part", 0f, 0f, parent: rb.SceneObject);
        part.AddComponent<CircleCollider2D>().Radius = 0.25f;
        scene.Step();

        part.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        scene.Step();
        // No step follows, so the queries must see the new body position at once. The part belongs
        // at (0, 2) + (3, 0) = (3, 2), and its old place on the body, now at (0, 2), must be
        // empty.
        rb.Position = new Vector2(0f, 2f);

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3f, 2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 2f)));
    }

    [Fact]
    public void A_layer_set_after_the_ground_was_built_decides_what_it_holds()
    {
        // Only the pair 8 and 9 is ignored, so the ground on its first layer still holds the ball
        // on layer 8.
        Physics2D.IgnoreLayerCollision(8, 9);
        var ground = Scene2D.Ground();
        var ball = Scene2D.Ball(0f, 0.6f);
        ball.SceneObject.Layer = 8;
        scene.Step(30);
        Assert.True(ball.Position.Y > 0.4f, "the ground holds the ball");

        // The ball is already resting here, so the new layer must end a contact that exists, not
        // just prevent new ones.
        ground.SceneObject.Layer = 9;
        scene.Step(60);

        Assert.True(ball.Position.Y < -1f, "on an ignored layer the ground lets the ball through");
    }

    [Fact]
    public void A_trigger_stretched_every_step_reports_what_enters_and_leaves_it_and_keeps_its_shapes()
    {
        var bar = Scene2D.At("bar", 0f, 0f).AddComponent<CapsuleCollider2D>();
        bar.IsTrigger = true;
        bar.Size = new Vector2(1f, 1.3f);
        var log = bar.SceneObject.AddComponent<Recorder>();
        // A floating, slowly drifting body: awake, so its contacts are looked at every step.
        var rb = Scene2D.At("visitor", 0f, 3f).AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(0.1f, 0f);
        rb.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        scene.Step();
        // Copied, because comparing the live list with itself later would prove nothing.
        var fixtures = bar.fixtures.ToArray();

        // The capsule grows upwards to reach the visitor, then shrinks away from it.
        for (int i = 0; i < 40; i++)
        {
            // The height climbs from 1.3 to 7.3 at i = 20 and is back at 1.6 for i = 39. The
            // visitor's lowest point is near 2.8, so the top, at height - 0.65, reaches it about i
            // = 8 and drops below it again about i = 33.
            float height = i < 20 ? 1.3f + 0.3f * i : 1.3f + 0.3f * (40 - i);
            // Raising the centre by half the growth keeps the bottom end at -0.65, so only the top
            // moves.
            bar.Transform.Position = new Vector3(0f, (height - 1.3f) / 2f, 0f);
            bar.Size = new Vector2(1f, height);
            scene.Step();
        }

        Assert.Equal(["trigger enter visitor", "trigger stay visitor", "trigger exit visitor"], log.Folded());
        // The same fixture objects in the same order: forty resizes must not have replaced any.
        Assert.Equal(fixtures, bar.fixtures);
    }

    /// <summary>
    /// The word "turned" selects a 37 degree rotation, and a name without an arm of its own in the
    /// switch builds a capsule.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "capsule upright", "capsule turned", "box turned", "triangle", "circle" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_reshaped_trigger_has_the_shapes_a_fresh_build_of_the_same_size_has(string kind)
    {
        // With grow the collider starts at size 1 and is resized after a step; without it, the
        // collider is built at the final 2.3 straight away.
        Collider2D Make(string name, bool grow)
        {
            float degrees = kind.Contains("turned") ? 37f : 0f;
            var o = Scene2D.At(name, 0f, 0f, degrees);
            Collider2D c = kind switch
            {
                "circle" => o.AddComponent<CircleCollider2D>(),
                "triangle" => o.AddComponent<PolygonCollider2D>(),
                "box turned" => o.AddComponent<BoxCollider2D>(),
                _ => o.AddComponent<CapsuleCollider2D>(),
            };
            c.IsTrigger = true;
            c.Offset = new Vector2(0.1f, -0.2f);
            Resize(c, grow ? 1f : 2.3f);
            return c;
        }
        void Resize(Collider2D c, float size)
        {
            switch (c)
            {
                case CircleCollider2D circle: circle.Radius = size / 2f; break;
                // Two of the x values stay fixed while the rest follow the size, so the triangle
                // changes its proportions and a plain scaling of the old vertices would not match.
                case PolygonCollider2D polygon: polygon.Points = [new(size, 0f), new(-0.5f, size), new(-0.4f, -size)]; break;
                case BoxCollider2D box: box.Size = new Vector2(size, size / 3f); break;
                case CapsuleCollider2D capsule: capsule.Size = new Vector2(0.7f, size); break;
            }
        }

        var reshaped = Make("reshaped", grow: true);
        var fresh = Make("fresh", grow: false);
        scene.Step();
        var before = reshaped.fixtures.ToArray();
        Resize(reshaped, 2.3f);
        scene.Step();

        Assert.Equal(before, reshaped.fixtures);
        Assert.Equal(fresh.fixtures.Count, reshaped.fixtures.Count);
        for (int i = 0; i < fresh.fixtures.Count; i++)
        {
            var a = reshaped.fixtures[i].Shape;
            var b = fresh.fixtures[i].Shape;
            Assert.Equal(b.GetType(), a.GetType());
            // These comparisons have no tolerance, so reshaping has to arrive at the same
            // floating-point values as a fresh build, mass data included.
            Assert.Equal(b.Radius, a.Radius);
            Assert.Equal(b.MassData.Mass, a.MassData.Mass);
            Assert.Equal(b.MassData.Centroid, a.MassData.Centroid);
            Assert.Equal(b.MassData.Inertia, a.MassData.Inertia);
            if (a is PolygonShape pa && b is PolygonShape pb)
            {
                Assert.Equal(pb.Vertices, pa.Vertices);
                // Normals follow from the vertices, so updating only the vertices would be caught
                // here.
                Assert.Equal(pb.Normals, pa.Normals);
            }
            if (a is CircleShape ca && b is CircleShape cb) Assert.Equal(cb.Position, ca.Position);
        }
    }
}
