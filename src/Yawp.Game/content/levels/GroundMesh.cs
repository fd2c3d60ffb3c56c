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

    /// <summary>How far the surface strip stands out past the ground's front, back and open ends.</summary>
    public const float SurfaceOverhang = 0.07f;
    /// <summary>How far the strip's top sits above the collider's: just enough that it never fights the ground's own top for pixels.</summary>
    public const float SurfaceLift = 0.03f;

    /// <summary>
    /// The strip covering the walkable top of an outline: one ribbon per run of walkable edges,
    /// standing a little proud of the ground on every side so its edge catches the light. Its
    /// underside is the style's: grass hangs in tufts, snow in drifts, sand is a thin even crust.
    /// Null when the outline has no walkable top or the style is none.
    /// </summary>
    public static Mesh? Surface(IReadOnlyList<Vector2> outline, GroundSurface style, string name, float depth = Depth)
    {
        if (style == GroundSurface.None) return null;
        var runs = WalkableRuns(outline);
        if (runs.Count == 0) return null;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var colors = new List<Color>();
        foreach (var run in runs)
        {
            var ribbon = Ribbon(run, style);
            var solid = Mesh.Extruded(ribbon, depth + 2f * SurfaceOverhang);
            int first = vertices.Count;
            vertices.AddRange(solid.Vertices);
            normals.AddRange(solid.Normals);
            foreach (int i in solid.Triangles) triangles.Add(first + i);
            // The underside and the hanging edge a shade darker than the sunny top.
            foreach (var n in solid.Normals) colors.Add(n.Y >= TopNormalY ? Color.White : new Color(0.86f, 0.86f, 0.86f));
        }
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), null, colors.ToArray(), name + " surface");
    }

    /// <summary>The walkable stretches of the outline's top, each left to right, leftmost first.</summary>
    internal static List<List<Vector2>> WalkableRuns(IReadOnlyList<Vector2> outline)
    {
        var ring = new List<Vector2>(outline);
        // Counter-clockwise, so an edge's outward normal is (dy, −dx) and the top runs right to left.
        if (SignedArea(ring) < 0f) ring.Reverse();
        int n = ring.Count;
        bool Walkable(int i)
        {
            var d = ring[(i + 1) % n] - ring[i];
            float length = d.Length();
            return length > 0f && -d.X / length >= TopNormalY;
        }
        // Start just after a non-walkable edge so no run is split across the ring's end.
        int start = -1;
        for (int i = 0; i < n; i++) if (!Walkable(i)) { start = (i + 1) % n; break; }
        var runs = new List<List<Vector2>>();
        if (start < 0) return runs;
        List<Vector2>? run = null;
        for (int k = 0; k < n; k++)
        {
            int i = (start + k) % n;
            if (Walkable(i))
            {
                run ??= new List<Vector2> { ring[i] };
                run.Add(ring[(i + 1) % n]);
            }
            else if (run != null)
            {
                run.Reverse();
                runs.Add(run);
                run = null;
            }
        }
        if (run != null) { run.Reverse(); runs.Add(run); }
        runs.Sort((a, b) => a[0].X.CompareTo(b[0].X));
        return runs;
    }

    static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        float a = 0f;
        for (int i = 0; i < ring.Count; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % ring.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2f;
    }

    /// <summary>A run's strip as an outline: its top lifted, the ends stretched past the ground, the underside in the style's pattern.</summary>
    static List<Vector2> Ribbon(List<Vector2> run, GroundSurface style)
    {
        var (thickness, drop, spacing) = style switch
        {
            GroundSurface.Grass => (0.14f, 0.12f, 0.22f),
            GroundSurface.Snow => (0.2f, 0.09f, 0.6f),
            _ => (0.1f, 0f, 1f),
        };
        var top = new List<Vector2>(run.Count);
        foreach (var p in run) top.Add(new Vector2(p.X, p.Y + SurfaceLift));
        top[0] = new Vector2(top[0].X - SurfaceOverhang, top[0].Y);
        top[^1] = new Vector2(top[^1].X + SurfaceOverhang, top[^1].Y);

        float left = top[0].X, right = top[^1].X;
        int steps = Math.Max(1, (int)MathF.Ceiling((right - left) / spacing));
        var samples = new List<(float x, float hang)>(2 * steps + top.Count);
        for (int k = 0; k <= 2 * steps; k++)
        {
            float x = left + (right - left) * k / (2f * steps);
            // Tufts and drifts hang between the sample points; the ends stay at the plain thickness.
            float hang = k % 2 == 1 ? drop : 0f;
            if (style == GroundSurface.Snow) hang *= 0.6f + 0.4f * MathF.Abs(MathF.Sin(x * 1.7f));
            samples.Add((x, hang));
        }
        // Under every bend of the top too, so the underside follows a valley instead of cutting through it.
        for (int i = 1; i < top.Count - 1; i++) samples.Add((top[i].X, 0f));
        samples.Sort((a, b) => a.x.CompareTo(b.x));
        var under = new List<Vector2>(samples.Count);
        // The samples go left to right, so the top's segment under each is found by walking on from the last.
        int segment = 1;
        foreach (var (x, hang) in samples)
        {
            if (under.Count > 0 && x - under[^1].X < 1e-3f) continue;
            under.Add(new Vector2(x, HeightAt(top, x, ref segment) - thickness - hang));
        }
        under.Reverse();
        top.AddRange(under);
        return top;
    }

    /// <summary>
    /// The top's height at <paramref name="x"/>, the top running left to right; the search starts
    /// at <paramref name="segment"/> and leaves it where it found x, for the next x to the right.
    /// </summary>
    static float HeightAt(List<Vector2> top, float x, ref int segment)
    {
        if (x <= top[0].X) return top[0].Y;
        for (int i = Math.Max(1, segment); i < top.Count; i++)
        {
            var a = top[i - 1];
            var b = top[i];
            segment = i;
            if (x <= b.X) return b.X > a.X ? a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X) : b.Y;
        }
        return top[^1].Y;
    }

    /// <summary>
    /// The level's surface when its file names none: from the ground colour's hue. Greens grow
    /// grass, yellows to reds are sand, blues and violets carry snow; a greyish ground has none.
    /// </summary>
    public static GroundSurface SurfaceFor(Color ground)
    {
        float max = MathF.Max(ground.R, MathF.Max(ground.G, ground.B)), min = MathF.Min(ground.R, MathF.Min(ground.G, ground.B));
        if (max <= 0f || (max - min) / max < 0.25f) return GroundSurface.None;
        float hue = Hue(ground, max, min);
        return hue switch
        {
            >= 75f and < 185f => GroundSurface.Grass,
            >= 185f and < 320f => GroundSurface.Snow,
            _ => GroundSurface.Sand,
        };
    }

    static float Hue(Color c, float max, float min)
    {
        float d = max - min;
        float h = max == c.R ? (c.G - c.B) / d : max == c.G ? 2f + (c.B - c.R) / d : 4f + (c.R - c.G) / d;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>The strip's colour when the level's file gives none.</summary>
    public static Color DefaultSurfaceColor(GroundSurface style, Color ground) => style switch
    {
        GroundSurface.Grass => new Color(Math.Clamp(ground.R * 0.9f + 0.12f, 0f, 1f), Math.Clamp(ground.G * 0.95f + 0.14f, 0f, 1f), Math.Clamp(ground.B * 0.6f, 0f, 1f)),
        GroundSurface.Snow => new Color(0.95f, 0.97f, 1f),
        _ => new Color(0.96f, 0.87f, 0.62f),
    };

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
