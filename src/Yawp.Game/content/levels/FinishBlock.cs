using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>A finish pushable standing on the finish ground, <see cref="x"/> measured from the finish line.</summary>
public sealed class FinishBlock
{
    [JsonRequired] public float x;
    public float size = 1f;
    public bool animateHit = true;
}
