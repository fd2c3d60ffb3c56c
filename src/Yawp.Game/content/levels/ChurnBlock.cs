using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>An invisible marker across the whole height of the level at <see cref="x"/>: how far along (0..100) a player who reached it got.</summary>
public sealed class ChurnBlock
{
    [JsonRequired] public float x;
    [JsonRequired] public int number;
}
