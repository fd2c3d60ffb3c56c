using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// The player's character, "Player": a big round head in two halves (jaw and upper head, held by
/// the mouth's relative joint) and a small body hanging from it on a limited hinge. The body is
/// the roll body: its torque turns the whole character over like a wheel.
///
///   Player (Player)
///     Head (PhysicsHead)
///       HeadBottom, HeadUp (bodies on layer Player; the relative joint on HeadUp)
///       HeadBar (PhysicsHeadBarFix, trigger capsule on layer HeadPlayer)
///       HeadCollider3D (CharacterCollider3D, kinematic 3D capsule on layer HeadInteractable)
///     Body (the roll body on layer Player, hinged to HeadBottom)
///
/// All three bodies share one origin, the head's centre, and are upright at rest, so putting
/// every body at one point with no rotation (a reset, a teleport, the tutorial's turn) leaves the
/// character assembled. The head's colliders are its two halves' circles; the body's collider
/// stays inside the head's rolling circle.
/// </summary>
public static partial class CharacterTemplate
{
    public const string Name = "Player";

    // The head is the wheel: at a given roll speed a bigger head turns, and so turns the jump
    // arrow, more slowly.
    internal const float HeadRadius = 0.6f;
    /// <summary>The face (eyes and their places) was drawn for a head of radius 0.5; it grows with the head.</summary>
    internal const float FaceScale = HeadRadius / 0.5f;
    // The body's collider stays inside the head's rolling circle, so the character rolls on its
    // head like a wheel; the drawn body hangs a little lower.
    const float BodyRadius = 0.36f, BodyDrop = 0.24f;
    const float BodyDrawnRadius = 0.24f, BodyDrawnDrop = 0.5f;
    /// <summary>How far the body may swing on its hinge either way, degrees.</summary>
    const float BodySwing = 20f;
    const float Friction = 0.9f;
    /// <summary>The upper head is the heavier half, so the mouth's push lifts the whole character.</summary>
    const float DomeDensity = 1.5f;

    static readonly Color Skin = new(1f, 0.78f, 0.22f), Shirt = new(0.22f, 0.5f, 0.95f),
        Mouth = new(0.45f, 0.06f, 0.1f), EyeWhite = Color.White, Pupil = new(0.08f, 0.08f, 0.1f);

