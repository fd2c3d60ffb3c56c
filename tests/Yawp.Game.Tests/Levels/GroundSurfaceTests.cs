using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Levels;

/// <summary>The grass, sand or snow strip along the ground's walkable top, and the coin's drawn shape.</summary>
public class GroundSurfaceTests
{
    static Vector2[] Points(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    public static TheoryData<string, Vector2[], Vector2[][]> Outlines => new()
    {
        // A path's outline as the builder makes it: bottom-left, the top left to right, bottom-right.
        { "flat path", Points(0, -2, 0, 0, 10, 0, 10, -2), new[] { Points(0, 0, 10, 0) } },
        { "step up: the riser is a wall", Points(0, -2, 0, 0, 5, 0, 5, 1, 9, 1, 9, -2), new[] { Points(0, 0, 5, 0), Points(5, 1, 9, 1) } },
        { "slope then flat is one run", Points(0, -2, 0, 0, 4, 1, 8, 1, 8, -2), new[] { Points(0, 0, 4, 1, 8, 1) } },
        // Written clockwise, with an overhang: the underside is never covered.
        { "ledge drawn clockwise", Points(0, 0, 0, 1, 3, 1, 3, 0.5f, 1, 0), new[] { Points(0, 1, 3, 1) } },
        { "too steep to stand on", Points(0, 0, 1, 0, 0.2f, 3), Array.Empty<Vector2[]>() },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_strip_covers_each_walkable_stretch_of_the_top_and_nothing_else(string what, Vector2[] outline, Vector2[][] runs)
    {
        var found = GroundMesh.WalkableRuns(outline);
        Assert.True(runs.Length == found.Count, $"{what}: {found.Count} runs");
        for (int i = 0; i < runs.Length; i++) Assert.Equal(runs[i], found[i]);

        var strip = GroundMesh.Surface(outline, GroundSurface.Grass, what);
        if (runs.Length == 0)
        {
            Assert.Null(strip);
            return;
        }
        var vertices = Required(strip).Vertices;
        var normals = strip.Normals;
        // The strip's upper edge: where its faces turned up run.
        var upper = vertices.Where((v, i) => normals[i].Y >= 0.5f && MathF.Abs(normals[i].Z) < 0.5f)
            .Select(v => new Vector2(v.X, v.Y)).Distinct().OrderBy(p => p.X).ToArray();
        // Along every run the strip's top stands just above the ground's, and it reaches down below it.
        foreach (var run in runs)
        {
            var edge = upper.Where(p => p.X > run[0].X - 0.1f && p.X < run[^1].X + 0.1f
                && MathF.Abs(p.Y - HeightAt(run, Math.Clamp(p.X, run[0].X, run[^1].X))) < 0.2f).ToArray();
            for (float t = 0.05f; t < 1f; t += 0.1f)
            {
                float x = run[0].X + (run[^1].X - run[0].X) * t;
                float top = HeightAt(run, x);
                var column = vertices.Where(v => MathF.Abs(v.X - x) < 0.12f).ToList();
                Assert.True(column.Count > 0, $"{what}: no strip at x {x}");
                Assert.InRange(HeightAt(edge, x), top + GroundMesh.SurfaceLift - 0.02f, top + GroundMesh.SurfaceLift + 0.02f);
                Assert.True(column.Min(v => v.Y) < top - 0.08f, $"{what}: the strip at x {x} is not thick");
            }
        }
        Assert.Null(GroundMesh.Surface(outline, GroundSurface.None, what));
    }

    static float HeightAt(Vector2[] run, float x)
    {
        for (int i = 1; i < run.Length; i++)
            if (x <= run[i].X) return run[i - 1].Y + (run[i].Y - run[i - 1].Y) * (x - run[i - 1].X) / (run[i].X - run[i - 1].X);
        return run[^1].Y;
    }

    [Theory]
    [InlineData("#6CC24A", GroundSurface.Grass)]  // level 1
    [InlineData("#4CBFA6", GroundSurface.Grass)]  // level 2
    [InlineData("#E8B04B", GroundSurface.Sand)]   // level 3
    [InlineData("#E57A6E", GroundSurface.Sand)]   // level 4
    [InlineData("#7A86E0", GroundSurface.Snow)]   // level 5
    [InlineData("#A9B8C9", GroundSurface.None)]   // the grey start runway
    public void A_level_that_names_no_surface_gets_the_one_its_ground_colour_suggests(string ground, GroundSurface expected) =>
        Assert.Equal(expected, GroundMesh.SurfaceFor(Color.FromHex(ground)));

    [Fact]
    public void Every_triangle_of_the_coin_faces_the_way_its_normals_point_and_the_coin_is_its_pickup_size()
    {
        using var host = new HeadlessHost();
        GameSetup.Install(host.Runtime, new ContentLoader(CharacterFixture.ContentRoot()));
        var coin = host.Runtime.Resources.GetTemplate(LevelPieces.CoinTemplate).Prototype;
        var renderer = Required(coin.GetComponentInChildren<MeshRenderer>());
        var mesh = Required(renderer.Mesh);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} is wound against its normals");
        }
        // Drawn as big as it is picked up: the trigger's radius, the coin's thickness along its axis.
        Assert.Equal(LevelPieces.CoinRadius, v.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z)), 3);
        Assert.Equal(LevelPieces.CoinThickness, v.Max(p => p.Y) - v.Min(p => p.Y), 3);
        // Lit and glossy, so it shines as it turns.
        Assert.Equal("Standard", renderer.SharedMaterial?.Shader);
        Assert.True(Required(renderer.SharedMaterial).GetFloat("_Glossiness") > 0.5f);
    }
}
