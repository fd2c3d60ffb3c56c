/*
 * Builds the scene objects that give a skin its look, either as an attachment for the playing
 * character or as a complete figure for the store. Both paths turn the look's head shape into a
 * scale per axis and hand it to the same feature builder, which places hats, horns and the like on
 * an upper and a lower parent. The scale reaches features through their positions, not through
 * their parents, so the parents have to stay unscaled. Extruded outlines come from a cache shared
 * by all models, while materials are made anew for each part.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// The skins' procedural characters. A skin's play model rides on the character's upper head and
/// repaints and reshapes the template's own head halves and body; its features hang on the two
/// halves. Its preview model is the same character without physics, for the store's stage.
/// </summary>
public static partial class CharacterTemplate
{
    /// <summary>
    /// Keyed by name alone and never emptied, so models of different skins share these meshes;
    /// changing one in place would change it on each model that uses it.
    /// </summary>
    static readonly ConcurrentDictionary<string, Mesh> FeatureMeshes = new();
    static readonly Color Dark = new(0.1f, 0.08f, 0.12f), Gold = new(1f, 0.82f, 0.2f);

    /// <summary>The model the skin dependency spawns under the character's upper head.</summary>
    public static SceneObject BuildSkinModel(SkinSettings.DefaultSettings skin)
    {
        var root = new SceneObject("Skin " + skin.name) { Layer = Layers.NameToLayer("Player") };
        var model = root.AddComponent<SkinModel>();
        model.look = skin.look;
        // Parts take their layer from their parent, so this holder needs the root's layer for the
        // jaw's features to land on it too.
        model.lower = new SceneObject("Lower", root) { Layer = root.Layer };
        AddFeatures(root, model.lower, skin.look, ShapeScale(skin.look.shape));
        return root;
    }

    /// <summary>The whole character in the skin's look, standing on a plinth, spinning on the store's stage.</summary>
    public static SceneObject BuildStoreModel(SkinSettings.DefaultSettings skin)
    {
        var root = new SceneObject("StoreSkin " + skin.name);
        root.AddComponent<StoreSkin>();
        var look = skin.look;
        var k = ShapeScale(look.shape);
        var head = new SceneObject("Head", root);
        head.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        var up = new SceneObject("HeadUp", head);
        var jaw = new SceneObject("HeadBottom", head);
        // The small lift leaves a slit between the halves, where the dark floor and roof discs
        // lie.
        up.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        // The shape scale goes on the mesh's own object, not on the half that holds it. Eyes and
        // features under that half therefore keep their proportions, and their positions have to
        // be multiplied by the scale separately.
        Model(up, "Dome", DomeMesh.Value, Vector3.Zero, look.head).LocalScale = k;
        Model(jaw, "Jaw", JawMesh.Value, Vector3.Zero, look.head).LocalScale = k;
        Model(jaw, "MouthFloor", FloorMesh.Value, Vector3.Zero, Mouth).LocalScale = k;
        Model(up, "MouthRoof", RoofMesh.Value, Vector3.Zero, Mouth).LocalScale = k;
        // The drop is measured from the head's height of 0.15 and shrinks with the head: at a
        // height scale of 0.78 the belly moves up to stay under the flatter head, though its own
        // size does not change.
        Model(root, "Belly", Mesh.Sphere(BodyDrawnRadius), new Vector3(0f, 0.15f - BodyDrawnDrop * k.Y, 0f), look.body);
        var eyes = EyeLayout(look);
        foreach (var (at, radius) in eyes)
        {
            var eye = new SceneObject("Eye", up);
            // Depth comes from the sphere equation at the eye's x and y, negative because the
            // camera is on the −z side. The lower bound of 0.01 keeps the root real for a point
            // outside the head's circle. The eye is then sunk by 0.45 of its radius, so a radius
            // of 0.2 moves it 0.09 inwards.
            eye.Transform.LocalPosition = new Vector3(at.X * k.X, at.Y * k.Y, -MathF.Sqrt(MathF.Max(0.01f, HeadRadius * HeadRadius - at.LengthSquared())) * k.Z + 0.45f * radius);
            Model(eye, "White", Mesh.Sphere(radius), Vector3.Zero, EyeWhite);
            // Centred 0.7 radii forward with half a radius of its own, the pupil reaches 1.2 radii
            // and so stands out of the white, which ends at 1.
            Model(eye, "Pupil", Mesh.Sphere(0.5f * radius), new Vector3(0.35f * radius, 0.05f * radius, -0.7f * radius), Pupil);
            AddEyeStyle(eye, look, radius);
        }
        AddFeatures(up, jaw, look, k);
        var plinth = Model(root, "Plinth", Mesh.Cylinder(0.62f, 0.12f), new Vector3(0f, -0.62f, 0f), look.accent);
        plinth.LocalScale = new Vector3(1f, 1f, 0.6f);
        return root;
    }

    /// <summary>
    /// Factors for x, y and z; a shape not listed keeps the plain round head. With Tall, a feature
    /// at x 0.26 moves in to 0.234 while the head's top rises to 1.2 head radii.
    /// </summary>
    internal static Vector3 ShapeScale(SkinHeadShape shape) => shape switch
    {
        SkinHeadShape.Tall => new Vector3(0.9f, 1.2f, 0.95f),
        SkinHeadShape.Wide => new Vector3(1.18f, 0.9f, 1.05f),
        SkinHeadShape.Squat => new Vector3(1.06f, 0.78f, 1.06f),
        _ => Vector3.One,
    };

    /// <summary>Where the eyes sit on the upper head (as the template's two, or one big one) and how big they are.</summary>
    internal static (Vector2 at, float radius)[] EyeLayout(SkinLook look) => (look.eyes switch
    {
        SkinEyes.Cyclops => new[] { (new Vector2(0.18f, 0.2f), 0.22f) },
        SkinEyes.Big => new[] { (new Vector2(0.0f, 0.2f), 0.2f), (new Vector2(0.32f, 0.17f), 0.17f) },
        _ => new[] { (new Vector2(0.02f, 0.2f), 0.15f), (new Vector2(0.32f, 0.17f), 0.13f) },
    }).Select(e => (e.Item1 * FaceScale, e.Item2 * FaceScale)).ToArray();

    /// <summary>Lids and brows that belong to an eye and turn with it.</summary>
    internal static void AddEyeStyle(SceneObject eye, SkinLook look, float radius)
    {
        // The parts are children of the eye and sized from its radius, so they fit large and small
        // eyes alike. Other eye styles add nothing here.
        switch (look.eyes)
        {
            case SkinEyes.Sleepy:
                // Squashed to a half height of 0.594 radii around a centre at 0.55, the lid spans
                // from about −0.04 to 1.14 radii: it covers the upper half of the eye in the
                // head's colour.
                Model(eye, "Lid", Mesh.Sphere(radius * 1.08f), new Vector3(0f, radius * 0.55f, -0.02f), look.head).LocalScale = new Vector3(1f, 0.55f, 1f);
                break;
            case SkinEyes.Angry:
                var brow = Model(eye, "Brow", Mesh.Box(radius * 2.1f, radius * 0.42f, 0.05f), new Vector3(0f, radius * 1.15f, -radius * 0.6f), Dark);
                // A negative turn about z lowers the +x end, the side the pupils look to, by about
                // 22 degrees.
                brow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.38f);
                break;
        }
    }

    /// <summary>The skin's features: on the upper head (<paramref name="upper"/>) and on the jaw (<paramref name="lower"/>).</summary>
    static void AddFeatures(SceneObject upper, SceneObject lower, SkinLook look, Vector3 k)
    {
        // The extremes of the scaled head, with front negative because the face looks along −z.
        // Heights given as a share of top follow the head's shape; the sizes of most parts do not.
        float top = HeadRadius * k.Y, front = -HeadRadius * k.Z;
        // Features are built independently, so their order does not matter, but one listed twice
        // is built twice in the same place.
        foreach (var feature in look.features)
        {
            switch (feature)
            {
                case SkinFeature.Ears:
                    foreach (float x in new[] { -0.28f, 0.26f })
                    {
                        var ear = Model(upper, "Ear", Mesh.Sphere(0.16f), new Vector3(x * k.X, top * 0.82f, 0.05f), look.head);
                        ear.LocalScale = new Vector3(0.75f, 1.25f, 0.5f);
                        Model(ear.SceneObject, "Inner", Mesh.Sphere(0.1f), new Vector3(0f, 0f, -0.1f), look.accent).LocalScale = new Vector3(0.8f, 0.9f, 0.4f);
                    }
                    break;
                case SkinFeature.Horns:
                    foreach (float side in new[] { -1f, 1f })
                    {
                        // The outline leans towards +x, so the horn on the −x side is mirrored to
                        // make both tips point outwards. The extra 0.04 shifts the pair: on an
                        // unscaled head they stand at −0.18 and 0.26.
                        var horn = Model(upper, "Horn", Shape("horn", new[] { new Vector2(-0.08f, 0f), new Vector2(0.08f, 0f), new Vector2(0.16f, 0.34f) }, 0.1f),
                            new Vector3(side * 0.22f * k.X + 0.04f, top * 0.78f, 0f), look.accent);
                        if (side < 0f) horn.LocalScale = new Vector3(-1f, 1f, 1f);
                    }
                    break;
                case SkinFeature.TopHat:
                    Model(upper, "HatBrim", Mesh.Cylinder(0.38f, 0.05f), new Vector3(0f, top * 0.92f, 0f), Dark);
                    // Half the crown's height is 0.21, so a centre at 0.23 puts its base at 0.02,
                    // just inside the brim, whose top is at 0.025.
                    Model(upper, "HatCrown", Mesh.Cylinder(0.25f, 0.42f), new Vector3(0f, top * 0.92f + 0.23f, 0f), Dark);
                    // Slightly wider than the crown, 0.255 against 0.25, so the band's surface
                    // does not coincide with the crown's.
                    Model(upper, "HatBand", Mesh.Cylinder(0.255f, 0.08f), new Vector3(0f, top * 0.92f + 0.08f, 0f), look.accent);
                    break;
                case SkinFeature.Crown:
                    Model(upper, "Crown", Shape("crown", new[] { new Vector2(-0.26f, 0f), new Vector2(0.26f, 0f), new Vector2(0.3f, 0.26f), new Vector2(0.15f, 0.12f),
                        new Vector2(0f, 0.3f), new Vector2(-0.15f, 0.12f), new Vector2(-0.3f, 0.26f) }, 0.4f), new Vector3(0f, top * 0.86f, 0f), Gold);
                    Model(upper, "Jewel", Mesh.Sphere(0.05f), new Vector3(0f, top * 0.86f + 0.08f, -0.21f), look.accent);
                    break;
                case SkinFeature.Fangs:
                    // The outline hangs down from its origin, so each tip ends 0.15 below the
                    // upper half's origin and moves with that half.
                    foreach (float x in new[] { 0.05f, 0.27f })
                        Model(upper, "Fang", Shape("fang", new[] { new Vector2(-0.045f, 0f), new Vector2(0.045f, 0f), new Vector2(0f, -0.14f) }, 0.04f),
                            new Vector3(x * k.X, -0.01f, front * 0.86f), Teeth);
                    break;
                case SkinFeature.Spots:
                    // Each entry is x, y and radius on the unscaled head; OnDome applies the shape
                    // and finds the depth. Spots with positive y go on the upper half and those
                    // with negative y on the jaw, so they part with the mouth.
                    foreach (var (x, y, r) in new[] { (-0.28f, 0.22f, 0.08f), (-0.1f, 0.4f, 0.06f), (0.2f, 0.38f, 0.05f), (-0.32f, 0.05f, 0.05f) })
                        Model(upper, "Spot", Mesh.Sphere(r), OnDome(x, y, k), look.pattern).LocalScale = new Vector3(1f, 1f, 0.35f);
                    foreach (var (x, y, r) in new[] { (-0.2f, -0.2f, 0.07f), (0.15f, -0.3f, 0.05f) })
                        Model(lower, "Spot", Mesh.Sphere(r), OnDome(x, y, k), look.pattern).LocalScale = new Vector3(1f, 1f, 0.35f);
                    break;
                case SkinFeature.Stripes:
                    foreach (float x in new[] { -0.3f, -0.15f })
                    {
                        var stripe = Model(upper, "Stripe", Mesh.Box(0.06f, 0.34f, 0.05f), OnDome(x, 0.3f, k), look.pattern);
                        // The lean moves the stripe's foot about 0.04 towards +x, and the jaw's
                        // stripe is shifted 0.02 the same way to carry on the line.
                        stripe.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
                        Model(lower, "Stripe", Mesh.Box(0.06f, 0.26f, 0.05f), OnDome(x + 0.02f, -0.22f, k), look.pattern);
                    }
                    break;
                case SkinFeature.Antenna:
                    // The stalk runs from 0.04 below the top of the head to 0.32 above it, ending
                    // inside the bulb.
                    Model(upper, "Stalk", Mesh.Cylinder(0.025f, 0.36f), new Vector3(0.05f, top + 0.14f, 0f), Dark);
                    Model(upper, "Bulb", Mesh.Sphere(0.08f), new Vector3(0.05f, top + 0.34f, 0f), look.accent);
                    break;
                case SkinFeature.Bow:
                    // The holder gives loops and knot one common position and tilt. It is not made
                    // by Model, so it has to copy the layer itself for its children to receive it.
                    var bow = new SceneObject("Bow", upper) { Layer = upper.Layer };
                    bow.Transform.LocalPosition = new Vector3(-0.22f * k.X, top * 0.9f, -0.12f);
                    bow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
                    Model(bow, "Loop", Shape("bow", new[] { new Vector2(0f, 0f), new Vector2(-0.2f, 0.12f), new Vector2(-0.2f, -0.12f) }, 0.06f), Vector3.Zero, look.accent);
                    // The same cached triangle mirrored in x; its point lies at the origin, so
                    // both loops meet under the knot.
                    Model(bow, "Loop", Shape("bow", new[] { new Vector2(0f, 0f), new Vector2(-0.2f, 0.12f), new Vector2(-0.2f, -0.12f) }, 0.06f), Vector3.Zero, look.accent)
                        .LocalScale = new Vector3(-1f, 1f, 1f);
                    Model(bow, "Knot", Mesh.Sphere(0.05f), new Vector3(0f, 0f, -0.03f), look.pattern);
                    break;
                case SkinFeature.Beanie:
                    // The top lies at 0.42 + 1.04 × 0.62, about 1.06 times the head's height, so
                    // the wool clears the skull at the crown.
                    Model(upper, "Beanie", Mesh.Sphere(HeadRadius * 1.04f), new Vector3(0f, top * 0.42f, 0f), look.accent).LocalScale = new Vector3(k.X, 0.62f * k.Y, k.Z);
                    Model(upper, "Cuff", Mesh.Cylinder(HeadRadius * 0.98f * k.X, 0.1f), new Vector3(0f, top * 0.5f, 0f), look.pattern);
                    Model(upper, "Pompom", Mesh.Sphere(0.11f), new Vector3(0f, top + 0.12f, 0f), look.pattern);
                    break;
                case SkinFeature.Cap:
                    Model(upper, "Cap", Mesh.Sphere(HeadRadius * 1.03f), new Vector3(0f, top * 0.5f, 0f), look.accent).LocalScale = new Vector3(k.X, 0.55f * k.Y, k.Z);
                    // Set off towards +x, the way the character looks: on an unscaled head it
                    // spans x from 0.24 to 0.66.
                    Model(upper, "Visor", Mesh.Box(0.42f, 0.04f, 0.5f), new Vector3(0.45f * k.X, top * 0.62f, -0.05f), look.accent);
                    break;
                case SkinFeature.Mohawk:
                    // The peaks grow from 0.2 at the +x end through 0.26 to 0.3 near the −x end,
                    // so the crest is highest at the back.
                    Model(upper, "Mohawk", Shape("mohawk", new[] { new Vector2(-0.3f, 0f), new Vector2(0.3f, 0f), new Vector2(0.22f, 0.2f), new Vector2(0.1f, 0.08f),
                        new Vector2(0f, 0.26f), new Vector2(-0.1f, 0.1f), new Vector2(-0.22f, 0.3f), new Vector2(-0.3f, 0.14f) }, 0.12f), new Vector3(0f, top * 0.9f, 0f), look.accent);
                    break;
                case SkinFeature.Whiskers:
                    // The height also sets the angle: 0.02 gives −0.12 radians and 0.08 gives
                    // +0.12, so the two whiskers fan apart.
                    foreach (float y in new[] { 0.02f, 0.08f })
                        Model(upper, "Whisker", Mesh.Box(0.34f, 0.015f, 0.015f), new Vector3(0.52f * k.X, y, front * 0.4f), Dark)
                            .LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (y - 0.05f) * 4f);
                    break;
                case SkinFeature.Halo:
                    // Tipping the flat disc by about 20 degrees raises its near edge by 0.1, so it
                    // is not seen exactly edge-on.
                    Model(upper, "Halo", Mesh.Cylinder(0.3f, 0.03f), new Vector3(0f, top + 0.2f, 0f), Gold).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
                    break;
                case SkinFeature.Beard:
                    Model(lower, "Beard", Mesh.Sphere(0.3f), new Vector3(0.1f * k.X, -HeadRadius * 0.75f * k.Y, -0.12f), look.accent).LocalScale = new Vector3(1.2f, 0.8f, 0.7f);
                    break;
                case SkinFeature.Flower:
                    var flower = new SceneObject("Flower", upper) { Layer = upper.Layer };
                    flower.Transform.LocalPosition = new Vector3(-0.2f * k.X, top * 0.86f, -0.2f);
                    // Petals stand 72 degrees apart on a ring of 0.09. Neighbours are about 0.106
                    // apart, less than two petal radii, so they overlap into a closed flower.
                    for (int i = 0; i < 5; i++)
                    {
                        float a = 2f * MathF.PI * i / 5f;
                        Model(flower, "Petal", Mesh.Sphere(0.07f), new Vector3(MathF.Cos(a) * 0.09f, MathF.Sin(a) * 0.09f, 0f), look.pattern);
                    }
                    Model(flower, "Heart", Mesh.Sphere(0.055f), new Vector3(0f, 0f, -0.03f), Gold);
                    break;
            }
        }
    }

    /// <summary>A point on the head's face towards the camera, for flat decorations.</summary>
    static Vector3 OnDome(float x, float y, Vector3 k) =>
        new(x * k.X, y * k.Y, -MathF.Sqrt(MathF.Max(0.02f, HeadRadius * HeadRadius - x * x - y * y)) * k.Z);

    /// <summary>
    /// The outline and depth count only when a name is first used; later calls get the stored mesh
    /// whatever they pass, so a different shape needs a different name. Should two threads build
    /// the same name at once, both still receive the one mesh that was stored.
    /// </summary>
    static Mesh Shape(string name, Vector2[] outline, float depth) =>
        FeatureMeshes.GetOrAdd(name, _ => Mesh.Extruded(outline, depth, "Skin " + name));
}
