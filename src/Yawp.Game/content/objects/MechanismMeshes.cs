using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The procedural meshes of the mechanisms that the primitives do not cover: a coil and a looped track.</summary>
public static class MechanismMeshes
{
    /// <summary>
    /// A helix of a round wire standing on y = 0 and reaching <paramref name="height"/>, with a
    /// blend shape "Push" that moves its top by <paramref name="pushTop"/> and every turn in
    /// proportion, so the coil stretches (or leans) evenly.
    /// </summary>
    public static Mesh Coil(string name, float radius, float wire, float height, int turns, Vector3 pushTop)
    {
        const int alongPerTurn = 20, around = 8;
        int along = turns * alongPerTurn;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int i = 0; i <= along; i++)
        {
            float t = (float)i / along, angle = t * turns * 2f * MathF.PI;
            var centre = new Vector3(radius * MathF.Cos(angle), t * height, radius * MathF.Sin(angle));
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            for (int j = 0; j < around; j++)
            {
                float a = j * 2f * MathF.PI / around;
                var n = outward * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                vertices.Add(centre + n * wire);
                normals.Add(n);
            }
        }
        var triangles = new List<int>();
        for (int i = 0; i < along; i++)
            for (int j = 0; j < around; j++)
            {
                int a = i * around + j, b = i * around + (j + 1) % around, c = a + around, d = b + around;
                Facing(triangles, vertices, normals, a, b, d);
                Facing(triangles, vertices, normals, a, d, c);
            }
        var mesh = Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), null, null, name);
        var deltas = new Vector3[vertices.Count];
        for (int i = 0; i < deltas.Length; i++) deltas[i] = pushTop * (vertices[i].Y / height);
        mesh.AddBlendShape("Push", deltas);
        return mesh;
    }

    /// <summary>A flat band of <paramref name="width"/> along a closed loop in the x-y plane, facing the camera (−z).</summary>
    public static Mesh Band(string name, IReadOnlyList<Vector3> loop, float width)
    {
        int n = loop.Count;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int i = 0; i < n; i++)
        {
            var tangent = Vector3.Normalize(loop[(i + 1) % n] - loop[(i - 1 + n) % n]);
            var side = new Vector3(-tangent.Y, tangent.X, 0f) * (width / 2f);
            vertices.Add(loop[i] + side);
            vertices.Add(loop[i] - side);
            normals.Add(-Vector3.UnitZ);
            normals.Add(-Vector3.UnitZ);
        }
        var triangles = new List<int>();
        for (int i = 0; i < n; i++)
        {
            int a = 2 * i, b = 2 * i + 1, c = 2 * ((i + 1) % n), d = c + 1;
            Facing(triangles, vertices, normals, a, b, d);
            Facing(triangles, vertices, normals, a, d, c);
        }
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), null, null, name);
    }

    /// <summary>Adds the triangle wound to face the way its vertex normals point.</summary>
    static void Facing(List<int> triangles, List<Vector3> v, List<Vector3> n, int a, int b, int c)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// A stadium loop: the upper run from <paramref name="start"/> to <paramref name="end"/>, a
    /// half circle of <paramref name="radius"/> down round the far end, the lower run back and a
    /// half circle up round the near end; clockwise, so the upper run travels towards the end.
    /// </summary>
    public static Vector3[] Stadium(Vector2 start, Vector2 end, float radius, int arcPoints = 24)
    {
        var points = new List<Vector3>();
        var down = new Vector2(0f, -2f * radius);
        void Arc(Vector2 centre, float from)
        {
            // Clockwise half turn starting at angle `from`.
            for (int i = 0; i < arcPoints; i++)
            {
                float a = from - MathF.PI * i / arcPoints;
                points.Add(new Vector3(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0f));
            }
        }
        Arc(end + down / 2f, MathF.PI / 2f);          // from the top of the far end down to its bottom
        Arc(start + down / 2f, -MathF.PI / 2f);       // from the bottom of the near end up to its top
        return points.ToArray();
    }
}
