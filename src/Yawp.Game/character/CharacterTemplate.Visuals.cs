using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// What the player sees of the character besides its two head halves and body: the mouth that
/// opens between the halves, the tongue, the eyes, the jump arrow and the roll dust. None of it
/// has a collider or a body, so it leaves the physics exactly as it is.
///
///   HeadBottom: MouthFloor, Mouth (VisualHead, VisualHeadMaterial), Tongue (VisualTongue), Cheeks (VisualHeadPosition)
///   HeadUp:     MouthRoof, UpperTeeth, Eye × 2 (CharacterEye)
///   Player:     JumpArrow (CharacterJumpDirectionArrow), RollDust (CharacterParticle)
/// </summary>
public static partial class CharacterTemplate
{
    /// <summary>Blend-shape weight per unit of mouth size; at weight 100 the mouth's roof has risen 100 ÷ this.</summary>
    const float MouthWeightPerUnit = 48f;
    /// <summary>The mouth lies just inside the head's skin, so the skin frames it.</summary>
    const float MouthRadius = HeadRadius - 0.03f;
    /// <summary>How far the cheeks rise on a fully open mouth.</summary>
    internal const float CheekRise = 0.08f;
    internal static readonly Vector2 MouthOpenTextureOffset = new(0f, 0.5f);

    static readonly Color Tongue = new(1f, 0.42f, 0.5f), Teeth = new(0.97f, 0.96f, 0.9f),
        Arrow = new(1f, 1f, 1f, 0.9f), Dust = new(0.86f, 0.8f, 0.68f, 0.85f), Blush = new(1f, 0.55f, 0.5f);

    static readonly Lazy<Mesh> UpArrowMesh = new(() => ArrowShape(0.62f, "Jump Arrow Up")),
        // Upside down the body hangs over the head, so that arrow starts beyond it.
        DownArrowMesh = new(() => ArrowShape(0.72f, "Jump Arrow Down")),
        FloorMesh = new(() => Disc(HeadRadius, up: true)),
        RoofMesh = new(() => Disc(HeadRadius, up: false)),
        MouthMesh = new(() => MouthHollow(MouthRadius, 100f / MouthWeightPerUnit));

    static void AddVisuals(Character character, Rigidbody2D jaw, Rigidbody2D up)
    {
        AddMouth(jaw, up);
        AddCheeks(jaw);
        Eye(up, new Vector2(0.02f, 0.2f) * FaceScale, 0.15f * FaceScale);
        Eye(up, new Vector2(0.32f, 0.17f) * FaceScale, 0.13f * FaceScale);
        AddJumpArrow(character);
        AddRollDust(character);
    }

    /// <summary>
    /// The open mouth: a dark hollow between the halves that the jaw's mesh stretches up to the
    /// upper head as it rises, a tongue on its floor and a row of upper teeth. Closed, all of it is
    /// inside the head.
    /// </summary>
    static void AddMouth(Rigidbody2D jaw, Rigidbody2D up)
    {
        Model(jaw.SceneObject, "MouthFloor", FloorMesh.Value, Vector3.Zero, Mouth);
        Model(up.SceneObject, "MouthRoof", RoofMesh.Value, Vector3.Zero, Mouth);

        var mouth = new SceneObject("Mouth", jaw.SceneObject) { Layer = jaw.SceneObject.Layer };
        var skin = mouth.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = MouthMesh.Value;
        skin.SharedMaterial = new Material { Name = "Character Mouth", Color = Mouth };
        mouth.AddComponent<VisualHead>().blendShapeWeightDistanceUnit = MouthWeightPerUnit;
        // The mouth's picture slides from its closed to its open frame as it opens.
        var picture = mouth.AddComponent<VisualHeadMaterial>();
        picture.fromOffset = Vector2.Zero;
        picture.toOffset = MouthOpenTextureOffset;

        // Towards the camera, so the open mouth shows it; swollen to twice its size it still fits.
        var tongue = new SceneObject("Tongue", jaw.SceneObject) { Layer = jaw.SceneObject.Layer };
        tongue.Transform.LocalPosition = new Vector3(0.08f, 0.03f, -0.2f);
        tongue.AddComponent<VisualTongue>();
        Model(tongue, "TongueModel", Mesh.Sphere(0.15f), Vector3.Zero, Tongue).LocalScale = new Vector3(1f, 0.5f, 0.9f);

        Model(up.SceneObject, "UpperTeeth", Mesh.Box(0.3f, 0.06f, 0.05f), new Vector3(0.1f, -0.03f, -0.38f), Teeth);
    }

