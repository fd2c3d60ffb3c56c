using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using static Yawp.Game.TemplateParts;

namespace Yawp.Game;

/// <summary>
/// The finish area every level ends in, laid out from the finish line at its origin: the gate's
/// hinge behind the line, a chequered pad, the multiplier zones near to far on one flat run,
/// the finish pushables standing on them and a wall at the far end that keeps the character in.
/// The ground top is at y = 0; the level's own ground must reach the line at that height.
/// </summary>
public static class FinishAreaBuilder
{
    public const float GroundThickness = 2f;
    public const float PadLength = 1f;
    public const float WallThickness = 1f, WallHeight = 6f;
    public const float GateHingeX = -1f, GateWidth = 0.4f, GateHeight = 3f;
    public const float LineWidth = 0.4f, TriggerHeight = 10f;
    public const float StateChangeX = 0.75f, StateChangeWidth = 0.5f;
    /// <summary>Zone triggers hug the ground, so a character flying over a zone does not enter it.</summary>
    public const float ZoneTriggerHeight = 0.6f;

    public static readonly Color PadLight = Color.FromHex("#F4F4F4"), PadDark = Color.FromHex("#2B2B2B");
    public static readonly Color WallColor = Color.FromHex("#E9E4DA"), GateColor = Color.FromHex("#D9534F"), EarthColor = Color.FromHex("#7A8794");
    public static readonly Color BouncingBlockColor = Color.FromHex("#FF8FB1"), SolidBlockColor = Color.FromHex("#9AA5B1");

    /// <summary>Zone colour by multiplier: ×2 green, ×3 blue, ×4 purple, ×5 gold; others red.</summary>
    public static Color ZoneColor(int multiplier) => multiplier switch
    {
        2 => Color.FromHex("#43C463"),
        3 => Color.FromHex("#3D8BEA"),
        4 => Color.FromHex("#9C5BD6"),
        5 => Color.FromHex("#F7A928"),
        _ => Color.FromHex("#E5533D"),
    };

    /// <summary>
    /// The most zones and the widest zone an area may have. The parked level waits with its finish
    /// line a settings' start offset behind the start; a longer finish would reach the runway and
    /// win the attempt before it began.
    /// </summary>
    public const int MaxZones = 8;
    public const float MaxZoneWidth = 3.5f;
    public const float MaxLength = PadLength + MaxZones * MaxZoneWidth;

    /// <summary>Where the far wall starts, from the line.</summary>
    public static float ZonesEnd(FinishArea area) => PadLength + area.multipliers.Length * area.zoneWidth;

    /// <summary>Checks an area's numbers; the problem, prefixed with the member's path, or null.</summary>
    public static string? Validate(FinishArea area)
    {
        if (area.multipliers == null || area.multipliers.Length == 0) return "finish.multipliers: at least one zone is required";
        if (area.multipliers.Length > MaxZones) return $"finish.multipliers: at most {MaxZones} zones, not {area.multipliers.Length}";
        for (int i = 0; i < area.multipliers.Length; i++)
            if (area.multipliers[i] < 1) return $"finish.multipliers[{i}]: a multiplier is at least 1, not {area.multipliers[i]}";
        if (!(area.zoneWidth > 0f && area.zoneWidth <= MaxZoneWidth)) return $"finish.zoneWidth: must be above 0 and at most {MaxZoneWidth}, not {area.zoneWidth}";
        float end = ZonesEnd(area);
        for (int i = 0; i < area.pushables.Length; i++)
        {
            var block = area.pushables[i];
            if (!(block.size > 0f)) return $"finish.pushables[{i}].size: must be positive, not {block.size}";
            if (block.x - block.size / 2f < PadLength || block.x + block.size / 2f > end)
                return $"finish.pushables[{i}].x: the block must stand on the zones, between {PadLength + block.size / 2f} and {end - block.size / 2f}";
        }
        return null;
    }

    /// <summary>Builds the area under <paramref name="parent"/> at <paramref name="position"/> (the finish line).</summary>
    public static Finish Build(SceneObject parent, Vector3 position, FinishArea area)
    {
        int ground = Layers.NameToLayer("Ground"), trigger = Layers.NameToLayer("Trigger"), obstacle = Layers.NameToLayer("Obstacle");
        var root = new SceneObject("Finish", parent);
        root.Transform.LocalPosition = position;
        var finish = root.AddComponent<Finish>();
        float end = ZonesEnd(area);

        // One collider under the pad and every zone, so the character rolls across no seams.
        var floor = Child(root, "FinishGround", new Vector2(end / 2f, -GroundThickness / 2f), ground);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(end, GroundThickness);
        var earth = new SceneObject("Earth", floor);
        earth.Transform.LocalPosition = new Vector3(0f, -GroundThickness / 2f - GroundMesh.Skirt / 2f, 0f);
        Visual(earth, Mesh.Box(end, GroundMesh.Skirt, GroundMesh.Depth), EarthColor);

        Pad(root);
        for (int i = 0; i < area.multipliers.Length; i++) Zone(root, i, area, trigger);
        foreach (var block in area.pushables) Pushable(root, block, obstacle);

        var wall = Child(root, "FinishWall", new Vector2(end + WallThickness / 2f, (WallHeight - GroundThickness) / 2f), ground);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(WallThickness, WallHeight + GroundThickness);
        Visual(wall, Mesh.Box(WallThickness, WallHeight + GroundThickness, GroundMesh.Depth), WallColor);

        var line = Child(root, "FinishLine", new Vector2(0f, TriggerHeight / 2f), trigger);
        line.AddComponent<FinishTrigger>();
        Trigger(line, new Vector2(LineWidth, TriggerHeight));

        var stateChange = Child(root, "FinishStateChange", new Vector2(StateChangeX, TriggerHeight / 2f), trigger);
        stateChange.AddComponent<FinishTriggerChangeCharacterState>();
        Trigger(stateChange, new Vector2(StateChangeWidth, TriggerHeight));

        Gate(root, obstacle);
        Flag(root);
        return finish;
    }

