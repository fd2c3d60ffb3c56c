/*
 * Checks the mesh generators, the refusal of bad outlines, the sharing of primitives, blend shapes
 * and first reads from several threads. Make turns a name from the Meshes table into a mesh, and
 * one theory puts each through the same checks of counts, normals and winding. Solids then go to
 * AssertClosed, which looks for holes by pairing up edges.
 */
using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Listed counter-clockwise, with an inward corner at (1, 1), so filling it as if it were
    /// convex would cover area outside the L.
    /// </summary>
    static readonly Vector2[] LShape = { new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3) };

    /// <summary>
    /// Counts are higher than the number of corners because faces with different normals need
    /// vertices of their own: a box has 6 faces of 4, so 24. The extruded L has its 6 points on
    /// both caps and 4 more for each of 6 sides: 12 + 24 = 36.
    /// </summary>
    public static TheoryData<string, int, bool> Meshes => new()
    {
        // name, vertex count, closed solid
        { "box", 24, true },
        { "sphere", 17 * 25, true },
        { "capsule", 2 * 9 * 25, true },
        { "cylinder", 2 * 25 + 2 * 26, true },
        { "quad", 4, false },
        { "plane", 11 * 11, false },
        { "ground", 2 * 6 + 4 * 6, true },
        { "ground clockwise", 2 * 6 + 4 * 6, true },
    };

    /// <summary>
    /// The clockwise ground is the same outline reversed. It must pass the same checks, so the
    /// direction of the input must not decide which way the faces point.
    /// </summary>
    static Mesh Make(string name) => name switch
    {
        "box" => Mesh.Box(),
        "sphere" => Mesh.Sphere(),
        "capsule" => Mesh.Capsule(),
        "cylinder" => Mesh.Cylinder(),
        "quad" => Mesh.Quad(),
        "plane" => Mesh.Plane(),
        "ground" => Mesh.Extruded(LShape, 2f),
        "ground clockwise" => Mesh.Extruded(LShape.Reverse().ToArray(), 2f),
        _ => throw new ArgumentException(name),
    };

    [Theory, MemberData(nameof(Meshes))]
    public void Generated_meshes_have_unit_normals_outward_triangles_and_closed_solids(string name, int vertexCount, bool closed)
    {
        var mesh = Make(name);
        Assert.Equal(vertexCount, mesh.VertexCount);
        Assert.Equal(vertexCount, mesh.Normals.Length);
        Assert.Equal(vertexCount, mesh.Uv.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise. A positive dot product means that the winding agrees with the
            // stored normal; a triangle without area gives 0 and fails too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f, $"triangle {i / 3} of {name} faces inwards");
        }
        if (closed) AssertClosed(mesh);
    }

    /// <summary>Welded by position, every edge is used once in each direction: no holes, consistent winding.</summary>
    static void AssertClosed(Mesh mesh)
    {
        // Vertices that share a place but differ in normal or uv have to count as one corner, or
        // each face would seem to have open borders. Key therefore compares positions only,
        // rounded to 0.0001: 0.5 becomes 5000.
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        (int, int, int) Key(int i) => ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                // The remainder leads the last corner back to the first, giving edges 0-1, 1-2 and
                // 2-0. The direction is part of the key.
                var edge = (Key(t[i + k]), Key(t[i + (k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        foreach (var (edge, uses) in edges)
        {
            // Two neighbours wound alike run along their common edge in opposite directions. A
            // second use in the same direction means that one is flipped or that triangles
            // overlap.
            Assert.Equal(1, uses);
            Assert.True(edges.ContainsKey((edge.Item2, edge.Item1)), $"edge {edge} has no partner: the surface is open");
        }
    }

    [Fact]
    public void The_extruded_front_faces_the_camera_and_spans_the_depth()
    {
        var mesh = Mesh.Extruded(LShape, 2f);
        // The depth of 2 is centred on z = 0, so it runs from -1 to 1, and the front is the side
        // facing -z.
        Assert.Equal(-1f, mesh.Vertices.Min(p => p.Z));
        Assert.Equal(1f, mesh.Vertices.Max(p => p.Z));
        Assert.Contains(mesh.Normals, n => n == -Vector3.UnitZ);
    }

    [Theory]
    [InlineData(new float[] { 0, 0, 1, 0 }, "at least 3")]
    [InlineData(new float[] { 0, 0, 1, 1, 2, 2 }, "one line")]
    [InlineData(new float[] { 0, 0, 2, 2, 2, 0, 0, 2 }, "crosses")]
    public void A_bad_outline_is_rejected_with_a_reason(float[] xy, string reason)
    {
        // Attribute arguments cannot hold vectors, so the points come as a flat list of x, y
        // pairs. The last case gives (0,0), (2,2), (2,0), (0,2), whose first and third edges cross
        // at (1, 1).
        var outline = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        var e = Assert.Throws<ArgumentException>(() => Mesh.Extruded(outline, 1f));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Primitives_are_shared_per_parameters_and_generated_on_first_read()
    {
        var box = Mesh.Box(2, 1, 1);
        Assert.Same(box, Mesh.Box(new Vector3(2, 1, 1)));
        Assert.NotSame(box, Mesh.Box());
        var sphere = Mesh.Sphere(0.75f, 10, 6);
        Assert.False(sphere.IsGenerated);
        _ = sphere.Vertices;
        Assert.True(sphere.IsGenerated);
        // The array has the box's 24 entries, so its length is no reason to refuse. A shape added
        // to a shared primitive would show up for everyone using it.
        Assert.Throws<InvalidOperationException>(() => box.AddBlendShape("open", new Vector3[24]));
    }

    [Fact]
    public void Blend_shape_weights_move_the_vertices_by_their_share_of_the_offsets()
    {
        var runtime = new Runtime();
        var mesh = Mesh.Custom(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        // No normals were given: they are worked out from the counter-clockwise triangle, which
        // faces +z.
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        mesh.AddBlendShape("open", new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 2, 0) });
        var skin = new SceneObject("head").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.SetBlendShapeWeight("open", 25f);
        // Weights are percentages: 25 % of the offset 2 adds 0.5 to the vertex's own 1, and the
        // 150 below adds 3 to give 4.
        Assert.Equal(new Vector3(0, 1.5f, 0), skin.GetBlendedVertices()[2]);
        skin.SetBlendShapeWeight(0, 150f); // not clamped
        Assert.Equal(new Vector3(0, 4f, 0), skin.GetBlendedVertices()[2]);
        // Only index 0 exists. A bad index is logged and does not throw.
        skin.SetBlendShapeWeight(3, 1f);
        Assert.Contains(runtime.Log.Errors, e => e.Message.Contains("out of range"));
    }

    [Fact]
    public void A_shared_primitive_read_first_by_several_threads_at_once_is_generated_whole_for_all_of_them()
    {
        const int threads = 8;
        for (int round = 0; round < 40; round++)
        {
            // A size no other test uses, so each round starts from an ungenerated mesh.
            var mesh = Mesh.Box(1f + round * 0.001f, 7.77f, 3.33f);
            // Holds the threads back until all eight are ready, so that their first reads fall
            // together. Started one by one, the first could finish generating before the others
            // look.
            using var start = new Barrier(threads);
            var counts = new int[threads];
            var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                // An exception leaving a thread would end the whole test process, so it is turned
                // into a count that cannot match. Each thread writes only its own slot, so no lock
                // is needed.
                try { counts[i] = mesh.Vertices.Length + mesh.Triangles.Length; }
                catch (Exception) { counts[i] = -1; } // a half-generated mesh, seen by a second reader
            })).ToList();
            workers.ForEach(t => t.Start());
            workers.ForEach(t => t.Join());
            // 24 vertices and 36 indices, for 12 triangles. The joins above make sure that all
            // slots are written before they are read.
            Assert.All(counts, c => Assert.Equal(24 + 36, c));
        }
    }
}
