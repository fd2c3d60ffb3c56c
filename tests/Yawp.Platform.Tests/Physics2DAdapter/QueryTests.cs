/*
 * Checks casts and overlap tests against colliders whose geometry is simple enough to work out the
 * answers by hand. Most tests place colliders and query them without stepping, so a query must see
 * objects that have just been created or moved. CastDown and Clearance form a pair: one casts a
 * ray, circle or capsule downwards, the other gives the height at which that shape's centre should
 * stop. Layer masks and the trigger setting decide which colliders may be found.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics2DAdapter;

public class QueryTests
{
    readonly Scene2D scene = new();
    static readonly Vector2 Down = -Vector2.UnitY;

    /// <summary>
    /// The sizes here must agree with Clearance: circle radius 0.4, and a capsule of radius 0.25
    /// whose core reaches 0.5 below its centre. In both methods any other kind means the capsule.
    /// </summary>
    static RaycastHit2D CastDown(string kind, Vector2 from, float distance = 10f) => kind switch
    {
        "ray" => Physics2D.Raycast(from, Down, distance),
        "circle" => Physics2D.CircleCast(from, 0.4f, Down, distance),
        // Vertical capsule, 0.5 wide and 1.5 long: its lowest core point is 0.5 below the centre.
        _ => Physics2D.CapsuleCast(from, new Vector2(0.5f, 1.5f), CapsuleDirection2D.Vertical, 0f, Down, distance),
    };

    /// <summary>How far above the surface the shape's centre stops, on a slope turned by <paramref name="slope"/>.</summary>
    static float Clearance(string kind, float slope)
    {
        // A round shape touches a slope along the normal, so its centre is radius / cos above the
        // surface when measured vertically. At 30 degrees the circle's 0.4 becomes about 0.462.
        float cos = MathF.Cos(slope * MathF.PI / 180f);
        return kind switch { "ray" => 0f, "circle" => 0.4f / cos, _ => 0.5f + 0.25f / cos };
    }

    [Theory]
    [InlineData("ray", 0f)]
    [InlineData("circle", 0f)]
    [InlineData("capsule", 0f)]
    [InlineData("ray", 30f)]
    [InlineData("circle", 30f)]
    [InlineData("capsule", -20f)]
    public void A_downward_cast_stops_on_a_flat_box_or_a_slope_with_its_normal(string kind, float slope)
    {
        // A box 1 thick turned about the origin: its top surface crosses x = 0 at 0.5 / cos(slope).
        var box = Scene2D.At("slope", 0f, 0f, slope).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20f, 1f);
        float rad = slope * MathF.PI / 180f;
        float surface = 0.5f / MathF.Cos(rad);

        var hit = CastDown(kind, new Vector2(0f, 5f));

        Assert.True(hit);
        Assert.Same(box, hit.Collider);
        // For the circle at 30 degrees the surface is at 0.577 and the clearance is 0.462, so the
        // distance is about 3.961.
        float expected = 5f - surface - Clearance(kind, slope);
        Assert.Equal(expected, hit.Distance, 2e-3f);
        // The fraction is relative to the cast length, which is 10 by default in CastDown.
        Assert.Equal(expected / 10f, hit.Fraction, 1e-3f);
        // The top face's normal (0, 1) turned by the slope is (-sin, cos), so 30 degrees gives
        // about (-0.5, 0.866).
        Assert.Equal(-MathF.Sin(rad), hit.Normal.X, 1e-3f);
        Assert.Equal(MathF.Cos(rad), hit.Normal.Y, 1e-3f);
        // The centroid is where the shape's centre stops, straight below the start, while the hit
        // point is where it touches.
        Assert.Equal(new Vector2(0f, 5f - hit.Distance), hit.Centroid);
        // An infinite length must give the same distance, with no overflow or NaN from the
        // arithmetic.
        Assert.Equal(expected, CastDown(kind, new Vector2(0f, 5f), float.PositiveInfinity).Distance, 2e-3f);
        // The point lies on the surface: its offset from the surface line's crossing is along the surface.
        var along = hit.Point - new Vector2(0f, surface);
        Assert.Equal(0f, Vector2.Dot(along, hit.Normal), 2e-3f);
    }

    [Theory]
    [InlineData("ray")]
    [InlineData("circle")]
    [InlineData("capsule")]
    public void A_cast_that_starts_inside_a_collider_hits_it_at_distance_zero_against_the_cast(string kind)
    {
        Scene2D.Ground(top: 0f);
        // The start is 0.2 below the surface, so the shape overlaps from the outset. The normal is
        // then the reversed cast direction, here straight up.
        var hit = CastDown(kind, new Vector2(0f, -0.2f));
        Assert.True(hit);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(0f, hit.Fraction);
        Assert.Equal(Vector2.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData("ray")]
    [InlineData("circle")]
    [InlineData("capsule")]
    public void A_cast_that_falls_short_or_points_away_hits_nothing(string kind)
    {
        Scene2D.Ground(top: 0f);
        // From a height of 5 the ray needs 5, the circle 4.6 and the capsule 4.25 to touch, all
        // beyond the 3 allowed.
        Assert.False(CastDown(kind, new Vector2(0f, 5f), distance: 3f));
        // Only the ray has its own upward cast; the circle and capsule rows share the circle cast.
        Assert.False(kind == "ray"
            ? Physics2D.Raycast(new Vector2(0f, 5f), Vector2.UnitY)
            : Physics2D.CircleCast(new Vector2(0f, 5f), 0.4f, Vector2.UnitY));
    }

    [Fact]
    public void A_resting_ball_finds_ground_with_a_short_circle_cast_and_an_airborne_one_does_not()
    {
        Scene2D.Ground();
        var ball = Scene2D.Ball(0f, 1f, radius: 0.4f);
        ball.SceneObject.Layer = 8;
        // Every layer but 8, which keeps the ball from finding itself.
        int ground = ~(1 << 8);
        scene.Step(90);
        Assert.True(Physics2D.CircleCast(ball.Position, 0.4f, Down, 0.05f, ground));
        // The next cast follows without a step, so the assigned position has to count at once.
        ball.Position = new Vector2(0f, 2f);
        Assert.False(Physics2D.CircleCast(ball.Position, 0.4f, Down, 0.05f, ground));
        // Its own collider would count as ground if the mask let it in.
        Assert.Equal(0f, Physics2D.CircleCast(ball.Position, 0.4f, Down, 0.05f).Distance);
    }

    [Fact]
    public void All_hits_come_nearest_first_one_per_collider_within_the_mask()
    {
        string[] names = ["near", "middle", "far"];
        for (int i = 0; i < 3; i++)
        {
            // Centres at 2, 5 and 8 with a half width of 0.5 put the near faces at 1.5, 4.5 and
            // 7.5, the distances expected below.
            var box = Scene2D.At(names[i], 2f + 3f * i, 0f).AddComponent<BoxCollider2D>();
            box.SceneObject.Layer = i == 1 ? 9 : 0;
        }
        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Equal(names, all.Select(h => h.Collider?.Name));
        Assert.Equal([1.5f, 4.5f, 7.5f], all.Select(h => h.Distance));

        Assert.Equal(["near", "far"], Physics2D.LinecastAll(Vector2.Zero, new Vector2(20f, 0f), ~(1 << 9)).Select(h => h.Collider?.Name));
        // The circle's lowest point is at 0.4, so it clips the box tops at 0.5. Rounding the
        // corners, it touches the first two after 1.2 and 4.2, while the third would need 7.2 and
        // is beyond the length of 5.
        Assert.Equal(["near", "middle"], Physics2D.CircleCastAll(new Vector2(0f, 0.9f), 0.5f, Vector2.UnitX, 5f).Select(h => h.Collider?.Name));
        // The line runs backwards from 10 and crosses the far box first, but the mask admits only
        // layer 9.
        Assert.Equal("middle", Physics2D.Linecast(new Vector2(10f, 0f), Vector2.Zero, 1 << 9).Collider?.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triggers_are_hit_only_when_queries_hit_triggers(bool hitTriggers)
    {
        var zone = Scene2D.At("zone", 0f, 0f).AddComponent<CircleCollider2D>();
        zone.IsTrigger = true;
        // Set explicitly in both rows, so the test does not depend on the setting's default.
        Physics2D.QueriesHitTriggers = hitTriggers;
        Assert.Equal(hitTriggers, (bool)Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX));
        Assert.Equal(hitTriggers, (bool)Physics2D.CircleCast(new Vector2(-5f, 0f), 0.2f, Vector2.UnitX));
        Assert.Equal(hitTriggers, Physics2D.OverlapPoint(Vector2.Zero) != null);
    }

    /// <summary>
    /// The target's right face is at x = 1. The circle and box reach 0.5 to the left, so they part
    /// at 1.5; the capsule reaches 0.25 and parts at 1.25. Turned by 45 degrees the box reaches
    /// 0.707, which is why it still touches at 1.6.
    /// </summary>
    [Theory]
    [InlineData("point", 0.9f, true)]
    [InlineData("point", 1.1f, false)]
    [InlineData("circle", 1.4f, true)]
    [InlineData("circle", 1.6f, false)]
    [InlineData("box", 1.4f, true)]
    [InlineData("box", 1.6f, false)]
    [InlineData("turned box", 1.6f, true)]
    [InlineData("capsule", 1.2f, true)]
    [InlineData("capsule", 1.3f, false)]
    public void Overlap_tests_find_a_box_only_when_they_reach_it(string kind, float x, bool overlaps)
    {
        var target = Scene2D.At("target", 0f, 0f).AddComponent<BoxCollider2D>();
        target.Size = new Vector2(2f, 2f);
        var p = new Vector2(x, 0f);
        var found = kind switch
        {
            "point" => Physics2D.OverlapPoint(p),
            "circle" => Physics2D.OverlapCircle(p, 0.5f),
            "box" => Physics2D.OverlapBox(p, Vector2.One, 0f),
            "turned box" => Physics2D.OverlapBox(p, Vector2.One, 45f),
            _ => Physics2D.OverlapCapsule(p, new Vector2(0.5f, 2f), CapsuleDirection2D.Vertical, 0f),
        };
        Assert.Equal(overlaps ? target : null, found);
    }

    [Fact]
    public void OverlapCircleAll_lists_every_collider_it_touches()
    {
        var a = Scene2D.At("a", -1f, 0f).AddComponent<CircleCollider2D>();
        var b = Scene2D.At("b", 1f, 0f).AddComponent<CircleCollider2D>();
        Scene2D.At("c", 5f, 0f).AddComponent<CircleCollider2D>();
        // Sorted by name, so the test does not fix the order in which the query lists its results.
        Assert.Equal(["a", "b"], Physics2D.OverlapCircleAll(Vector2.Zero, 0.6f).Select(c => c.Name).Order());
    }
}
