using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>The finish area at the end point: which multipliers its zones have, near to far, and its blocks.</summary>
public sealed class FinishArea
{
    public int[] multipliers = { 2, 3, 4, 5 };
    public float zoneWidth = 2.5f;
    public FinishBlock[] pushables = Array.Empty<FinishBlock>();
}