    /// <summary>Blushed cheeks under the eyes that rise a little as the mouth opens, as a grin lifts them.</summary>
    static void AddCheeks(Rigidbody2D jaw)
    {
        var cheeks = new SceneObject("Cheeks", jaw.SceneObject) { Layer = jaw.SceneObject.Layer };
        var follow = cheeks.AddComponent<VisualHeadPosition>();
        follow.closeMousePositionY = 0f;
        follow.openMousePositionY = CheekRise;
        follow.transforms = new[] { cheeks.Transform };
        foreach (var at in new[] { new Vector2(0.42f, -0.14f), new Vector2(-0.02f, -0.16f) })
        {
            float surface = -MathF.Sqrt(HeadRadius * HeadRadius - at.LengthSquared());
            Model(cheeks, "Cheek", Mesh.Sphere(0.08f), new Vector3(at, surface), Blush).LocalScale = new Vector3(1.2f, 0.8f, 0.35f);
        }
    }

    /// <summary>A white and a pupil on the upper head's face towards the camera (−z); the pupil looks ahead (+x).</summary>
    static void Eye(Rigidbody2D dome, Vector2 at, float radius)
    {
        float surface = -MathF.Sqrt(HeadRadius * HeadRadius - at.LengthSquared());
        var eye = new SceneObject("Eye", dome.SceneObject) { Layer = dome.SceneObject.Layer };
        eye.Transform.LocalPosition = new Vector3(at, surface + 0.45f * radius);
        eye.AddComponent<CharacterEye>();
        Model(eye, "White", Mesh.Sphere(radius), Vector3.Zero, EyeWhite);
        Model(eye, "Pupil", Mesh.Sphere(0.5f * radius), new Vector3(0.35f * radius, 0.05f * radius, -0.7f * radius), Pupil);
    }

    static void AddJumpArrow(Character character)
    {
        var o = new SceneObject("JumpArrow", character.SceneObject);
        var arrow = o.AddComponent<CharacterJumpDirectionArrow>();
        arrow.character = character;
        arrow.modelsHolder = new SceneObject("Arrows", o);
        arrow.headUpArrow = ArrowModel(arrow.modelsHolder, "HeadUpArrow", UpArrowMesh.Value);
        arrow.headDownArrow = ArrowModel(arrow.modelsHolder, "HeadDownArrow", DownArrowMesh.Value);
        arrow.headDownArrow.SetActive(false);
        // Shown by the game once the attempt runs and the character stands.
        arrow.modelsHolder.SetActive(false);
    }

    static SceneObject ArrowModel(SceneObject parent, string name, Mesh mesh)
    {
        var o = new SceneObject(name, parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Unlit", "Character " + name) { Color = Arrow };
        return o;
    }

    static void AddRollDust(Character character)
    {
        var o = new SceneObject("RollDust", character.SceneObject);
        // Puffs leave the ground up and back, behind a character rolling to the right.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 40f * MathF.PI / 180f);
        var dust = o.AddComponent<ParticleSystem>();
        // Playing on activation brings the dust back after a splash, when the character rolls on the runway.
        dust.PlayOnAwake = true;
        dust.Loop = true;
        dust.Duration = 1f;
        dust.EmissionRate = 18f;
        dust.SimulationSpace = ParticleSpace.World;
        dust.Shape = ParticleShape.Cone;
        dust.ConeAngle = 35f;
        dust.Radius = 0.12f;
        dust.StartLifetime = new FloatRange(0.35f, 0.7f);
        dust.StartSpeed = new FloatRange(0.6f, 1.5f);
        dust.StartSize = new FloatRange(0.14f, 0.28f);
        dust.StartColor = Dust;
        dust.GravityModifier = 0.05f;
        dust.MaxParticles = 64;
        var particle = o.AddComponent<CharacterParticle>();
        particle.character = character;
        particle.offset = new Vector2(0f, -HeadRadius);
    }

    static Transform Model(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Color color)
    {
        var o = new SceneObject(name, parent) { Layer = parent.Layer };
        o.Transform.LocalPosition = localPosition;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Name = "Character " + name, Color = color };
        return o.Transform;
    }

