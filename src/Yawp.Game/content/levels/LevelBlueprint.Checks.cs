using System.Collections;
using System.Reflection;

namespace Yawp.Game;

// The limits a level file is held to before anything is built from it. They keep a level's build
// short (every count here is far above what a level uses) and every number that reaches a physics
// engine in the range where it works; content/levels/README.md lists them.
public sealed partial class LevelBlueprint
{
    public const int MaxCoins = 1_000, MaxGroundPieces = 500, MaxGroundPoints = 20_000, MaxObjects = 500, MaxTriggers = 500;
    /// <summary>The most parameters one placed object sets, and the most entries a parameter's list holds.</summary>
    public const int MaxParameters = 64, MaxParameterItems = 1_000;
    /// <summary>How far from the level's origin a number may reach (points, positions, sizes).</summary>
    public const float MaxCoordinate = LevelJson.MaxMagnitude;
    /// <summary>A placed object's scale on each axis.</summary>
    public const float MinScale = 0.1f, MaxScale = 10f;
    /// <summary>Degrees of a rotation; ten turns either way.</summary>
    public const float MaxRotation = 3600f;
    public const float MaxThickness = 1_000f;

    /// <summary>Every list present and within its count, every entry present, every plain number in range.</summary>
    void CheckLimits()
    {
        Entries(data.paths, "paths");
        Entries(data.polygons, "polygons");
        Entries(data.boxes, "boxes");
        Entries(data.coins, "coins", MaxCoins);
        Entries(data.deadTriggers, "deadTriggers", MaxTriggers);
        Entries(data.simpleFinishTriggers, "simpleFinishTriggers", MaxTriggers);
        Entries(data.objects, "objects", MaxObjects);
        Entries(data.churnBlocks, "churnBlocks", MaxTriggers);
        if (data.colors == null) Fail("colors: an object with the ground colour is required");
        if (data.finish == null) Fail("finish: the finish area is required");
        Entries(data.finish.pushables, "finish.pushables", MaxObjects);

        int pieces = data.paths.Length + data.polygons.Length + data.boxes.Length;
        if (pieces > MaxGroundPieces) Fail($"paths, polygons, boxes: {pieces} pieces of ground; a level holds at most {MaxGroundPieces}");
        long points = 0;
        for (int i = 0; i < data.paths.Length; i++) points += Entries(data.paths[i].points, $"paths[{i}].points", MaxGroundPoints).Length;
        for (int i = 0; i < data.polygons.Length; i++) points += Entries(data.polygons[i].points, $"polygons[{i}].points", MaxGroundPoints).Length;
        if (points > MaxGroundPoints) Fail($"paths, polygons: {points} points of ground; a level holds at most {MaxGroundPoints}");

        Coordinate("minPoint", data.minPoint);
        for (int i = 0; i < data.paths.Length; i++)
            if (!(data.paths[i].thickness <= MaxThickness)) Fail($"paths[{i}].thickness: at most {MaxThickness}, not {data.paths[i].thickness}");
        for (int i = 0; i < data.boxes.Length; i++) Rotation($"boxes[{i}].rotation", data.boxes[i].rotation);
        for (int i = 0; i < data.churnBlocks.Length; i++) Coordinate($"churnBlocks[{i}].x", data.churnBlocks[i].x);
        for (int i = 0; i < data.finish.pushables.Length; i++) Coordinate($"finish.pushables[{i}].x", data.finish.pushables[i].x);
        for (int i = 0; i < data.objects.Length; i++)
        {
            var placed = data.objects[i];
            string at = $"objects[{i}]";
            Rotation(at + ".rotation", placed.rotation);
            var s = placed.scale;
            if (!(InScale(s.X) && InScale(s.Y) && InScale(s.Z)))
                Fail($"{at}.scale: each axis from {MinScale} to {MaxScale}, not [{s.X}, {s.Y}, {s.Z}]");
            if (placed.parameters == null) Fail($"{at}.params: an object of field values, not null");
            if (placed.parameters.Count > MaxParameters) Fail($"{at}.params: {placed.parameters.Count} values; at most {MaxParameters}");
        }
    }

    static bool InScale(float v) => v >= MinScale && v <= MaxScale;

    T[] Entries<T>(T[]? entries, string field, int max = int.MaxValue)
    {
        if (entries == null) Fail($"{field}: a list, not null");
        if (entries.Length > max) Fail($"{field}: {entries.Length} entries; a level holds at most {max}");
        for (int i = 0; i < entries.Length; i++)
            if (entries[i] == null) Fail($"{field}[{i}]: null where an entry belongs");
        return entries;
    }

    void Coordinate(string field, float value)
    {
        if (!(MathF.Abs(value) <= MaxCoordinate)) Fail($"{field}: must be from {-MaxCoordinate} to {MaxCoordinate}, not {value}");
    }

    void Rotation(string field, float value)
    {
        if (!(MathF.Abs(value) <= MaxRotation)) Fail($"{field}: degrees from {-MaxRotation} to {MaxRotation}, not {value}");
    }

    /// <summary>The templates this level places, with where each is named.</summary>
    public IEnumerable<(string template, string field)> PlacedTemplates()
    {
        for (int i = 0; i < data.objects.Length; i++) yield return (data.objects[i].template, $"objects[{i}].template");
    }

    /// <summary>
    /// A value written into a placed object's field, checked before it is set: every number in it
    /// finite and within <see cref="MaxCoordinate"/> (points and vectors are held to it as they are read), nothing null where the field holds no null,
    /// lists within <see cref="MaxParameterItems"/>. The component's own check then holds the
    /// value to its range.
    /// </summary>
    void CheckParameterValue(object? value, FieldInfo field, string where)
    {
        if (value == null)
        {
            if (new NullabilityInfoContext().Create(field).WriteState != NullabilityState.Nullable)
                Fail($"{where}: a {field.FieldType.Name}, not null");
            return;
        }
        CheckValue(value, where, depth: 0);
    }

    void CheckValue(object value, string where, int depth)
    {
        switch (value)
        {
            case float f: Number(where, f); return;
            case double d: Number(where, d); return;
            case string s:
                if (s.Length > 200) Fail($"{where}: text of at most 200 characters, not {s.Length}");
                return;
            case IList list:
                if (list.Count > MaxParameterItems) Fail($"{where}: {list.Count} entries; at most {MaxParameterItems}");
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] == null) Fail($"{where}[{i}]: null where an entry belongs");
                    CheckValue(list[i]!, $"{where}[{i}]", depth + 1);
                }
                return;
        }
        var type = value.GetType();
        // The game's own settings objects (a flipper's push, a spring's curve) are looked into, field by field, a few levels deep.
        if (type.IsPrimitive || type.IsEnum || type.Assembly == typeof(object).Assembly || depth > 4) return;
        // The members as the compiled reader that made the value knows them: no reflection, so a native build checks the same.
        var info = LevelJson.ParameterOptions.GetTypeInfo(type);
        if (info.Kind != System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object) return;
        foreach (var member in info.Properties)
        {
            if (member.Get == null) continue;
            var inner = member.Get(value);
            if (inner == null)
            {
                if (!member.PropertyType.IsValueType && !member.IsSetNullable)
                    Fail($"{where}.{member.Name}: a {member.PropertyType.Name}, not null");
                continue;
            }
            CheckValue(inner, $"{where}.{member.Name}", depth + 1);
        }
    }

    void Number(string where, double v)
    {
        if (!(Math.Abs(v) <= MaxCoordinate)) Fail($"{where}: must be a number from {-MaxCoordinate} to {MaxCoordinate}, not {v}");
    }
}
