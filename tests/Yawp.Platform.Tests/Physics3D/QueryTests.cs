/*
 * Runs overlap and ray queries against one small scene and checks what they find. The constructor
 * builds the four colliders for each test case, since xUnit makes a new instance per case. A case
 * then picks a shape or ray and a layer mask, and the names found are compared with the expected
 * text.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics3D;

public class QueryTests
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the runtime exists before the
    /// scene objects are made.
    /// </summary>
    readonly Scene3D scene = new();

    /// <summary>
    /// Made without a step (queries build new colliders themselves), in this order: a sphere at the
    /// origin (layer 8), a box around x = 3 (layer 9), a floating ball at z = 2 (layer 0) and a
    /// trigger box at z = -2 (layer 8); all of radius or half size 0.5.
    /// </summary>
    public QueryTests()
    {
        var near = Scene3D.At("near", Vector3.Zero);
        near.Layer = 8;
        near.AddComponent<SphereCollider>();
        var far = Scene3D.At("far", new Vector3(3f, 0f, 0f));
        far.Layer = 9;
        far.AddComponent<BoxCollider>();
        Scene3D.Ball(new Vector3(0f, 0f, 2f), name: "body").UseGravity = false;
        Scene3D.Zone(new Vector3(0f, 0f, -2f), Vector3.One).SceneObject.Layer = 8;
    }

    /// <summary>
    /// A mask has one bit per layer: Only8 is 256, and Not9 has all bits set but bit 9.
    /// </summary>
    const int All = Physics.AllLayers, Only8 = 1 << 8, Not9 = ~(1 << 9);

    public static TheoryData<string, int, bool, string> Overlaps => new()
    {
        { "sphere at 0,0,0 r1", All, false, "near" },
        { "sphere at 0,0,1 r1", All, false, "near body" },
        { "sphere at 0,0,1 r1", Only8, false, "near" },
        { "sphere at 0,0,-2 r0.5", All, false, "" },
        { "sphere at 0,0,-2 r0.5", All, true, "zone" },
        { "capsule 0,0,0 to 3,0,0 r0.2", All, false, "near far" },
        { "capsule 0,0,0 to 3,0,0 r0.2", Not9, false, "near" },
        { "capsule 0,1,0 to 0,1,2 r0.6", All, false, "near body" },
        { "capsule 0,1,0 to 0,1,2 r0.4", All, false, "" },
        { "box at 1.5,0,0 half 1.6,0.1,0.1", All, false, "near far" },
        { "box at 1.5,0,0 half 1.6,0.1,0.1 turned 90 about y", All, true, "" },
        { "box at 0,0,0 half 0.1,0.1,2.6", All, true, "near body zone" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void An_overlap_finds_the_colliders_its_shape_overlaps_on_the_layers_of_its_mask(string query, int mask, bool hitTriggers, string expected)
    {
        Physics.QueriesHitTriggers = hitTriggers;
        // The numbers are taken in the order written, so a capsule fills n[0] to n[6], radius
        // last. The 90 of a turned box lands in n[6] and is not read.
        float[] n = System.Text.RegularExpressions.Regex.Matches(query, @"-?\d+(\.\d+)?").Select(m => float.Parse(m.Value)).ToArray();
        Collider[] found = query.Split(' ')[0] switch
        {
            "sphere" => Physics.OverlapSphere(new Vector3(n[0], n[1], n[2]), n[3], mask),
            "capsule" => Physics.OverlapCapsule(new Vector3(n[0], n[1], n[2]), new Vector3(n[3], n[4], n[5]), n[6], mask),
            _ => Physics.OverlapBox(new Vector3(n[0], n[1], n[2]), new Vector3(n[3], n[4], n[5]),
                query.Contains("turned") ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity, mask),
        };
        // The names are joined in the order returned, so that order is checked too; an empty
        // result gives "".
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Name)));
    }

    /// <summary>
    /// Distances run to the surface: from -5 the sphere starts at -0.5 (4.5) and the box at 2.5
    /// (7.5). Without layers 8 and 9 only colliders off the x axis remain, so the ray misses.
    /// </summary>
    [Theory]
    [InlineData(-5f, All, "near", 4.5f)]
    [InlineData(-5f, Not9 & ~Only8, "", 0f)]
    [InlineData(-5f, ~Only8, "far", 7.5f)]
    [InlineData(0f, All, "near", 0f)]
    public void A_ray_along_x_hits_the_nearest_collider_of_its_mask(float startX, int mask, string expected, float distance)
    {
        // The direction has length 2, yet the distance is expected in world units.
        bool hit = Physics.Raycast(new Vector3(startX, 0f, 0f), new Vector3(2f, 0f, 0f), out var h, 20f, mask);
        Assert.Equal(expected != "", hit);
        if (!hit) return;
        Assert.Equal(expected, h.Collider?.Name);
        Assert.Equal(distance, h.Distance, 1e-3f);
        Assert.Equal(startX + distance, h.Point.X, 1e-3f);
        // Against the ray: the surface normal, or the ray reversed for a ray that starts inside.
        Assert.Equal(-1f, h.Normal.X, 1e-3f);
    }
}