    // ---- meshes ------------------------------------------------------------------------------

    /// <summary>A flat arrow pointing up (+y) from <paramref name="start"/> above the origin, a little thick so it catches light.</summary>
    static Mesh ArrowShape(float start, string name)
    {
        const float shaft = 0.09f, barb = 0.27f, length = 0.95f, head = 0.4f;
        float neck = start + length - head, tip = start + length;
        var outline = new[]
        {
            new Vector2(-shaft, start), new Vector2(shaft, start), new Vector2(shaft, neck), new Vector2(barb, neck),
            new Vector2(0f, tip), new Vector2(-barb, neck), new Vector2(-shaft, neck),
        };
        return Mesh.Extruded(outline, 0.04f, name);
    }

    /// <summary>How far the mouth's discs sit inside their half, off the equator where the two halves' skins meet.</summary>
    const float DiscInset = 0.012f;

    /// <summary>
    /// A disc closing a head half, just inside it (below the equator for the jaw's floor, above
    /// it for the roof) and a little smaller than the skin there, facing up or down. Its rim never
    /// shares a line with the skin, so it cannot fight the skin for the same pixels.
    /// </summary>
    static Mesh Disc(float radius, bool up, int segments = 24)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        float y = up ? -DiscInset : DiscInset;
        float rim = MathF.Sqrt(radius * radius - DiscInset * DiscInset) - 0.002f;
        var vertices = new List<Vector3> { new(0f, y, 0f) };
        var triangles = new List<int>();
        for (int s = 0; s < segments; s++)
        {
            float around = 2f * MathF.PI * s / segments;
            vertices.Add(new Vector3(MathF.Cos(around) * rim, y, MathF.Sin(around) * rim));
        }
        for (int s = 0; s < segments; s++)
            Outward(vertices, triangles, 0, 1 + s, 1 + (s + 1) % segments, normal);
        var normals = Enumerable.Repeat(normal, vertices.Count).ToArray();
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals, name: up ? "Mouth Floor" : "Mouth Roof");
    }

    /// <summary>
    /// The hollow of the mouth, seen from inside: a sphere cut at its equator whose upper half the
    /// blend shape "Open" lifts by <paramref name="lift"/> at weight 100, stretching a band between
    /// the halves. Its faces point inwards, so from the camera the near wall vanishes and the far
    /// wall shows through the open mouth.
    /// </summary>
    static Mesh MouthHollow(float radius, float lift, int segments = 24, int rings = 6)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var deltas = new List<Vector3>();
        // Rows from the top pole to the bottom one; the equator comes twice, once in each half.
        int rows = 2 * (rings + 1);
        for (int r = 0; r < rows; r++)
        {
            bool upper = r <= rings;
            float polar = MathF.PI / 2f * (upper ? r : r - 1) / rings;
            for (int s = 0; s <= segments; s++)
            {
                float around = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                vertices.Add(n * radius);
                normals.Add(-n);
                deltas.Add(upper ? new Vector3(0f, lift, 0f) : Vector3.Zero);
            }
        }
        // Wound so that cross(b − a, c − a) points into the sphere (the band's too, although it has no area at rest).
        var triangles = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                if (r > 0) triangles.AddRange(new[] { a, c, b });
                if (r < rows - 2) triangles.AddRange(new[] { b, c, d });
            }
        var mesh = Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), name: "Mouth Hollow");
        mesh.AddBlendShape("Open", deltas.ToArray());
        return mesh;
    }
}