    /// <summary>The chequered pad between the line and the first zone: a 2 × 4 board of solid squares.</summary>
    static void Pad(SceneObject root)
    {
        var pad = new SceneObject("FinishPad", root);
        const int columns = 2, rows = 4;
        float w = PadLength / columns, h = GroundThickness / rows;
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var square = new SceneObject($"Square{c}{r}", pad);
                square.Transform.LocalPosition = new Vector3((c + 0.5f) * w, -(r + 0.5f) * h, 0f);
                Visual(square, Mesh.Box(w, h, GroundMesh.Depth), (c + r) % 2 == 0 ? PadDark : PadLight);
            }
    }

    static void Zone(SceneObject root, int index, FinishArea area, int triggerLayer)
    {
        int multiplier = area.multipliers[index];
        float x = PadLength + (index + 0.5f) * area.zoneWidth;
        var zone = Child(root, "Multiplier x" + multiplier, new Vector2(x, ZoneTriggerHeight / 2f), triggerLayer);
        Trigger(zone, new Vector2(area.zoneWidth, ZoneTriggerHeight));

        // The zone's stretch of ground is its visual; it flashes when the zone counts.
        var surface = new SceneObject("Surface", zone);
        surface.Transform.LocalPosition = new Vector3(0f, -ZoneTriggerHeight / 2f - GroundThickness / 2f, 0f);
        Visual(surface, Mesh.Box(area.zoneWidth, GroundThickness, GroundMesh.Depth), ZoneColor(multiplier));

        var m = zone.AddComponent<FinishMultiplier>();
        m.multiplier = multiplier;
        m.animator = surface.AddComponent<LevelVisual>();
    }

    static void Pushable(SceneObject root, FinishBlock block, int obstacleLayer)
    {
        var o = Child(root, "FinishPushable", new Vector2(block.x, block.size / 2f), obstacleLayer);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(block.size, block.size);
        // The block's colour lives under the skin-colour property only, which its flash animates
        // and which the renderer draws when a material has no main colour.
        var material = new Material("Standard", "FinishPushable");
        material.SetColor(FinishPushable.SkinColorPropertyID, block.animateHit ? BouncingBlockColor : SolidBlockColor);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(block.size, block.size, block.size);
        renderer.SharedMaterial = material;
        o.AddComponent<FinishPushable>().animateHit = block.animateHit;
    }

    /// <summary>Hinged at the ground behind the line; the panel stands up from the hinge.</summary>
    static void Gate(SceneObject root, int obstacleLayer)
    {
        var gate = Child(root, "FinishGate", new Vector2(GateHingeX, 0f), obstacleLayer);
        var collider = gate.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(GateWidth, GateHeight);
        collider.Offset = new Vector2(0f, GateHeight / 2f);
        var panel = new SceneObject("Panel", gate);
        panel.Transform.LocalPosition = new Vector3(0f, GateHeight / 2f, 0f);
        Visual(panel, Mesh.Box(GateWidth, GateHeight, GroundMesh.Depth), GateColor);
        gate.AddComponent<FinishGate>();
    }

    /// <summary>A pole behind the track with a chequered flag: decoration marking the line.</summary>
    static void Flag(SceneObject root)
    {
        const float poleHeight = 4.5f, z = 1.2f, square = 0.4f;
        var pole = new SceneObject("FlagPole", root);
        pole.Transform.LocalPosition = new Vector3(0f, poleHeight / 2f, z);
        Visual(pole, Mesh.Cylinder(0.06f, poleHeight), PadDark);
        for (int c = 0; c < 3; c++)
            for (int r = 0; r < 2; r++)
            {
                var s = new SceneObject($"Flag{c}{r}", root);
                s.Transform.LocalPosition = new Vector3((c + 0.5f) * square + 0.06f, poleHeight - (r + 0.5f) * square, z);
                Visual(s, Mesh.Box(square, square, 0.05f), (c + r) % 2 == 0 ? PadDark : PadLight);
            }
    }

    static SceneObject Child(SceneObject parent, string name, Vector2 position, int layer)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = new Vector3(position, 0f);
        return o;
    }
}
