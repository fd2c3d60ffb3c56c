/*
 * Turns shape parameters into the vertex and index lists that a generated Mesh copies into its
 * arrays the first time its data is read. Each shape method adds vertices through Vertex and then
 * joins them by index through Quad and Triangle; sphere, capsule and cylinder sides share Rings.
 * Vertices must exist before a triangle names them, because Triangle reads their positions and
 * normals to choose the winding. Sizes and counts are checked by Mesh's factory methods, not here.
 */
using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles of a generated mesh. Triangles are wound so that
/// cross(b − a, c − a) points the way their vertex normals point (outwards).
/// </summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and uvs run in parallel, one entry each per vertex; add to them only
    /// through Vertex so that an index means the same vertex in all three.
    /// </summary>
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<int> indices = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds the triangle facing its normals; a triangle without area (a pole of a sphere) is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // The cross product's length is twice the area, so triangles below about 5e-7 square units
        // are dropped, whatever the mesh's size.
        if (face.LengthSquared() < 1e-12f) return;
        // Callers may pass corners in either order: a face pointing against the sum of its normals
        // has two corners swapped.
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// Corners must follow the perimeter, as the split runs along a–c. Where two neighbouring
    /// corners coincide, as at a pole, one half has no area and the other still fills the gap.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Box(Vector3 size)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
            for (int side = -1; side <= 1; side += 2)
            {
                var n = axes[axis] * side;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                // Multiplying by component keeps only the half size along that axis: for size (2,
                // 4, 6), axis 1 and side −1 give centre (0, −2, 0), du (0, 0, 3) and dv (1, 0, 0).
                var centre = n * h;
                var du = u * h;
                var dv = v * h;
                int a = Vertex(centre - du - dv, n, new(0, 0));
                int b = Vertex(centre + du - dv, n, new(1, 0));
                int c = Vertex(centre + du + dv, n, new(1, 1));
                int d = Vertex(centre - du + dv, n, new(0, 1));
                Quad(a, b, c, d);
            }
    }

    /// <summary>Rows of rings around the y axis; each row is (polar angle from +y, height offset).</summary>
    public void Rings(float radius, int segments, ReadOnlySpan<(float polar, float yOffset)> rows, float totalHeight)
    {
        int first = positions.Count;
        foreach (var (polar, yOffset) in rows)
        {
            float sinP = MathF.Sin(polar), cosP = MathF.Cos(polar);
            // The seam vertex is repeated at s = segments so that u ends at 1 instead of running
            // back to 0 across the last quad; hence the stride of segments + 1.
            for (int s = 0; s <= segments; s++)
            {
                float t = 2f * MathF.PI * s / segments;
                var n = new Vector3(sinP * MathF.Cos(t), cosP, sinP * MathF.Sin(t));
                var p = n * radius + new Vector3(0f, yOffset, 0f);
                Vertex(p, n, new(s / (float)segments, p.Y / totalHeight + 0.5f));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r + 1 < rows.Length; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    public void Sphere(float radius, int segments, int rings)
    {
        var rows = new (float, float)[rings + 1];
        for (int r = 0; r <= rings; r++) rows[r] = (MathF.PI * r / rings, 0f);
        Rings(radius, segments, rows, 2f * radius);
    }

    public void Capsule(float radius, float height, int segments, int rings)
    {
        float half = Math.Max(0f, height / 2f - radius);
        // The equator gets two rows, at +half and −half, and the band between them is the straight
        // side. With rings = 1 the polar angles are 0, π/2, π/2, π.
        var rows = new (float, float)[2 * (rings + 1)];
        for (int r = 0; r <= rings; r++)
        {
            rows[r] = (MathF.PI / 2f * r / rings, half);
            rows[rings + 1 + r] = (MathF.PI / 2f * (1f + r / (float)rings), -half);
        }
        Rings(radius, segments, rows, 2f * (half + radius));
    }

    public void Cylinder(float radius, float height, int segments)
    {
        float h = height / 2f;
        // Both rows sit at polar angle π/2, so side normals are horizontal; the caps need vertices
        // of their own for vertical normals.
        Rings(radius, segments, [(MathF.PI / 2f, h), (MathF.PI / 2f, -h)], height);
        foreach (float y in (ReadOnlySpan<float>)[h, -h])
        {
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            int centre = Vertex(new(0f, y, 0f), n, new(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float t = 2f * MathF.PI * s / segments;
                float x = MathF.Cos(t), z = MathF.Sin(t);
                Vertex(new(x * radius, y, z * radius), n, new(0.5f + x / 2f, 0.5f + z / 2f));
            }
            // Rim vertices directly follow the centre, and the last triangle ends on the repeated
            // seam vertex.
            for (int s = 0; s < segments; s++) Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }

    /// <summary>A grid in the plane spanned by u and v, facing n, centred on the origin.</summary>
    public void Grid(Vector3 u, Vector3 v, Vector3 n, int divisions)
    {
        int first = positions.Count;
        for (int j = 0; j <= divisions; j++)
            for (int i = 0; i <= divisions; i++)
            {
                float fu = i / (float)divisions, fv = j / (float)divisions;
                // Subtracting 0.5 centres the grid; n only sets the facing, since Triangle orders
                // the corners to match it.
                Vertex(u * (fu - 0.5f) + v * (fv - 0.5f), n, new(fu, fv));
            }
        int stride = divisions + 1;
        for (int j = 0; j < divisions; j++)
            for (int i = 0; i < divisions; i++)
            {
                int a = first + j * stride + i;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    /// <summary>
    /// A polygon outline (in the x–y plane) extruded from z = −depth/2 (the face towards the
    /// camera) to z = +depth/2: two caps and one flat-shaded wall per outline edge.
    /// </summary>
    public void Extrusion(IReadOnlyList<Vector2> outline, float depth)
    {
        // The wall normals below point outwards only for a counter-clockwise ring.
        var ring = Triangulator.CounterClockwise(outline);
        var caps = Triangulator.Triangulate(ring);
        float zf = -depth / 2f, zb = depth / 2f;
        foreach (float z in (ReadOnlySpan<float>)[zf, zb])
        {
            var n = new Vector3(0f, 0f, MathF.Sign(z));
            int first = positions.Count;
            foreach (var p in ring) Vertex(new(p, z), n, p);
            for (int i = 0; i < caps.Count; i += 3) Triangle(first + caps[i], first + caps[i + 1], first + caps[i + 2]);
        }
        float along = 0f;
        for (int i = 0; i < ring.Count; i++)
        {
            var p0 = ring[i];
            var p1 = ring[(i + 1) % ring.Count];
            var d = p1 - p0;
            float length = d.Length();
            // The edge turned clockwise by 90°: from (0, 0) to (2, 0), d is (2, 0) and n is (0,
            // −1), away from a counter-clockwise interior.
            var n = new Vector3(d.Y, -d.X, 0f) / length;
            int a = Vertex(new(p0, zf), n, new(along, 0f));
            int b = Vertex(new(p1, zf), n, new(along + length, 0f));
            int c = Vertex(new(p1, zb), n, new(along + length, 1f));
            int e = Vertex(new(p0, zb), n, new(along, 1f));
            Quad(a, b, c, e);
            along += length;
        }
    }
}
