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
