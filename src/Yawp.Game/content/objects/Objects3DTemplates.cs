using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// The level objects of the 3D world, which only the head's 3D capsule touches: a glass pane, a
/// crate and a stack of crates (each on a 3D floor of its own, the level's ground being 2D
/// only) and a leaning plant, and the pooled dust of a breaking pane. Each template's origin is
/// on the ground where the level places it.
/// </summary>
public static class Objects3DTemplates
{
    public const string GlassTemplate = "Glass", BoxTemplate = "Box3D", BoxStackTemplate = "Box3DStack",
        PlantTemplate = "Plant", GlassDustTemplate = "GlassDust";

    public const float PaneHeight = 3f, PaneThickness = 0.1f, PaneDepth = 1.4f;
    /// <summary>How far before the pane the head breaks it, so the 2D stop is met only just after.</summary>
    public const float PaneReach = 0.35f;
    public const float CrateSize = 0.8f;
    const int ShardColumns = 2, ShardRows = 4;
    const float ShardSleepThreshold = 1f, ShardSleepTime = 0.3f, CrateSleepTime = 0.5f;
    static readonly Quaternion PaneTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    static readonly Color GlassColor = new(0.72f, 0.9f, 1f, 0.32f), ShineColor = new(1f, 1f, 1f, 0.55f),
        ShardColor = new(0.8f, 0.95f, 1f, 0.6f), FrameColor = new(0.55f, 0.6f, 0.66f),
        Wood = new(0.76f, 0.53f, 0.29f), Plank = new(0.52f, 0.34f, 0.17f),
        Pot = new(0.78f, 0.38f, 0.22f), Stem = new(0.3f, 0.5f, 0.2f), Leaf = new(0.27f, 0.66f, 0.27f),
        LeafLight = new(0.42f, 0.78f, 0.32f), Dust = new(0.85f, 0.95f, 1f, 0.8f);

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        resources.Add(new Template(GlassTemplate, BuildGlass));
        resources.Add(new Template(BoxTemplate, () => Crates(BoxTemplate, new[] { new Vector2(0f, 0f) })));
        // Three, two and one, each crate over the gap of the two below.
        resources.Add(new Template(BoxStackTemplate, () => Crates(BoxStackTemplate, new[]
        {
            new Vector2(-1f, 0f), new Vector2(0f, 0f), new Vector2(1f, 0f),
            new Vector2(-0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 2f),
        })));
        resources.Add(new Template(PlantTemplate, BuildPlant));
        resources.Add(new Template(GlassDustTemplate, BuildDust));
    }

    static int Obstacle => Layers.NameToLayer("Obstacle");

    // ---- glass ---------------------------------------------------------------------------------

    static SceneObject BuildGlass()
    {
        var root = new SceneObject(GlassTemplate) { Layer = Obstacle };
        var glass = root.AddComponent<Glass>();
        Pinned(root);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(PaneThickness + 2f * PaneReach, PaneHeight, PaneDepth);
        trigger.Center = new Vector3(0f, PaneHeight / 2f, 0f);
        root.AddComponent<GlassBreakDust>();

        // Turned from the camera, so the side view sees its face and not only its edge.
        var pane = new SceneObject("Pane", root) { Layer = Obstacle };
        pane.Transform.LocalRotation = PaneTurn;
        Model(pane, "Glass", Mesh.Box(PaneThickness, PaneHeight, PaneDepth), new Vector3(0f, PaneHeight / 2f, 0f), GlassColor);
        // Two slanted streaks of light tell glass from a blue wall.
        Streak(pane, new Vector3(-PaneThickness / 2f - 0.01f, 1.9f, 0.1f), 0.9f);
        Streak(pane, new Vector3(-PaneThickness / 2f - 0.01f, 1.4f, -0.2f), 0.5f);
        glass.unbrokenGlass = pane;

        // The rail it stands in stays when the pane goes.
        Model(root, "Rail", Mesh.Box(0.3f, 0.12f, PaneDepth + 0.1f), new Vector3(0f, 0.06f, 0f), FrameColor).LocalRotation = PaneTurn;

        var stop = new SceneObject("Stop", root) { Layer = Obstacle };
        var wall = stop.AddComponent<BoxCollider2D>();
        wall.Size = new Vector2(PaneThickness, PaneHeight);
        wall.Offset = new Vector2(0f, PaneHeight / 2f);
        stop.AddComponent<GlassCollisionHideable>();

        glass.glassParts = Shards(root);
        Floor(root, -2f, 5f, 10f);
        return root;
    }

    static void Streak(SceneObject pane, Vector3 at, float length)
    {
        var t = Model(pane, "Shine", Mesh.Box(0.01f, length, 0.06f), at, ShineColor);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
    }

    /// <summary>The pane cut into cells, each in two triangles; every shard a small body of its own.</summary>
    static Rigidbody[] Shards(SceneObject root)
    {
        var parts = new List<Rigidbody>();
        var holder = new SceneObject("Shards", root) { Layer = Obstacle };
        holder.Transform.LocalRotation = PaneTurn;
        float w = PaneDepth / ShardColumns, h = PaneHeight / ShardRows;
        for (int row = 0; row < ShardRows; row++)
            for (int col = 0; col < ShardColumns; col++)
                for (int half = 0; half < 2; half++)
                {
                    // The cell in the pane's plane (z across, y up), split along a diagonal that alternates.
                    float z0 = -PaneDepth / 2f + col * w, y0 = row * h;
                    bool flip = (row + col) % 2 == 0;
                    var a = new Vector2(z0, y0);
                    var b = new Vector2(z0 + w, y0);
                    var c = new Vector2(z0 + w, y0 + h);
                    var d = new Vector2(z0, y0 + h);
                    var tri = flip ? (half == 0 ? new[] { a, b, c } : new[] { a, c, d }) : (half == 0 ? new[] { a, b, d } : new[] { b, c, d });
                    parts.Add(Shard(holder, tri, parts.Count));
                }
        return parts.ToArray();
    }

    static Rigidbody Shard(SceneObject holder, Vector2[] triangle, int index)
    {
        var centre = (triangle[0] + triangle[1] + triangle[2]) / 3f;
        var o = new SceneObject("Shard" + index, holder) { Layer = Obstacle };
        o.Transform.LocalPosition = new Vector3(0f, centre.Y, centre.X);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        // Small light pieces rock for long on their edges; they settle where they lie sooner.
        body.SleepThreshold = ShardSleepThreshold;
        body.SleepTime = ShardSleepTime;
        var outline = triangle.Select(p => p - centre).ToArray();
        var min = Vector2.Min(Vector2.Min(outline[0], outline[1]), outline[2]);
        var max = Vector2.Max(Vector2.Max(outline[0], outline[1]), outline[2]);
        var box = o.AddComponent<BoxCollider>();
        // A little thinner than the triangle's bounds, so the shards start apart.
        box.Size = new Vector3(PaneThickness, (max.Y - min.Y) * 0.6f, (max.X - min.X) * 0.6f);
        // The outline lies in the x–y plane of the mesh; turned a quarter about y it stands in the pane.
        var model = new SceneObject("Model", o) { Layer = Obstacle };
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Extruded(outline, PaneThickness, "Glass Shard " + index);
        renderer.SharedMaterial = new Material { Name = "Glass Shard", Color = ShardColor };
        return body;
    }

    static SceneObject BuildDust()
    {
        var root = new SceneObject(GlassDustTemplate);
        var dust = root.AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.Loop = false;
        dust.Duration = 0.6f;
        dust.EmissionRate = 70f;
        dust.SimulationSpace = ParticleSpace.World;
        dust.Shape = ParticleShape.Box;
        dust.BoxSize = new Vector3(0.3f, PaneHeight, 0.6f);
        dust.StartLifetime = new FloatRange(0.3f, 0.7f);
        dust.StartSpeed = new FloatRange(0.5f, 2f);
        dust.StartSize = new FloatRange(0.05f, 0.14f);
        dust.StartColor = Dust;
        dust.GravityModifier = 0.3f;
        dust.MaxParticles = 80;
        root.AddComponent<GlassDustParticle>();
        return root;
    }

    // ---- crates --------------------------------------------------------------------------------

    /// <summary>Crates at grid places (1 = one crate's size) above the origin, on a floor wider than the pile.</summary>
    static SceneObject Crates(string name, Vector2[] places)
    {
        var root = new SceneObject(name) { Layer = Obstacle };
        for (int i = 0; i < places.Length; i++)
        {
            var crate = new SceneObject("Crate" + i, root) { Layer = Obstacle };
            // A hair of air between stacked crates, so they settle instead of starting pressed together.
            crate.Transform.LocalPosition = new Vector3(places[i].X * (CrateSize + 0.02f), CrateSize / 2f + places[i].Y * (CrateSize + 0.01f), 0f);
            var body = crate.AddComponent<Rigidbody>();
            body.Mass = 1f;
            // A knocked crate that has come to rest stops being simulated without a second's wait.
            body.SleepTime = CrateSleepTime;
            crate.AddComponent<BoxCollider>().Size = new Vector3(CrateSize);
            crate.AddComponent<Box>();
            CrateModel(crate);
        }
        Floor(root, -3f, 5f, 3f);
        return root;
    }

    /// <summary>A wooden crate: the box, planks round the front's edge and a diagonal brace.</summary>
    static void CrateModel(SceneObject crate)
    {
        const float s = CrateSize, p = 0.1f, t = 0.03f;
        Model(crate, "Wood", Mesh.Box(s, s, s), Vector3.Zero, Wood);
        float front = -s / 2f - t / 2f, back = s / 2f + t / 2f;
        foreach (float z in new[] { front, back })
        {
            Model(crate, "Plank", Mesh.Box(s, p, t), new Vector3(0f, (s - p) / 2f, z), Plank);
            Model(crate, "Plank", Mesh.Box(s, p, t), new Vector3(0f, -(s - p) / 2f, z), Plank);
            Model(crate, "Plank", Mesh.Box(p, s, t), new Vector3((s - p) / 2f, 0f, z), Plank);
            Model(crate, "Plank", Mesh.Box(p, s, t), new Vector3(-(s - p) / 2f, 0f, z), Plank);
            var brace = Model(crate, "Brace", Mesh.Box(p, (s - p) * 1.3f, t), new Vector3(0f, 0f, z), Plank);
            brace.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        }
    }

    // ---- plant ---------------------------------------------------------------------------------

    /// <summary>
    /// A potted plant whose leafy top leans from the pot's rim, the height of the rolling head's
    /// centre, so a head passing on the ground tilts it by the lean alone. Its trigger reaches a
    /// little beyond the leaves.
    /// </summary>
    static SceneObject BuildPlant()
    {
        const float rim = 0.5f;
        var root = new SceneObject(PlantTemplate) { Layer = Obstacle };
        Model(root, "Pot", Mesh.Cylinder(0.32f, rim), new Vector3(0f, rim / 2f, 0f), Pot);
        Model(root, "Rim", Mesh.Cylinder(0.37f, 0.1f), new Vector3(0f, rim, 0f), Pot);

        var top = new SceneObject("Foliage", root) { Layer = Obstacle };
        top.Transform.LocalPosition = new Vector3(0f, rim, 0f);
        Pinned(top);
        var trigger = top.AddComponent<SphereCollider>();
        trigger.Radius = 2f;
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        top.AddComponent<DeviationObstacle>().OnValidate();

        Model(top, "Stem", Mesh.Cylinder(0.05f, 1.4f), new Vector3(0f, 0.65f, 0f), Stem);
        // Leaves: flattened spheres fanned round the stem, the light ones higher.
        for (int i = 0; i < 7; i++)
        {
            float around = i * 2.4f, height = 0.4f + 0.15f * i, reach = 0.35f - 0.02f * i;
            var at = new Vector3(MathF.Cos(around) * reach, height, MathF.Sin(around) * reach);
            var leaf = Model(top, "Leaf", Mesh.Sphere(0.3f), at, i % 2 == 0 ? Leaf : LeafLight);
            leaf.LocalScale = new Vector3(1.3f, 0.35f, 0.6f);
            leaf.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -around) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        }
        Model(top, "Bud", Mesh.Sphere(0.22f), new Vector3(0f, 1.45f, 0f), LeafLight).LocalScale = new Vector3(1f, 1.3f, 1f);
        return root;
    }

    // ---- shared --------------------------------------------------------------------------------

    /// <summary>
    /// A body that never moves, for a trigger the head must meet: the 3D world reports no pair of
    /// a kinematic body (the head) with a static or kinematic one.
    /// </summary>
    public static Rigidbody Pinned(SceneObject o)
    {
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        return body;
    }

    /// <summary>An unseen 3D floor over the ground's top (y = 0) from x0 to x1, for what falls in the 3D world.</summary>
    static void Floor(SceneObject root, float x0, float x1, float depth)
    {
        var floor = new SceneObject("Floor3D", root) { Layer = Obstacle };
        floor.Transform.LocalPosition = new Vector3((x0 + x1) / 2f, -0.5f, 0f);
        // A static body of its own, or it would ride on the pane's pinned body: what rests on it
        // would share that body's island, and two panes whose floors touch would keep each
        // other's shards awake.
        floor.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        floor.AddComponent<BoxCollider>().Size = new Vector3(x1 - x0, 1f, depth);
    }

    static Transform Model(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Color color)
    {
        var o = new SceneObject(name, parent) { Layer = parent.Layer };
        o.Transform.LocalPosition = localPosition;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Name = name, Color = color };
        return o.Transform;
    }
}
