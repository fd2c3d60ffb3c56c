/*
 * Builds the geometry and colours that the reactive shapes draw with. The constructor makes the
 * fixed meshes and the materials, while Bridge, Step, Rails and Wheel build a mesh for a requested
 * size and keep it in a dictionary behind a lock. Both routes end in Combine, which bakes
 * primitive parts, placed by At and tinted by Shade, into a single mesh. Draw then hangs a mesh
 * and a shared material on a scene object. Details meant to be seen sit towards -z, the front, and
 * nudge a little out of the surface behind them.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// Meshes and materials of the reactive objects, made once when the templates are registered
/// and shared by every copy. Pieces of one colour family are merged into one mesh, their shades
/// in vertex colours, so a flash on the material lights the whole object.
/// </summary>
public sealed class ReactiveLooks
{
    /// <summary>
    /// These two are written into the skin colour properties of their materials below, under the
    /// ids that Pushable and PushableCactus declare, so the material and the component address the
    /// same property.
    /// </summary>
    public static readonly Color PushableColor = Color.FromHex("#FF6FAE"), CactusColor = Color.FromHex("#3FA34D");
    public static readonly Color CabinColors0 = Color.FromHex("#E74C3C"), CabinColors1 = Color.FromHex("#3498DB"), CabinColors2 = Color.FromHex("#F1C40F");

    public readonly Mesh pushable, pushableCoin, cactus, spines, flower, dominoBody, crate, rakeHandle, rakeHead;
    public readonly Mesh buttonBase, buttonPlate, hinge, bubble, bubbleShine, cart, chute, ferrisLeg, ferrisHub, cabin;
    public readonly Mesh[] dominoPips;
    /// <summary>
    /// Drawn objects share these instances through SharedMaterial, so changing a colour on one of
    /// them shows on everything drawn with it.
    /// </summary>
    public readonly Material rakePaint, pushableMaterial, cactusMaterial, spineMaterial, flowerMaterial, gold, ivory, pips, wood, metal;
    public readonly Material buttonMaterial, stone, bubbleMaterial, white, cartMaterial, rail, ferrisMaterial;
    public readonly Material[] cabinMaterials;
    /// <summary>
    /// Keyed by kind as well as size, because a bridge and a set of rails of length 4 are different
    /// meshes. Sizes match by exact float equality, and entries stay as long as this object does.
    /// </summary>
    readonly Dictionary<(string, float), Mesh> sized = new();

    public ReactiveLooks()
    {
        pushableMaterial = new Material("Standard", "Pushable");
        pushableMaterial.SetColor(Pushable.SkinColorPropertyID, PushableColor);
        // The second box is a darker panel 0.04 thick, centred 0.02 before the front face, so its
        // back touches the face and its front stands proud of it.
        pushable = Combine("Pushable",
            (Mesh.Box(ReactiveTemplates.PushableSize, ReactiveTemplates.PushableSize, ReactiveTemplates.PushableSize), At(0f, ReactiveTemplates.PushableSize / 2f, 0f), Color.White),
            (Mesh.Box(ReactiveTemplates.PushableSize * 0.8f, ReactiveTemplates.PushableSize * 0.8f, 0.04f), At(0f, ReactiveTemplates.PushableSize / 2f, -ReactiveTemplates.PushableSize / 2f - 0.02f), Shade(0.8f)));
        // A mesh of its own because it takes the gold material. The disc spans 0.03 to 0.09 before
        // the front face, so its back is sunk 0.01 into the panel and leaves no gap.
        pushableCoin = Combine("PushableCoin", (Mesh.Cylinder(0.3f, 0.06f), At(0f, ReactiveTemplates.PushableSize / 2f, -ReactiveTemplates.PushableSize / 2f - 0.06f, rx: 90f), Color.White));
        gold = Plain("Gold", LevelPieces.CoinColor);

        cactusMaterial = new Material("Standard", "Cactus");
        cactusMaterial.SetColor(PushableCactus.SkinColorPropertyID, CactusColor);
        float h = ReactiveTemplates.CactusHeight, r = ReactiveTemplates.CactusWidth / 2f;
        // Each arm is two capsules: one turned 90 degrees about z to reach sideways out of the
        // trunk, and an upright one further out. The left arm sits lower than the right.
        cactus = Combine("Cactus",
            (Mesh.Capsule(r, h), At(0f, h / 2f, 0f), Color.White),
            (Mesh.Capsule(0.2f, 0.9f), At(-0.55f, 1.05f, 0f, rz: 90f), Shade(0.9f)),
            (Mesh.Capsule(0.2f, 0.8f), At(-0.8f, 1.35f, 0f), Shade(0.9f)),
            (Mesh.Capsule(0.2f, 0.9f), At(0.55f, 1.45f, 0f, rz: 90f), Shade(0.9f)),
            (Mesh.Capsule(0.2f, 0.7f), At(0.8f, 1.7f, 0f), Shade(0.9f)));
        spines = Spines(r, h);
        spineMaterial = Plain("Spines", Color.FromHex("#FFF3C4"));
        flower = Combine("Flower", (Mesh.Sphere(0.16f), At(0.05f, h + 0.05f, -0.1f), Color.White), (Mesh.Sphere(0.12f), At(-0.15f, h - 0.02f, -0.05f), Color.White));
        flowerMaterial = Plain("Flower", Color.FromHex("#FF5FA2"));

        float dw = ReactiveTemplates.DominoWidth, dh = ReactiveTemplates.DominoHeight, dd = ReactiveTemplates.DominoDepth;
        // The dark strip at half height is the dividing line between the two pip fields; Pips
        // keeps 0.08 clear of it on either side.
        dominoBody = Combine("Domino",
            (Mesh.Box(dw, dh, dd), At(0f, dh / 2f, 0f), Color.White),
            (Mesh.Box(dw * 0.7f, 0.03f, 0.02f), At(0f, dh / 2f, -dd / 2f - 0.01f), Shade(0.25f)));
        ivory = Plain("Ivory", Color.FromHex("#F7F1E3"));
        // The order gives the variant index: DominoRunShape makes one child for each entry, so a
        // new pair here adds a variant without further changes there.
        dominoPips = new[] { Pips(1, 3), Pips(2, 5), Pips(4, 6) };
        pips = Plain("Pips", Color.FromHex("#2B2B2B"));

        float c = ReactiveTemplates.CrateSize;
        crate = Crate(c);
        wood = Plain("Wood", Color.FromHex("#C68642"));
        metal = Plain("Metal", Color.FromHex("#8E99A4"));

        float len = ReactiveTemplates.RakeHandleLength;
        // The cylinder stands along y, so it is turned to lie along x. Its near end is at x = 0.1,
        // just where the head's beam, 0.2 wide about the origin, stops.
        rakeHandle = Combine("RakeHandle", (Mesh.Cylinder(0.085f, len), At(len / 2f + 0.1f, 0f, 0f, rz: 90f), Color.White));
        rakePaint = Plain("RakePaint", Color.FromHex("#D64541"));
        var head = new List<(Mesh, Matrix4x4, Color)> { (Mesh.Box(0.2f, 0.12f, 1.2f), At(0f, 0f, 0f), Color.White) };
        // Six teeth at z = -0.5 to 0.5 in steps of 0.2, inside the 1.2 beam. They start at y =
        // 0.05, below the beam's top at 0.06, so they join it.
        for (int i = 0; i < 6; i++) head.Add((Mesh.Box(0.07f, 0.5f, 0.07f), At(0f, 0.3f, -0.5f + 0.2f * i), Shade(0.85f)));
        rakeHead = Combine("RakeHead", head.ToArray());

        buttonBase = Combine("ButtonBase", (Mesh.Box(ReactiveTemplates.ButtonWidth, 0.12f, 1.2f), At(0f, 0.06f, 0f), Shade(0.7f)));
        // The plate spans y = 0.12 to 0.26 and so rests on the base's top at 0.12. ButtonPlateSink
        // lowers by 0.1, which leaves 0.04 showing; change these heights together.
        buttonPlate = Combine("ButtonPlate", (Mesh.Cylinder(0.5f, 0.14f), At(0f, 0.19f, 0f), Color.White));
        buttonMaterial = Plain("Button", Color.FromHex("#E74C3C"));
        hinge = Combine("Hinge", (Mesh.Cylinder(0.12f, 2.2f), At(0f, -0.1f, 0f, rx: 90f), Color.White));
        // The side walls lean towards each other at the top, so the mouth widens downwards. The
        // thin pole behind them, at z = 0.7, runs from y = 1 up to 7.
        chute = Combine("Chute",
            (Mesh.Box(0.12f, 1.2f, 1.2f), At(-0.75f, 0.5f, 0f, rz: -15f), Color.White),
            (Mesh.Box(0.12f, 1.2f, 1.2f), At(0.75f, 0.5f, 0f, rz: 15f), Color.White),
            (Mesh.Box(0.1f, 6f, 0.1f), At(0f, 4f, 0.7f), Shade(0.6f)));

        stone = Plain("Stone", Color.FromHex("#B8A88A"));
        bubble = Combine("Bubble", (Mesh.Sphere(ReactiveTemplates.BubbleRadius), At(0f, 0f, 0f), Color.White));
        bubbleShine = Combine("BubbleShine", (Mesh.Sphere(0.18f), At(-0.35f, 0.38f, -0.6f), Color.White));
        bubbleMaterial = Plain("Bubble", Color.FromHex("#7FD3F7"));
        white = Plain("White", Color.White);

        cart = Cart();
        cartMaterial = Plain("Cart", Color.FromHex("#C0392B"));
        rail = Plain("Rail", Color.FromHex("#5D4E44"));

        ferrisMaterial = Plain("Ferris", Color.FromHex("#ECF0F1"));
        // One unit tall with its foot at the origin, so FerrisWheelShape can scale y by the leg's
        // length and turn it about its foot.
        ferrisLeg = Combine("FerrisLeg", (Mesh.Box(0.25f, 1f, 0.25f), At(0f, 0.5f, 0f), Color.White));
        ferrisHub = Combine("FerrisHub", (Mesh.Cylinder(0.45f, 0.6f), At(0f, 0f, 0f, rx: 90f), Shade(0.7f)));
        // The parts hang below the origin, which is the suspension point on the rim. The lowest
        // point is 1.425 down, a figure the wheel's hub height has to leave room for.
        cabin = Combine("Cabin",
            (Mesh.Box(0.06f, 0.5f, 0.06f), At(0f, -0.25f, 0f), Shade(0.5f)),
            (Mesh.Box(1.1f, 0.2f, 0.9f), At(0f, -0.6f, 0f), Shade(0.75f)),
            (Mesh.Box(1f, 0.75f, 0.8f), At(0f, -1.05f, 0f), Color.White),
            (Mesh.Box(0.7f, 0.35f, 0.02f), At(0f, -0.95f, -0.41f), Shade(0.35f)));
        cabinMaterials = new[] { Plain("Cabin0", CabinColors0), Plain("Cabin1", CabinColors1), Plain("Cabin2", CabinColors2) };
    }

    // ---- sized pieces, made on first use and kept ----------------------------------------

    /// <summary>A plank bridge from its hinge along +x, its top at the hinge.</summary>
    public Mesh Bridge(float length) => Sized("Bridge", length, () =>
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        // The plank count is rounded and the width then fitted, so the planks fill the length
        // exactly: 4 gives 8 planks of 0.5, each drawn 0.46 wide with a 0.04 gap. At least one
        // plank is made, which also keeps the division below from meeting zero.
        int planks = Math.Max(1, (int)MathF.Round(length / 0.5f));
        float w = length / planks;
        for (int i = 0; i < planks; i++)
            parts.Add((Mesh.Box(w * 0.92f, ReactiveTemplates.BridgeThickness, 2f), At((i + 0.5f) * w, -ReactiveTemplates.BridgeThickness / 2f, 0f), Shade(i % 2 == 0 ? 1f : 0.85f)));
        return Combine("Bridge", parts.ToArray());
    });

    /// <summary>A stone slab of the given width, its top at the origin.</summary>
    public Mesh Step(float width) => Sized("Step", width, () => Combine("Step",
        (Mesh.Box(width, ReactiveTemplates.StepThickness, 2f), At(0f, -ReactiveTemplates.StepThickness / 2f, 0f), Shade(0.8f)),
        (Mesh.Box(width, 0.08f, 2.02f), At(0f, -0.04f, 0f), Color.White)));

    /// <summary>Two rails from the origin along +x.</summary>
    public Mesh Rails(float length) => Sized("Rails", length, () =>
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            (Mesh.Box(length, 0.08f, 0.1f), At(length / 2f, 0.04f, -0.55f), Color.White),
            (Mesh.Box(length, 0.08f, 0.1f), At(length / 2f, 0.04f, 0.55f), Color.White),
        };
        // Sleepers start 0.3 in and repeat every 0.8, at 0.3, 1.1, 1.9 and so on while still short
        // of the length. Their tops, at 0.03, stay under the rails' tops at 0.08.
        for (float x = 0.3f; x < length; x += 0.8f) parts.Add((Mesh.Box(0.2f, 0.04f, 1.5f), At(x, 0.01f, 0f), Shade(0.7f)));
        return Combine("Rails", parts.ToArray());
    });

    /// <summary>The rim and spokes of a wheel of the given radius, about the z axis.</summary>
    public Mesh Wheel(float radius) => Sized("Wheel", radius, () =>
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        const int segments = 28;
        // The chord of one segment plus 0.04, so that neighbouring straight pieces overlap and the
        // rim has no gaps at its corners. For radius 4 this is about 0.896 + 0.04 = 0.936.
        float side = 2f * radius * MathF.Sin(MathF.PI / segments) + 0.04f;
        for (int i = 0; i < segments; i++)
        {
            // The half step puts the angle at the middle of the segment; the extra 90 degrees in
            // the placement turns the box from pointing outwards to lying along the rim.
            float a = 360f * (i + 0.5f) / segments, rad = a * MathF.PI / 180f;
            foreach (float z in new[] { -0.3f, 0.3f })
                parts.Add((Mesh.Box(side, 0.14f, 0.1f), At(radius * MathF.Cos(rad), radius * MathF.Sin(rad), z, rz: a + 90f), Color.White));
        }
        for (int i = 0; i < 12; i++)
        {
            float a = 30f * i, rad = a * MathF.PI / 180f;
            // A spoke is as long as the radius and centred halfway out, so it runs from the axle
            // to the rim, in the plane between the two rim rings.
            parts.Add((Mesh.Box(radius, 0.06f, 0.06f), At(radius / 2f * MathF.Cos(rad), radius / 2f * MathF.Sin(rad), 0f, rz: a), Shade(0.8f)));
        }
        return Combine("Wheel", parts.ToArray());
    });

    /// <summary>
    /// Returns the kept mesh for this kind and size, or makes and stores it. The maker must depend
    /// on nothing but the size, since a later call with the same key gets the first result.
    /// </summary>
    Mesh Sized(string kind, float size, Func<Mesh> make)
    {
        // The lock is held while the mesh is made, so two threads asking for the same size get one
        // mesh and the dictionary is not changed during a lookup.
        lock (sized)
        {
            if (!sized.TryGetValue((kind, size), out var mesh)) sized[(kind, size)] = mesh = make();
            return mesh;
        }
    }

    // ---- pieces ---------------------------------------------------------------------------

    Mesh Spines(float r, float h)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        for (int row = 0; row < 7; row++)
        {
            // Seven rows spread evenly from 0.35 above the ground to 0.25 below the trunk's height
            // h.
            float y = 0.35f + row * (h - 0.6f) / 6f;
            for (int k = 0; k < 6; k++)
            {
                // Spines around the front half, each sticking straight out of the trunk.
                float a = -160f + k * 28f + (row % 2) * 14f, rad = a * MathF.PI / 180f;
                // Angles from -180 to 0 give a negative z, which is the front. Even rows run from
                // -160 to -20 degrees, and odd rows are shifted by half a step to stagger them.
                var dir = new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad));
                // Turning by -a about y brings the box's long x axis onto dir. The centre is 0.06
                // outside the trunk, so 0.07 of each 0.26 spine is buried and 0.19 sticks out.
                parts.Add((Mesh.Box(0.26f, 0.035f, 0.035f), At(dir.X * (r + 0.06f), y, dir.Z * (r + 0.06f), ry: -a), Color.White));
            }
        }
        return Combine("Spines", parts.ToArray());
    }

    static Mesh Pips(int top, int bottom)
    {
        // The pips are 0.02 thick and centred 0.015 before the face, so they lie wholly in front
        // of it.
        float dh = ReactiveTemplates.DominoHeight, z = -ReactiveTemplates.DominoDepth / 2f - 0.015f;
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        void Column(int n, float from, float to)
        {
            for (int i = 0; i < n; i++)
            {
                // The span is cut into n equal slices with a pip in the middle of each: one pip
                // lands at the centre, two at a quarter and three quarters.
                float y = from + (to - from) * (i + 0.5f) / n;
                parts.Add((Mesh.Cylinder(0.055f, 0.02f), At(0f, y, z, rx: 90f), Color.White));
            }
        }
        Column(top, dh / 2f + 0.08f, dh - 0.08f);
        Column(bottom, 0.08f, dh / 2f - 0.08f);
        return Combine($"Pips{top}{bottom}", parts.ToArray());
    }

    static Mesh Crate(float c)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)> { (Mesh.Box(c * 0.96f, c * 0.96f, c * 0.96f), At(0f, c / 2f, 0f), Color.White) };
        // Beam centres are drawn in by half a beam, so their outer faces lie on a cube of side c.
        // The body, at 96 percent, stays behind them.
        float e = 0.1f, half = c / 2f - e / 2f;
        foreach (float a in new[] { -half, half })
            foreach (float b in new[] { -half, half })
            {
                // Each of the four sign pairs adds one beam along x, one along y and one along z,
                // twelve edges in all. The roles of a and b change from line to line: here a is
                // the height and b the depth.
                parts.Add((Mesh.Box(c, e, e), At(0f, c / 2f + a, b), Shade(0.65f)));
                parts.Add((Mesh.Box(e, c, e), At(a, c / 2f, b), Shade(0.65f)));
                parts.Add((Mesh.Box(e, e, c), At(a, c / 2f + b, 0f), Shade(0.65f)));
            }
        parts.Add((Mesh.Box(c * 1.2f, e, 0.04f), At(0f, c / 2f, -c / 2f - 0.01f, rz: 45f), Shade(0.65f)));
        return Combine("Crate", parts.ToArray());
    }

    static Mesh Cart()
    {
        float w = ReactiveTemplates.CartWidth;
        // A side outline 0.2 narrower at either end of its bottom than at its top, extruded along
        // z. It starts at y = 0.25, leaving the wheels visible below.
        var body = Mesh.Extruded(new[] { new Vector2(-w / 2f + 0.2f, 0.25f), new Vector2(w / 2f - 0.2f, 0.25f), new Vector2(w / 2f, ReactiveTemplates.CartHeight), new Vector2(-w / 2f, ReactiveTemplates.CartHeight) }, 1.2f, "CartBody");
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            (body, Matrix4x4.Identity, Color.White),
            (Mesh.Box(w + 0.1f, 0.1f, 1.3f), At(0f, ReactiveTemplates.CartHeight, 0f), Shade(0.6f)),
        };
        // The wheels stand at z = -0.55 and 0.55, the same as the two bars in Rails; keep the
        // gauges equal.
        foreach (float x in new[] { -0.55f, 0.55f })
            foreach (float z in new[] { -0.55f, 0.55f })
                parts.Add((Mesh.Cylinder(0.22f, 0.12f), At(x, 0.22f, z, rx: 90f), Shade(0.25f)));
        return Combine("Cart", parts.ToArray());
    }

    // ---- helpers --------------------------------------------------------------------------

    public static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    static Material Plain(string name, Color color) => GroundMesh.Material(color, name);

    /// <summary>
    /// Alpha stays 1, so a shade varies brightness without touching transparency.
    /// </summary>
    static Color Shade(float k) => new(k, k, k, 1f);

    /// <summary>Turned about x, then y, then z (degrees), then moved to (x, y, z).</summary>
    static Matrix4x4 At(float x, float y, float z, float rx = 0f, float ry = 0f, float rz = 0f)
    {
        const float d = MathF.PI / 180f;
        // Row vectors apply the leftmost matrix first. The move has to come last, or the rotations
        // would swing the part round the mesh's origin instead of turning it in place.
        return Matrix4x4.CreateRotationX(rx * d) * Matrix4x4.CreateRotationY(ry * d) * Matrix4x4.CreateRotationZ(rz * d) * Matrix4x4.CreateTranslation(x, y, z);
    }

    /// <summary>One mesh of rigidly placed parts, each part's shade in its vertex colours.</summary>
    static Mesh Combine(string name, params (Mesh mesh, Matrix4x4 at, Color shade)[] parts)
    {
        // Values are copied out of the source meshes, which stay unchanged. The lists must grow in
        // step, one normal, uv and colour per vertex.
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var (mesh, at, shade) in parts)
        {
            // Taken before this part's vertices are added, since the part's own indices count from
            // zero. After a first part of 24 vertices, index 0 of the second becomes 24.
            int first = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(Vector3.Transform(v, at));
            // Normals take the rotation but not the move. This holds for the rigid placements At
            // makes; an uneven scale would tilt them wrongly.
            foreach (var n in mesh.Normals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, at)));
            uvs.AddRange(mesh.Uv);
            for (int i = 0; i < mesh.VertexCount; i++) colors.Add(shade);
            foreach (int i in mesh.Triangles) triangles.Add(first + i);
        }
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), name);
    }
}
