/*
 * Build assembles a skin's backdrop from code-made meshes. It creates a root carrying the
 * SkinBackdropTint, then a "Scenery" child that follows the player's head, and fills that child
 * with the props of one scenery case. Each prop helper places its pieces through Group and Part,
 * which end in Draw, where the mesh gets its own unlit material. The creature hand is optional,
 * hangs on the root instead, and builds its pieces through Lit.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// A skin's backdrop object: it repaints the scene's hill strips and their trees in the skin's
/// colours and brings the props of its scenery (dunes and cacti, snowy pines, a night skyline…),
/// far behind the level and centred on the head like the sun.
/// </summary>
public static class SkinBackdrops
{
    public static SceneObject Build(SkinSettings.DefaultSettings skin)
    {
        var root = new SceneObject("Background " + skin.name);
        var tint = root.AddComponent<SkinBackdropTint>();
        tint.backdrop = skin.backdrop;
        // PlayerFollowBackground keeps moving this object to the head, so prop positions below are
        // offsets from the head, with larger z further behind the level. A position set on this
        // object itself would be overwritten.
        var props = new SceneObject("Scenery", root);
        props.AddComponent<PlayerFollowBackground>();
        var b = skin.backdrop;
        switch (b.scenery)
        {
            case SkinScenery.Desert:
                // The remainders vary the row without randomness: x runs from -30 to 30, y
                // alternates between -3 and -2, and scales go 1.2, 1.5, 1.8, 1.2, 1.5.
                for (int i = 0; i < 5; i++) Cactus(props, new Vector3(-30f + 15f * i, -3f + (i % 2), 40f), 1.2f + 0.3f * (i % 3), b.prop);
                Pyramid(props, new Vector3(18f, -2f, 70f), 10f, b.far);
                Pyramid(props, new Vector3(32f, -2f, 75f), 7f, b.far);
                break;
            case SkinScenery.Snow:
            case SkinScenery.Forest:
                // Snow and Forest share these pines; the null passed for Forest makes Pine leave
                // out the white caps.
                for (int i = 0; i < 7; i++)
                    Pine(props, new Vector3(-34f + 11f * i, -3.5f + 0.7f * (i % 3), 36f + 4f * (i % 2)), 1.6f + 0.4f * (i % 3), b.prop,
                        b.scenery == SkinScenery.Snow ? Color.White : (Color?)null);
                break;
            case SkinScenery.NightCity:
                // Heights cycle through 6, 21, 16 and 11, because (i * 7) % 4 gives 0, 3, 2, 1 and
                // then repeats.
                for (int i = 0; i < 9; i++) Building(props, new Vector3(-40f + 10f * i, -4f, 55f), 6f + 5f * ((i * 7) % 4), b.prop);
                Disc(props, new Vector3(-16f, 22f, 100f), 3.5f, new Color(0.98f, 0.96f, 0.82f));
                break;
            case SkinScenery.Sea:
                // The box is 10 high and centred at y -9, so its surface lies at -4. Boats sit at
                // -3.6 with hulls reaching 0.4 below that, which puts their bottoms exactly on the
                // surface; move both together.
                Draw(new SceneObject("Water", props) { }, Mesh.Box(200f, 10f, 1f), b.prop).LocalPosition = new Vector3(0f, -9f, 30f);
                for (int i = 0; i < 4; i++) Boat(props, new Vector3(-24f + 16f * i, -3.6f, 29f), b.near);
                break;
            case SkinScenery.Candy:
                for (int i = 0; i < 6; i++) Lollipop(props, new Vector3(-30f + 12f * i, -3f, 38f), 1.3f + 0.3f * (i % 2), i % 2 == 0 ? b.prop : b.far);
                break;
            case SkinScenery.Volcano:
                Pyramid(props, new Vector3(10f, -2f, 75f), 16f, b.far);
                // The peak's tip is at -2 + 16 = 14, so this glow sits just above it, and one unit
                // nearer in z keeps it in front.
                Disc(props, new Vector3(10f, 14.5f, 74f), 2.2f, new Color(1f, 0.45f, 0.1f));
                for (int i = 0; i < 4; i++) Rock(props, new Vector3(-28f + 17f * i, -3.5f, 35f), b.prop);
                break;
            case SkinScenery.Space:
                // Scatters stars in three bands that start at y 8, 26 and 17 in turn, plus 0 to 3
                // from i % 4: the first three land at 8, 27 and 19.
                for (int i = 0; i < 24; i++) Disc(props, new Vector3(-60f + 5.3f * i, 8f + 9f * ((i * 5) % 3) + (i % 4), 120f), 0.25f, Color.White);
                Disc(props, new Vector3(22f, 20f, 110f), 7f, b.prop);
                Disc(props, new Vector3(-26f, 14f, 105f), 3f, b.middle);
                break;
            // A scenery value without a case of its own gets flowers, so a newly added one still
            // shows something.
            default:
                for (int i = 0; i < 6; i++) Flower(props, new Vector3(-28f + 11f * i, -3.8f, 30f), b.prop);
                break;
        }
        // Parented to the root, not to the scenery, so that following the head does not drag the
        // hand along; it has its own follower.
        if (b.creatureHand) CreatureHand(root, b.prop);
        return root;
    }

    /// <summary>
    /// A big four-fingered hand that walks on its fingertips along the ground a little behind the
    /// player. It leaves the backdrop when it wakes and goes when another skin is worn. It has no
    /// collider: the level never meets it.
    /// </summary>
    static void CreatureHand(SceneObject root, Color color)
    {
        var hand = new SceneObject("CreatureHand", root);
        var follower = hand.AddComponent<ZiviredHandPlayerFollower>();
        follower.offsetToCharacter = CreatureHandBehind;
        follower.movementLerp = 6f;
        follower.raycastRadius = 0.3f;
        follower.raycastPositionY = 40f;
        // Uses the characters' own ground mask, so both agree on which layers count as ground.
        follower.layerMask = ScriptableManager.GetScriptableObject<CharacterSettings>().groundDetectionLayerMask;
        hand.AddComponent<ZiviredHandDestroyer>();
        var animator = hand.AddComponent<ZiviredHandAnimator>();
        animator.movementDeltaPerMaxAnimatorRunValue = 0.1f;
        animator.animatorLerp = 8f;

        // Just behind the play plane, so what the player meets is drawn over it.
        var model = new SceneObject("Model", hand);
        model.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        model.AddComponent<Animator>();
        Lit(model, "Palm", Mesh.Sphere(0.5f), new Vector3(0f, 1.05f, 0f), color).LocalScale = new Vector3(1.5f, 0.7f, 1f);
        for (int i = 0; i < 4; i++)
        {
            // x takes -0.6, -0.2, 0.2 and 0.6. The tilt below is derived from it, giving 15, 5, -5
            // and -15 degrees, so the fingers mirror each other about the palm.
            float x = -0.6f + 0.4f * i;
            var finger = Lit(model, "Finger", Mesh.Capsule(0.12f, 1.1f), new Vector3(x * 1.15f, 0.5f, 0f), color);
            finger.LocalEulerAngles = new Vector3(0f, 0f, -x * 25f);
        }
    }

    /// <summary>How far behind the head the creature hand walks.</summary>
    public const float CreatureHandBehind = 1.8f;

    /// <summary>
    /// Differs from Draw in not asking for the "Unlit" material. The returned transform lets the
    /// caller scale or tilt the piece after it is placed.
    /// </summary>
    static Transform Lit(SceneObject parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Name = "Creature " + name, Color = color };
        return o.Transform;
    }

    /// <summary>
    /// Makes a new material on each call, so recolouring one piece later leaves the others alone.
    /// </summary>
    static Transform Draw(SceneObject o, Mesh mesh, Color color)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Unlit", "Backdrop " + o.Name) { Color = color };
        return o.Transform;
    }

    /// <summary>
    /// The position is local to the parent, so a Group's scale stretches offsets and meshes
    /// together.
    /// </summary>
    static Transform Part(SceneObject parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return Draw(o, mesh, color);
    }

    /// <summary>
    /// Helpers build upwards from the group's origin, so a larger scale grows a prop from its foot
    /// rather than from its middle.
    /// </summary>
    static SceneObject Group(SceneObject parent, string name, Vector3 at, float scale = 1f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(scale);
        return o;
    }

    static void Cactus(SceneObject parent, Vector3 at, float scale, Color color)
    {
        var g = Group(parent, "Cactus", at, scale);
        Part(g, "Stem", Mesh.Capsule(0.45f, 4f), new Vector3(0f, 2f, 0f), color);
        Part(g, "ArmL", Mesh.Capsule(0.3f, 1.6f), new Vector3(-0.9f, 2.4f, 0f), color);
        Part(g, "ArmR", Mesh.Capsule(0.3f, 1.8f), new Vector3(0.9f, 2.9f, 0f), color);
    }

    /// <summary>
    /// The position marks the middle of the base: the triangle is twice the size wide and one size
    /// high, so size 10 at y -2 peaks at 8.
    /// </summary>
    static void Pyramid(SceneObject parent, Vector3 at, float size, Color color) =>
        Part(parent, "Peak", Mesh.Extruded(new[] { new Vector2(-size, 0f), new Vector2(size, 0f), new Vector2(0f, size) }, 2f, "Peak"), at, color);

    static void Pine(SceneObject parent, Vector3 at, float scale, Color color, Color? snow)
    {
        var g = Group(parent, "Pine", at, scale);
        Part(g, "Trunk", Mesh.Cylinder(0.2f, 1.2f), new Vector3(0f, 0.6f, 0f), new Color(0.45f, 0.32f, 0.22f));
        for (int t = 0; t < 3; t++)
        {
            // Half-widths shrink 1.6, 1.2, 0.8 while bases rise 1, 2.1, 3.2. Each tier is 1.8 high
            // but the step is only 1.1, so neighbours overlap by 0.7 and leave no gap.
            float w = 1.6f - 0.4f * t, y = 1f + 1.1f * t;
            Part(g, "Tier", Mesh.Extruded(new[] { new Vector2(-w, 0f), new Vector2(w, 0f), new Vector2(0f, 1.8f) }, 0.6f, "Pine Tier " + t), new Vector3(0f, y, 0f), color);
            // The cap covers the tier's top third. At its lower edge the tier's half-width is w /
            // 3, so 0.45 * w overhangs a little; the extra depth and the shift towards the camera
            // keep the two front faces from coinciding and flickering.
            if (snow is { } s)
                Part(g, "Snow", Mesh.Extruded(new[] { new Vector2(-0.45f * w, 1.2f), new Vector2(0.45f * w, 1.2f), new Vector2(0f, 1.8f) }, 0.62f, "Pine Snow " + t),
                    new Vector3(0f, y, -0.02f), s);
        }
    }

    static void Building(SceneObject parent, Vector3 at, float height, Color color)
    {
        var g = Group(parent, "Building", at);
        Part(g, "Block", Mesh.Box(7f, height, 2f), new Vector3(0f, height / 2f, 0f), color);
        var lit = new Color(1f, 0.86f, 0.4f);
        // One row per full 2.2 units, rounded down: height 6 gives 2 rows, height 21 gives 9.
        for (int row = 0; row < (int)(height / 2.2f); row++)
            for (int col = 0; col < 3; col++)
                if ((row * 3 + col + (int)height) % 3 != 0)
                    Part(g, "Window", Mesh.Box(0.9f, 0.9f, 0.1f), new Vector3(-2f + 2f * col, 1.5f + 2.2f * row, -1.05f), lit);
    }

    /// <summary>
    /// A sphere squashed to a twentieth of its depth, which looks round from the front.
    /// </summary>
    static void Disc(SceneObject parent, Vector3 at, float radius, Color color) =>
        Part(parent, "Disc", Mesh.Sphere(radius), at, color).LocalScale = new Vector3(1f, 1f, 0.05f);

    static void Boat(SceneObject parent, Vector3 at, Color color)
    {
        var g = Group(parent, "Boat", at);
        Part(g, "Hull", Mesh.Extruded(new[] { new Vector2(-2f, 0.6f), new Vector2(2f, 0.6f), new Vector2(1.4f, -0.4f), new Vector2(-1.4f, -0.4f) }, 1f, "Hull"), Vector3.Zero, color);
        Part(g, "Sail", Mesh.Extruded(new[] { new Vector2(0f, 0.7f), new Vector2(1.3f, 0.7f), new Vector2(0f, 3f) }, 0.1f, "Sail"), Vector3.Zero, Color.White);
    }

    static void Lollipop(SceneObject parent, Vector3 at, float scale, Color color)
    {
        var g = Group(parent, "Lollipop", at, scale);
        Part(g, "Stick", Mesh.Cylinder(0.12f, 4f), new Vector3(0f, 2f, 0f), Color.White);
        Part(g, "Candy", Mesh.Sphere(1.2f), new Vector3(0f, 4.6f, 0f), color).LocalScale = new Vector3(1f, 1f, 0.3f);
        // The candy's front reaches z -0.36 (1.2 * 0.3) and the swirl's -0.42, so the swirl shows
        // through by 0.06. Flattening or moving either one must keep that margin.
        Part(g, "Swirl", Mesh.Sphere(0.6f), new Vector3(0f, 4.6f, -0.3f), Color.White).LocalScale = new Vector3(1f, 1f, 0.2f);
    }

    static void Rock(SceneObject parent, Vector3 at, Color color) =>
        Part(parent, "Rock", Mesh.Sphere(1.6f), at, color).LocalScale = new Vector3(1.4f, 0.8f, 1f);

    static void Flower(SceneObject parent, Vector3 at, Color color)
    {
        var g = Group(parent, "Flower", at);
        Part(g, "Stem", Mesh.Cylinder(0.08f, 1.6f), new Vector3(0f, 0.8f, 0f), new Color(0.3f, 0.6f, 0.3f));
        // The bloom's lower edge is at 1.3, below the stem's top at 1.6, so the two join without a
        // gap.
        Part(g, "Bloom", Mesh.Sphere(0.5f), new Vector3(0f, 1.8f, 0f), color).LocalScale = new Vector3(1f, 1f, 0.4f);
    }
}
