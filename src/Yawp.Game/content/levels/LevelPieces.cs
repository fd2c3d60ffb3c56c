using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The pooled pieces every level uses: the start-runway block and the coin.</summary>
public static class LevelPieces
{
    public const string LevelStartTemplate = "LevelStart", CoinTemplate = "Coin";
    public const float RunwayThickness = 2f;
    public const float CoinRadius = 0.35f, CoinThickness = 0.12f, CoinSpin = 180f;

    public static readonly Color RunwayColor = Color.FromHex("#A9B8C9");
    public static readonly Color CoinColor = Color.FromHex("#FFC83D");
    /// <summary>How shiny a lit material is, 0 (matt) to 1; the desktop renderer reads it.</summary>
    public static readonly int GlossinessId = Material.PropertyToID("_Glossiness");

    static readonly Lazy<Mesh> CoinMesh = new(BuildCoinMesh);

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        var settings = resources.Load<GameSettings>()
            ?? throw new ContentException("settings/GameSettings.json", "missing: the start runway needs its block length");
        float length = settings.infinityGeneratedStartBlockLength;
        if (!(length > 0f))
            throw new ContentException("settings/GameSettings.json", $"infinityGeneratedStartBlockLength must be positive, not {length}");

        var runwayMesh = GroundMesh.Build(
            new[] { new Vector2(0f, -RunwayThickness - GroundMesh.Skirt), new Vector2(length, -RunwayThickness - GroundMesh.Skirt), new Vector2(length, 0f), new Vector2(0f, 0f) },
            GroundMesh.ShadeOf(RunwayColor, GroundMesh.DefaultSide(RunwayColor)), LevelStartTemplate);
        var runwayMaterial = GroundMesh.Material(RunwayColor, LevelStartTemplate);
        resources.Add(new Template(LevelStartTemplate, () => LevelStartBlock(length, runwayMesh, runwayMaterial)));

        var coinMesh = CoinMesh.Value;
        var coinMaterial = new Material("Standard", CoinTemplate);
        coinMaterial.SetColor(Material.ColorId, CoinColor);
        // Polished metal: the sun glints off the rim and the star as the coin turns.
        coinMaterial.SetFloat(GlossinessId, 0.85f);
        resources.Add(new Template(CoinTemplate, () => Coin(coinMesh, coinMaterial)));
    }

    /// <summary>Flat ground from x = 0 to x = <paramref name="length"/>, its top at y = 0.</summary>
    static SceneObject LevelStartBlock(float length, Mesh mesh, Material material)
    {
        var root = new SceneObject(LevelStartTemplate) { Layer = Layers.NameToLayer("Ground") };
        root.AddComponent<LevelStart>();
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(length, RunwayThickness);
        collider.Offset = new Vector2(length / 2f, -RunwayThickness / 2f);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return root;
    }

    /// <summary>
    /// A golden disc facing the camera, spinning about the vertical. The trigger needs no body:
    /// a collider without one is static on its own, follows its object, and static triggers are
    /// reported against the character's moving bodies.
    /// </summary>
    static SceneObject Coin(Mesh mesh, Material material)
    {
        var root = new SceneObject(CoinTemplate) { Layer = Layers.NameToLayer("Coin") };
        root.AddComponent<Coin>();
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = CoinRadius;
        trigger.IsTrigger = true;

        var spin = new SceneObject("Spin", root);
        spin.AddComponent<Rotator>().degreesPerSecond = new Vector3(0f, CoinSpin, 0f);
        var disc = new SceneObject("Disc", spin);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return root;
    }

    // ---- the coin's shape ----------------------------------------------------------------------

    /// <summary>Half the coin's profile, from the centre of a face out to the middle of its edge: (radius, height).</summary>
    static readonly Vector2[] CoinProfile =
    {
        new(0f, 0.03f), new(0.255f, 0.03f),           // the sunken field
        new(0.27f, 0.06f), new(0.33f, 0.06f),         // the raised rim
        new(0.35f, 0.045f), new(0.35f, 0f),           // the bevel and the edge
    };

    /// <summary>Vertex shades of the field and of the raised parts, so the relief reads even face on.</summary>
    const float FieldShade = 0.8f, ReliefShade = 1f;

    /// <summary>
    /// A coin about the y axis: a sunken field inside a raised rim on both faces, a bevelled edge,
    /// and a five-pointed star standing out of each field. Flat-shaded across the profile, smooth
    /// around it, so each step of the relief catches the light on its own.
    /// </summary>
    static Mesh BuildCoinMesh()
    {
        const int segments = 32;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();

        // The whole profile, top face centre to bottom face centre.
        var profile = new List<Vector2>(CoinProfile);
        for (int i = CoinProfile.Length - 2; i >= 0; i--) profile.Add(new Vector2(CoinProfile[i].X, -CoinProfile[i].Y));
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var a = profile[i];
            var b = profile[i + 1];
            var d = b - a;
            if (d.LengthSquared() < 1e-10f) continue;
            // The profile runs clockwise in the (radius, height) plane, so its left side is outside.
            var n2 = Vector2.Normalize(new Vector2(-d.Y, d.X));
            float shade = MathF.Abs(a.Y) >= 0.045f || MathF.Abs(b.Y) >= 0.045f || a.X >= 0.33f ? ReliefShade : FieldShade;
            int first = vertices.Count;
            for (int s = 0; s <= segments; s++)
            {
                float around = 2f * MathF.PI * s / segments;
                var (sin, cos) = MathF.SinCos(around);
                foreach (var p in (ReadOnlySpan<Vector2>)[a, b])
                {
                    vertices.Add(new Vector3(p.X * cos, p.Y, p.X * sin));
                    normals.Add(Vector3.Normalize(new Vector3(n2.X * cos, n2.Y, n2.X * sin)));
                    colors.Add(new Color(shade, shade, shade));
                }
            }
            for (int s = 0; s < segments; s++)
            {
                int i0 = first + 2 * s;
                Outward(vertices, normals, triangles, i0, i0 + 1, i0 + 3);
                Outward(vertices, normals, triangles, i0, i0 + 3, i0 + 2);
            }
        }

        // A star on each face, standing out of the field to the rim's height.
        var star = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = MathF.PI / 2f + k * MathF.PI / 5f;
            float r = k % 2 == 0 ? 0.17f : 0.075f;
            star[k] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        const float field = 0.03f, relief = 0.025f;
        var solid = Mesh.Extruded(star, relief, "Coin Star");
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            int first = vertices.Count;
            // The star's x–y plane becomes the face (x–z); its depth stands up along y.
            for (int i = 0; i < solid.Vertices.Length; i++)
            {
                var v = solid.Vertices[i];
                var n = solid.Normals[i];
                vertices.Add(new Vector3(v.X, side * (field + relief / 2f - v.Z), v.Y * side));
                normals.Add(new Vector3(n.X, -side * n.Z, n.Y * side));
                colors.Add(new Color(ReliefShade, ReliefShade, ReliefShade));
            }
            var t = solid.Triangles;
            for (int i = 0; i < t.Length; i += 3) Outward(vertices, normals, triangles, first + t[i], first + t[i + 1], first + t[i + 2]);
        }
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), null, colors.ToArray(), "Coin");
    }

    /// <summary>Adds the triangle wound to face the way its vertex normals point; one without area is left out.</summary>
    static void Outward(List<Vector3> v, List<Vector3> n, List<int> triangles, int a, int b, int c)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
