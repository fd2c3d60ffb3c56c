/*
 * Turns the parsed data of one level into a blueprint that can stamp out copies of the level. The
 * constructor does the work that depends on the data alone: it runs the limit checks, settles
 * colours and surface style, then turns paths, polygons and boxes into ground pieces holding a
 * mesh, a material and a recipe for the collider. Build then makes a new object tree from those
 * pieces and from the kept data, handing the same meshes and materials to each copy. Placed
 * objects are resolved only during Build, so a wrong template name or parameter shows up there and
 * not in the constructor. Problems in the data end in a ContentException carrying the file and the
 * path of the field, while coin hash problems are only logged by ReportHashes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>One level file, checked, with its meshes and materials made once for all copies.</summary>
public sealed partial class LevelBlueprint
{
    public readonly string file, name;
    /// <summary>Where a level without churn blocks of its own gets them: these shares of the way from the start to the finish line.</summary>
    public static readonly int[] ChurnBlockNumbers = { 20, 40, 60, 80 };

    /// <summary>
    /// The level's churn blocks: the ones its file lists, or else one at each of
    /// <see cref="ChurnBlockNumbers"/> per cent of the way from x = 0 to the finish line, so every
    /// level reports how far a lost attempt got on the same scale.
    /// </summary>
    public static ChurnBlock[] ChurnBlocksOf(LevelData data) => data.churnBlocks.Length > 0
        ? data.churnBlocks
        : ChurnBlockNumbers.Select(n => new ChurnBlock { x = data.endPoint.X * n / 100f, number = n }).ToArray();

    /// <summary>A churn block spans every height the character can fly at, so no route passes it by.</summary>
    public const float ChurnBlockWidth = 0.5f, ChurnBlockHeight = 400f;
    /// <summary>
    /// Build reads this again for each copy, so changing it after construction would bypass the
    /// checks made there.
    /// </summary>
    readonly LevelData data;
    readonly List<GroundPiece> ground = new();
    /// <summary>
    /// Runs parallel to data.coins: entry i is the hash given to the spawner of coin i.
    /// </summary>
    readonly int[] hashes;
    /// <summary>
    /// Starts at infinity so the first piece sets it, and each later piece can only lower it. A
    /// path offers the lowest point of its top, a polygon or box its highest point: a path dipping
    /// to 1 and a box topping out at 3 give 1.
    /// </summary>
    float lowestGround = float.PositiveInfinity;
    readonly GroundSurface surfaceStyle;
    readonly Material surfaceMaterial;

    /// <summary>
    /// A ground piece ready to be placed in any number of copies. Paths and polygons leave position
    /// and rotation at zero because their points are already in level coordinates; a box is drawn
    /// around its own centre and needs both.
    /// </summary>
    sealed class GroundPiece
    {
        public required string name;
        public Vector2 position;
        public float rotation;
        public required Mesh mesh;
        public required Material material;
        public Mesh? surface;
        /// <summary>
        /// Run once per copy, since a collider is a component of one object and cannot be shared
        /// the way the mesh is.
        /// </summary>
        public required Action<SceneObject> addCollider;
    }

    public LevelBlueprint(string file, LevelData data)
    {
        this.file = file;
        name = Path.GetFileNameWithoutExtension(file);
        this.data = data;
        // Has to come first: the lines below use the lists, colours and finish without null checks
        // of their own.
        CheckLimits();

        var groundColor = ParseColor(data.colors.ground, "colors.ground");
        var sideColor = data.colors.side == null ? GroundMesh.DefaultSide(groundColor) : ParseColor(data.colors.side, "colors.side");
        // A vertex shade is the side colour divided by the ground colour, per channel, held to 0
        // to 1. The default side gives about 0.62 throughout; a side brighter than the ground is
        // cut to 1, so it cannot come out brighter than the top.
        var shade = GroundMesh.ShadeOf(groundColor, sideColor);
        var material = GroundMesh.Material(groundColor, name + " ground");
        // Must be set before the pieces are added, because SurfaceOf reads it for each of them.
        surfaceStyle = ParseSurface(data.surface, groundColor);
        var surfaceColor = data.colors.surface == null ? GroundMesh.DefaultSurfaceColor(surfaceStyle, groundColor) : ParseColor(data.colors.surface, "colors.surface");
        surfaceMaterial = GroundMesh.Material(surfaceColor, name + " surface");

        for (int i = 0; i < data.paths.Length; i++) AddPath(data.paths[i], $"paths[{i}]", shade, material);
        for (int i = 0; i < data.polygons.Length; i++) AddPolygon(data.polygons[i], $"polygons[{i}]", shade, material);
        for (int i = 0; i < data.boxes.Length; i++) AddBox(data.boxes[i], $"boxes[{i}]", shade, material);
        if (ground.Count == 0) Fail("the level has no ground (paths, polygons or boxes)");

        string? finishProblem = FinishAreaBuilder.Validate(data.finish);
        if (finishProblem != null) Fail(finishProblem);
        // Written as a negated comparison so that NaN, for which any comparison is false, fails
        // too.
        if (!(data.minPoint < data.endPoint.Y)) Fail($"minPoint {data.minPoint} must lie below the end point's height {data.endPoint.Y}");
        CheckTriggers(data.deadTriggers, "deadTriggers");
        CheckTriggers(data.simpleFinishTriggers, "simpleFinishTriggers");
        for (int i = 0; i < data.churnBlocks.Length; i++)
        {
            var block = data.churnBlocks[i];
            if (block.number < 0 || block.number > 100) Fail($"churnBlocks[{i}].number: must be from 0 to 100, not {block.number}");
            if (!float.IsFinite(block.x)) Fail($"churnBlocks[{i}].x: must be a finite number, not {block.x}");
        }
        for (int i = 0; i < data.objects.Length; i++)
            if (string.IsNullOrWhiteSpace(data.objects[i].template)) Fail($"objects[{i}].template: a template name is required");

        hashes = new int[data.coins.Length];
        // A coin without a hash takes its index, which can equal a hash written on another coin: a
        // first coin with hash 1 and a second with none both end up as 1. ReportHashes logs such
        // pairs.
        for (int i = 0; i < hashes.Length; i++) hashes[i] = data.coins[i].hash ?? i;
    }

    // ---- checks ------------------------------------------------------------------------------

    ContentException Problem(string problem) => new(file, problem);
    /// <summary>
    /// The attribute tells the compiler's null analysis that code after a failed check is not
    /// reached, so a value tested for null counts as present afterwards. It does not satisfy the
    /// rules on return values and assignment, which is why some places throw Problem directly.
    /// </summary>
    [DoesNotReturn] void Fail(string problem) => throw Problem(problem);

    Color ParseColor(string? text, string path)
    {
        if (text == null) Fail($"{path}: a colour \"#RRGGBB\" is required");
        try { return Color.FromHex(text); }
        catch (FormatException e) { throw Problem($"{path}: {e.Message}"); }
    }

    /// <summary>
    /// A missing value picks the style from the ground's hue, while the text "none" turns the strip
    /// off whatever the hue. Only the names match, in any case; a number such as "1" is refused.
    /// </summary>
    GroundSurface ParseSurface(string? text, Color ground)
    {
        if (text == null) return GroundMesh.SurfaceFor(ground);
        foreach (var style in Enum.GetValues<GroundSurface>())
            if (string.Equals(text, style.ToString(), StringComparison.OrdinalIgnoreCase)) return style;
        throw Problem($"surface: \"{text}\" is not one of grass, sand, snow, none");
    }

    void CheckTriggers(TriggerBox[] boxes, string path)
    {
        for (int i = 0; i < boxes.Length; i++)
            if (!(boxes[i].size.X > 0f && boxes[i].size.Y > 0f)) Fail($"{path}[{i}].size: both sides must be positive");
    }

    /// <summary>Like the settings' coin check: duplicate hashes and coinless levels go to the error log of the game being set up, they do not stop it.</summary>
    public void ReportHashes()
    {
        if (hashes.Length == 0)
        {
            Engine.Log.Error($"Zero coin spawners on level {name} ({file})");
            return;
        }
        // Maps a hash to the first coin that had it, so three coins sharing hash 5 are logged as
        // the pairs 0 and 1, then 0 and 2.
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < hashes.Length; i++)
        {
            if (seen.TryGetValue(hashes[i], out int first))
                Engine.Log.Error($"Spawners have the same hashes on level {name} ({file}): coins[{first}] and coins[{i}] share hash {hashes[i]}");
            else seen.Add(hashes[i], i);
        }
    }

    // ---- ground ------------------------------------------------------------------------------

    void AddPath(GroundPath path, string where, Color shade, Material material)
    {
        var top = path.points;
        if (top.Length < 2) Fail($"{where}.points: a path needs at least 2 points, not {top.Length}");
        for (int i = 1; i < top.Length; i++)
            if (top[i].X < top[i - 1].X) Fail($"{where}.points[{i}]: a path runs left to right; x {top[i].X} comes after {top[i - 1].X}");
        // As x never decreases, comparing the two ends is enough to rule out a path made only of
        // vertical steps.
        if (!(top[^1].X > top[0].X)) Fail($"{where}.points: a path must have some length along x");
        if (!(path.thickness > 0f)) Fail($"{where}.thickness: must be positive, not {path.thickness}");

        lowestGround = MathF.Min(lowestGround, top.Min(p => p.Y));
        // With points (0,0), (5,2), (10,1) and thickness 2 the bottom is -2, and the outline runs
        // (0,-2), (0,0), (5,2), (10,1), (10,-2). A positive thickness keeps both end walls from
        // shrinking to nothing.
        float bottom = top.Min(p => p.Y) - path.thickness;
        var outline = new List<Vector2> { new(top[0].X, bottom) };
        outline.AddRange(top);
        outline.Add(new Vector2(top[^1].X, bottom));
        // The walkable top, the ends and the underside as one chain: no seams to catch on.
        var chain = outline.Append(outline[0]).ToArray();
        // A copy, so that only the drawing is pulled down by the skirt. The first and last entries
        // are the two bottom corners; a bottom at -2 is drawn down to -42 while the collider chain
        // stays at -2.
        var drawn = new List<Vector2>(outline);
        drawn[0] = new Vector2(drawn[0].X, bottom - GroundMesh.Skirt);
        drawn[^1] = new Vector2(drawn[^1].X, bottom - GroundMesh.Skirt);
        ground.Add(new GroundPiece
        {
            name = "Path" + ground.Count,
            mesh = MeshOf(drawn, where, shade),
            material = material,
            surface = SurfaceOf(outline, where),
            addCollider = o => o.AddComponent<EdgeCollider2D>().Points = chain,
        });
    }

    /// <summary>
    /// The points may run either way round, as the surface strip puts them in order itself. An
    /// outline that crosses itself is refused when its mesh is made.
    /// </summary>
    void AddPolygon(GroundPolygon polygon, string where, Color shade, Material material)
    {
        var points = polygon.points;
        if (points.Length < 3) Fail($"{where}.points: a polygon needs at least 3 points, not {points.Length}");
        lowestGround = MathF.Min(lowestGround, points.Max(p => p.Y));
        ground.Add(new GroundPiece
        {
            name = "Polygon" + ground.Count,
            mesh = MeshOf(points, where, shade),
            material = material,
            surface = SurfaceOf(points, where),
            addCollider = o => o.AddComponent<PolygonCollider2D>().Points = points,
        });
    }

    void AddBox(GroundBox box, string where, Color shade, Material material)
    {
        var size = box.size;
        if (!(size.X > 0f && size.Y > 0f)) Fail($"{where}.size: both sides must be positive");
        var h = size / 2f;
        var (sin, cos) = MathF.SinCos(box.rotation * MathF.PI / 180f);
        // Half the height of the turned box, added to its centre. A 4 by 2 box turned 90 degrees
        // reaches 2 × 1 + 1 × 0 = 2 above the centre instead of 1.
        lowestGround = MathF.Min(lowestGround, box.center.Y + h.X * MathF.Abs(sin) + h.Y * MathF.Abs(cos));
        // Left unturned around the origin, because Build moves and turns the whole object. The
        // surface strip therefore lies on the side that is up before the turn and rotates with the
        // box.
        var outline = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
        ground.Add(new GroundPiece
        {
            name = "Box" + ground.Count,
            position = box.center,
            rotation = box.rotation,
            mesh = MeshOf(outline, where, shade),
            material = material,
            surface = SurfaceOf(outline, where),
            addCollider = o => o.AddComponent<BoxCollider2D>().Size = size,
        });
    }

    /// <summary>
    /// Rewraps the complaint about an outline that is not a simple polygon, so the author sees
    /// which entry of the file caused it.
    /// </summary>
    Mesh MeshOf(IReadOnlyList<Vector2> outline, string where, Color shade)
    {
        try { return GroundMesh.Build(outline, shade, $"{name} {where}"); }
        catch (ArgumentException e) { throw Problem($"{where}: {e.Message}"); }
    }

    /// <summary>The strip over the walkable top of a piece's outline, in the level's surface style.</summary>
    Mesh? SurfaceOf(IReadOnlyList<Vector2> outline, string where)
    {
        try { return GroundMesh.Surface(outline, surfaceStyle, $"{name} {where}"); }
        catch (ArgumentException e) { throw Problem($"{where}: {e.Message}"); }
    }

    // ---- building ----------------------------------------------------------------------------

    /// <summary>The level template's factory: a fresh copy of the level.</summary>
    public SceneObject Build()
    {
        int groundLayer = Layers.NameToLayer("Ground"), triggerLayer = Layers.NameToLayer("Trigger");
        var root = new SceneObject(name);
        var level = root.AddComponent<Level>();
        level.minPoint = data.minPoint;
        level.lowestGround = lowestGround;
        var endPoint = new SceneObject("EndPoint", root);
        endPoint.Transform.LocalPosition = new Vector3(data.endPoint, 0f);
        level.endPoint = endPoint.Transform;

        var groundRoot = new SceneObject("Ground", root) { Layer = groundLayer };
        foreach (var piece in ground)
        {
            var o = new SceneObject(piece.name, groundRoot);
            o.Transform.LocalPosition = new Vector3(piece.position, 0f);
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, piece.rotation);
            piece.addCollider(o);
            var renderer = o.AddComponent<MeshRenderer>();
            // The blueprint's own mesh and material go to each copy, so neither may be altered for
            // the sake of one copy.
            renderer.Mesh = piece.mesh;
            renderer.SharedMaterial = piece.material;
            if (piece.surface != null)
            {
                var strip = new SceneObject("Surface", o) { Layer = o.Layer }.AddComponent<MeshRenderer>();
                strip.Mesh = piece.surface;
                strip.SharedMaterial = surfaceMaterial;
            }
        }

        var coins = new SceneObject("Coins", root);
        for (int i = 0; i < data.coins.Length; i++)
        {
            var o = new SceneObject("CoinSpawner" + i, coins);
            o.Transform.LocalPosition = new Vector3(data.coins[i].position, 0f);
            o.AddComponent<CoinSpawner>().hash = hashes[i];
        }

        var triggers = new SceneObject("Triggers", root) { Layer = triggerLayer };
        AddTriggers<LevelDeadTrigger>(triggers, data.deadTriggers, "DeadTrigger");
        AddTriggers<LevelSimpleFinishTrigger>(triggers, data.simpleFinishTriggers, "SimpleFinishTrigger");
        // With no blocks in the file and the finish at x = 200, they stand at 40, 80, 120 and 160,
        // numbered 20 to 80.
        var churnBlocks = ChurnBlocksOf(data);
        for (int i = 0; i < churnBlocks.Length; i++)
        {
            var o = new SceneObject("ChurnBlock" + i, triggers);
            o.Transform.LocalPosition = new Vector3(churnBlocks[i].x, 0f, 0f);
            var c = o.AddComponent<BoxCollider2D>();
            // Centred on height 0, the box covers heights from -200 to 200.
            c.Size = new Vector2(ChurnBlockWidth, ChurnBlockHeight);
            c.IsTrigger = true;
            o.AddComponent<AnalyticsChurnBlock>().blockNumber = churnBlocks[i].number;
        }

        var objects = new SceneObject("Objects", root);
        for (int i = 0; i < data.objects.Length; i++) Place(objects, data.objects[i], $"objects[{i}]");

        FinishAreaBuilder.Build(root, new Vector3(data.endPoint, 0f), data.finish);
        return root;
    }

    static void AddTriggers<T>(SceneObject parent, TriggerBox[] boxes, string label) where T : Component, new()
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            var o = new SceneObject(label + i, parent);
            o.Transform.LocalPosition = new Vector3(boxes[i].center, 0f);
            var c = o.AddComponent<BoxCollider2D>();
            c.Size = boxes[i].size;
            c.IsTrigger = true;
            o.AddComponent<T>();
        }
    }

    void Place(SceneObject parent, PlacedObject placed, string where)
    {
        if (!Engine.Resources.TryGetTemplate(placed.template, out var template))
            Fail($"{where}.template: no template named '{placed.template}'");
        var o = Engine.Instantiate(template, parent);
        o.Transform.LocalPosition = placed.position;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, placed.rotation);
        o.Transform.LocalScale = placed.scale;
        foreach (var (key, value) in placed.parameters) SetParameter(o, key, value, $"{where}.params.{key}");
        // Runs after all parameters are set, so a component is checked with its final values,
        // including those the template supplied. Inactive children are included.
        foreach (var c in o.GetComponentsInChildren<IContentChecked>(includeInactive: true))
            c.Check(new ContentCheck(file, $"{where}.params.{c.GetType().Name}."));
    }

    /// <summary>Sets a public field of one of the root's components from its authored JSON value.</summary>
    void SetParameter(SceneObject o, string key, JsonElement value, string where)
    {
        // Splits at the last dot: "Spring.force" gives the type name "Spring" and the field
        // "force", while plain "force" leaves the type open and looks only at the root's
        // components.
        int dot = key.LastIndexOf('.');
        string? typeName = dot < 0 ? null : key[..dot];
        string fieldName = dot < 0 ? key : key[(dot + 1)..];
        var targets = new List<(Component component, FieldInfo field)>();
        // "Component.field" may also name a component further down the copy, if only one has that type.
        var candidates = typeName == null || o.Components.Any(c => c.GetType().Name == typeName)
            ? o.Components
            : o.GetComponentsInChildren<Component>(includeInactive: true).Where(c => c.GetType().Name == typeName).ToList();
        foreach (var c in candidates)
        {
            if (typeName != null && c.GetType().Name != typeName) continue;
            // Finds public instance fields, inherited ones included, but no properties; readonly
            // fields are passed over by the next line.
            var field = c.GetType().GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            if (field != null && !field.IsInitOnly) targets.Add((c, field));
        }
        if (targets.Count == 0) Fail($"{where}: no component of '{o.Name}' has a public field '{fieldName}'" + (typeName != null ? $" on {typeName}" : ""));
        // A bare name must fit exactly one component, otherwise the value would land on whichever
        // came first.
        if (targets.Count > 1) Fail($"{where}: several components of '{o.Name}' have '{fieldName}'; write it as \"Component.{fieldName}\"");
        var (component, target) = targets[0];
        object? converted;
        // The type lookup sits inside the try as well, because it throws NotSupportedException for
        // a field type the options have no metadata for.
        try { converted = value.Deserialize(LevelJson.ParameterOptions.GetTypeInfo(target.FieldType)); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw Problem($"{where}: not a {target.FieldType.Name} ({e.Message})");
        }
        // Comes before SetValue so that a null or out-of-range value never reaches the component.
        CheckParameterValue(converted, target, where);
        target.SetValue(component, converted);
    }
}