    // Plain geometry, shared by every copy of the character.
    static readonly Lazy<Mesh> DomeMesh = new(() => Hemisphere(HeadRadius, upper: true)),
        JawMesh = new(() => Hemisphere(HeadRadius, upper: false));

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        var settings = resources.Load<CharacterSettings>()
            ?? throw new ContentException("settings/CharacterSettings.json", "the character needs its settings asset");
        resources.Add(new Template(Name, () => Build(settings)));
    }

    static SceneObject Build(CharacterSettings settings)
    {
        int playerLayer = Layers.NameToLayer("Player");
        var root = new SceneObject(Name) { Layer = playerLayer };
        var character = root.AddComponent<Player>();

        // The head's bodies hang under the head object, so a collider of either half finds the
        // head among its ancestors. The head object itself never moves.
        var headObject = new SceneObject("Head", root) { Layer = playerLayer };
        var head = headObject.AddComponent<PhysicsHead>();

        var jaw = Body("HeadBottom", headObject, playerLayer);
        Circle(jaw, HeadRadius, Vector2.Zero);
        Draw(jaw, "Jaw", JawMesh.Value, Vector3.Zero, Skin);

        var up = Body("HeadUp", headObject, playerLayer);
        Circle(up, HeadRadius, Vector2.Zero, DomeDensity);
        Draw(up, "Dome", DomeMesh.Value, Vector3.Zero, Skin);
        var mouth = up.SceneObject.AddComponent<RelativeJoint2D>();
        mouth.ConnectedBody = jaw;
        mouth.LinearOffset = Vector2.Zero;
        mouth.AngularOffset = 0f;
        mouth.MaxForce = settings.jointMaxForce;
        mouth.MaxTorque = settings.jointMaxTorque;
        mouth.CorrectionScale = settings.jointCorrectionScale;

        // The head bar: one capsule over both halves, for what only the head should touch.
        var barObject = new SceneObject("HeadBar", headObject) { Layer = Layers.NameToLayer("HeadPlayer") };
        var bar = barObject.AddComponent<CapsuleCollider2D>();
        bar.Size = new Vector2(2f * HeadRadius, 2f * HeadRadius);
        bar.IsTrigger = true;
        bar.Density = 0f;
        var barFix = barObject.AddComponent<PhysicsHeadBarFix>();
        barFix.up = up;
        barFix.bottom = jaw;

        AddCollider3D(headObject, up, jaw);

        head.joint = mouth;
        head.headBottom = jaw;
        head.headUp = up;
        head.settings = settings;

        var body = Body("Body", root, playerLayer);
        Circle(body, BodyRadius, new Vector2(0f, -BodyDrop));
        Draw(body, "Belly", Mesh.Sphere(BodyDrawnRadius), new Vector3(0f, -BodyDrawnDrop, 0f), Shirt);
        var neck = body.SceneObject.AddComponent<HingeJoint2D>();
        neck.ConnectedBody = jaw;
        neck.Anchor = Vector2.Zero;
        neck.UseLimits = true;
        neck.LowerAngle = -BodySwing;
        neck.UpperAngle = BodySwing;

        character.rollBody = body;
        character.resetBodies = new[] { body, jaw, up };
        character.physicsHead = head;
        character.settings = settings;
        // The selected sound skin's shout system goes in here and listens to the mouth.
        var shout = new SceneObject("Shout", headObject);
        shout.AddComponent<SoundSkinDependableShout>()._parent = shout.Transform;
        AddVisuals(character, jaw, up);
        return root;
    }

    /// <summary>The head's 3D stand-in, for the level's 3D objects (glass, boxes, plants) to meet.</summary>
    static void AddCollider3D(SceneObject headObject, Rigidbody2D up, Rigidbody2D jaw)
    {
        var o = new SceneObject("HeadCollider3D", headObject) { Layer = Layers.NameToLayer("HeadInteractable") };
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = HeadRadius;
        capsule.Height = 2f * HeadRadius;
        var follower = o.AddComponent<CharacterCollider3D>();
        follower.up = up.Transform;
        follower.bottom = jaw.Transform;
    }

    static Rigidbody2D Body(string name, SceneObject parent, int layer)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        return o.AddComponent<Rigidbody2D>();
    }

    static void Circle(Rigidbody2D body, float radius, Vector2 offset, float density = 1f)
    {
        var circle = body.SceneObject.AddComponent<CircleCollider2D>();
        circle.Density = density;
        circle.Radius = radius;
        circle.Offset = offset;
        circle.Friction = Friction;
    }

    static Transform Draw(Rigidbody2D body, string name, Mesh mesh, Vector3 localPosition, Color color) =>
        Model(body.SceneObject, name, mesh, localPosition, color);

    /// <summary>
    /// How far each head half reaches past the equator, radians. Closed, the halves overlap by
    /// this lip, so a hair's breadth between their bodies (or between two meshes drawn with two
    /// matrices) never opens a crack that shows the mouth inside as a dotted line.
    /// </summary>
    const float HalfLip = 0.1f;

    /// <summary>The curved half of a sphere, open towards the x–z plane, dome up or down, with a lip past the equator; the mouth's discs close it.</summary>
    static Mesh Hemisphere(float radius, bool upper, int segments = 24, int rings = 8)
    {
        float side = upper ? 1f : -1f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();

        // Dome: rings from the pole down to the rim and one past it, each a loop of segments + 1 (the seam repeats).
        for (int r = 0; r <= rings + 1; r++)
        {
            float polar = r <= rings ? MathF.PI / 2f * r / rings : MathF.PI / 2f + HalfLip;
            for (int s = 0; s <= segments; s++)
            {
                float around = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(around), side * MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                vertices.Add(n * radius);
                normals.Add(n);
            }
        }
        int row = segments + 1;
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                Outward(vertices, triangles, a, c, b, vertices[a] + vertices[d]);
                Outward(vertices, triangles, b, c, d, vertices[a] + vertices[d]);
            }

        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), name: upper ? "Hemisphere Up" : "Hemisphere Down");
    }

    /// <summary>Adds a triangle wound so that its face points along <paramref name="outward"/>.</summary>
    static void Outward(List<Vector3> v, List<int> triangles, int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (face.LengthSquared() < 1e-12f) return; // the pole's collapsed triangles
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
