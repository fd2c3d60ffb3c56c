using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>What covers the walkable top of a level's ground.</summary>
public enum GroundSurface { None, Grass, Sand, Snow }
