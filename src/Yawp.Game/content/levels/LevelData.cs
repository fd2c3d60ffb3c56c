using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

// The level file format (content/levels/NAME.json, built into the level template NAME).
// Coordinates are level-local: the root is at the origin, the ground starts at x = 0 at y = 0
// and the character rolls towards +x. Points are [x, y], colours "#RRGGBB".

/// <summary>One level file.</summary>
public sealed class LevelData
{
    public LevelColors colors = new();
    /// <summary>The finish line: where the level ends, and where the finish area stands.</summary>
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 endPoint;
    /// <summary>Height below which the character counts as fallen out of the level.</summary>
    public float minPoint = -200f;
    /// <summary>"grass", "sand", "snow" or "none"; by default chosen from the ground colour.</summary>
    public string? surface;
    public GroundPath[] paths = Array.Empty<GroundPath>();
    public GroundPolygon[] polygons = Array.Empty<GroundPolygon>();
    public GroundBox[] boxes = Array.Empty<GroundBox>();
    public CoinPlacement[] coins = Array.Empty<CoinPlacement>();
    [JsonRequired] public FinishArea finish = new();
    public TriggerBox[] deadTriggers = Array.Empty<TriggerBox>();
    public TriggerBox[] simpleFinishTriggers = Array.Empty<TriggerBox>();
    public PlacedObject[] objects = Array.Empty<PlacedObject>();
    public ChurnBlock[] churnBlocks = Array.Empty<ChurnBlock>();
}

/// <summary>The ground's colour towards the top, and the darker shade its lower front and sides fade to.</summary>
public sealed class LevelColors
{
    public string ground = "#6CC24A";
    /// <summary>Defaults to the ground colour darkened.</summary>
    public string? side;
    /// <summary>The strip along the walkable top; defaults to the surface style's colour for this ground.</summary>
    public string? surface;
}

/// <summary>
/// A run of ground given by its walkable top, left to right (x never decreases, so vertical
/// steps are allowed). It is solid down to <see cref="thickness"/> below its lowest point.
/// </summary>
public sealed class GroundPath
{
    [JsonConverter(typeof(LevelJson.PointsJson))] public Vector2[] points = Array.Empty<Vector2>();
    public float thickness = 2f;
}

/// <summary>A solid piece of ground of any outline (ledges, blocks, overhangs).</summary>
public sealed class GroundPolygon
{
    [JsonConverter(typeof(LevelJson.PointsJson))] public Vector2[] points = Array.Empty<Vector2>();
}

/// <summary>A solid rectangle around <see cref="center"/>, turned by <see cref="rotation"/> degrees.</summary>
public sealed class GroundBox
{
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 center;
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 size;
    public float rotation;
}

/// <summary>A coin spawner; its hash defaults to its index among the level's coins.</summary>
public sealed class CoinPlacement
{
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 position;
    public int? hash;
}

/// <summary>A trigger rectangle around <see cref="center"/>.</summary>
public sealed class TriggerBox
{
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 center;
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 size;
}

/// <summary>An invisible marker across the whole height of the level at <see cref="x"/>: how far along (0..100) a player who reached it got.</summary>
public sealed class ChurnBlock
{
    [JsonRequired] public float x;
    [JsonRequired] public int number;
}

/// <summary>The finish area at the end point: which multipliers its zones have, near to far, and its blocks.</summary>
public sealed class FinishArea
{
    public int[] multipliers = { 2, 3, 4, 5 };
    public float zoneWidth = 2.5f;
    public FinishBlock[] pushables = Array.Empty<FinishBlock>();
}

/// <summary>A finish pushable standing on the finish ground, <see cref="x"/> measured from the finish line.</summary>
public sealed class FinishBlock
{
    [JsonRequired] public float x;
    public float size = 1f;
    public bool animateHit = true;
}

/// <summary>
/// A copy of a registered template. <see cref="parameters"/> set public fields of the copy's root
/// components before they wake: "field", or "Component.field" where several components have it.
/// </summary>
public sealed class PlacedObject
{
    [JsonRequired] public string template = "";
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector3Json))] public Vector3 position;
    /// <summary>Degrees about z.</summary>
    public float rotation;
    [JsonConverter(typeof(LevelJson.ScaleJson))] public Vector3 scale = Vector3.One;
    [JsonPropertyName("params")] public Dictionary<string, JsonElement> parameters = new();
}
