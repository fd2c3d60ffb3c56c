namespace Yawp.Game;

/// <summary>A pair of integers: integer ranges (x inclusive, y exclusive) and grid positions.</summary>
public readonly record struct Vector2Int(int x, int y);
