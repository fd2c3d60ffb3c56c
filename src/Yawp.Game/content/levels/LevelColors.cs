using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>The ground's colour towards the top, and the darker shade its lower front and sides fade to.</summary>
public sealed class LevelColors
{
    public string ground = "#6CC24A";
    /// <summary>Defaults to the ground colour darkened.</summary>
    public string? side;
    /// <summary>The strip along the walkable top; defaults to the surface style's colour for this ground.</summary>
    public string? surface;
}
