using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>A named sprite drawn as a flat rectangle of <see cref="Size"/> world units in the object's x–y plane, centred on it.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite's name, if one was given.</summary>
    public string? Sprite;
    public Color Color = Color.White;
    public bool FlipX, FlipY;
    public Vector2 Size = Vector2.One;
}
