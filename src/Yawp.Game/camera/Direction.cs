/*
 * Chooses which way a strip's tiles slide and get recycled.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

public enum Direction { Left = 0, Right = 1 }
