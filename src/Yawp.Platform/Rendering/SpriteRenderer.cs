using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>A named sprite drawn as a flat rectangle of <see cref="size"/> world units in the object's x–y plane, centred on it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public string sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public Vector2 size = Vector2.One;
}
