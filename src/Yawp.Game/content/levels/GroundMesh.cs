using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// Solid ground seen from the side: an outline extruded along z whose material carries the
/// ground colour and whose vertex colours shade it: full colour along the walkable top,
/// fading to the side shade at the bottom of the front face, the other faces in the shade.
/// </summary>
public static class GroundMesh
{
    public const float Depth = 3f;

    /// <summary>
    /// How far the drawn ground reaches below its collider: the ground reads as solid earth down
    /// past the bottom of the view, and gaps as pits. Drawing only; the colliders keep their size.
    /// </summary>
    public const float Skirt = 40f;

    /// <summary>Faces whose normal points up at least this much count as walkable top.</summary>
    const float TopNormalY = 0.5f;

    /// <summary>The mesh of an outline; throws ArgumentException for an outline that is not a simple polygon.</summary>
    public static Mesh Build(IReadOnlyList<Vector2> outline, Color shade, string name, float depth = Depth)
    {
        var solid = Mesh.Extruded(outline, depth, name);
        var vertices = solid.Vertices;
        var normals = solid.Normals;
        var top = new HashSet<Vector2>();
        for (int i = 0; i < vertices.Length; i++)
            if (MathF.Abs(normals[i].Z) < 0.5f && normals[i].Y >= TopNormalY) top.Add(new Vector2(vertices[i].X, vertices[i].Y));

        var colors = new Color[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            bool front = normals[i].Z < -0.5f;
            bool upward = MathF.Abs(normals[i].Z) < 0.5f && normals[i].Y >= TopNormalY;
            bool onTopEdge = front && top.Contains(new Vector2(vertices[i].X, vertices[i].Y));
            colors[i] = upward || onTopEdge ? Color.White : shade;
        }
        return Mesh.Custom(vertices, solid.Triangles, normals, solid.Uv, colors, name);
    }

    /// <summary>The vertex shade that turns <paramref name="ground"/> (the material colour) into <paramref name="side"/>.</summary>
    public static Color ShadeOf(Color ground, Color side) =>
        new(Ratio(side.R, ground.R), Ratio(side.G, ground.G), Ratio(side.B, ground.B), 1f);

    static float Ratio(float part, float whole) => whole <= 0f ? 1f : Math.Clamp(part / whole, 0f, 1f);

    /// <summary>The default side colour: the ground colour darkened.</summary>
    public static Color DefaultSide(Color ground) => new(ground.R * 0.62f, ground.G * 0.62f, ground.B * 0.62f, ground.A);

    /// <summary>A material of the given colour.</summary>
    public static Material Material(Color color, string name)
    {
        var m = new Material("Standard", name);
        m.SetColor(Yawp.Platform.Rendering.Material.ColorId, color);
        return m;
    }
}
