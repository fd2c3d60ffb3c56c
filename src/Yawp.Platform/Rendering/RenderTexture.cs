using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

public enum TextureFormat { RGBA32 }

/// <summary>
/// A picture drawn off screen: the interface elements under <see cref="source"/> (its rectangle
/// fills the picture), drawn by the window when a copy is taken with
/// <see cref="RenderTextures.ToTexture2D"/>. Without a window (headless) nothing is drawn and the
/// copies hold no pixels, but they are made, sized and shown the same way.
/// </summary>
public sealed class RenderTexture
{
    public readonly int width, height;
    /// <summary>The interface element whose rectangle, and everything drawn under it, the picture shows.</summary>
    public SceneObject? source;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture is at least 1 × 1, not {width} × {height}");
        (this.width, this.height) = (width, height);
    }

    /// <summary>The render texture drawn into last; a copy leaves it as it was.</summary>
    public static RenderTexture? Active { get; set; }
}

/// <summary>A picture held by the window, without mipmaps; a copy of a render texture.</summary>
public sealed class Texture2D
{
    static int lastId;
    public readonly int width, height;
    public readonly TextureFormat format;
    /// <summary>Names the pixels the window holds for it; 0 when none were drawn (headless).</summary>
    public readonly int id;
    public bool HasPixels { get; }

    internal Texture2D(int width, int height, TextureFormat format, bool hasPixels)
    {
        (this.width, this.height, this.format) = (width, height, format);
        id = Interlocked.Increment(ref lastId);
        HasPixels = hasPixels;
    }
}

/// <summary>A rectangle of a texture to show in an image, with its pivot in the rectangle's pixels.</summary>
public sealed record Sprite(Texture2D texture, Rect rect, Vector2 pivot);

/// <summary>Draws render textures into textures: the window's; none headless.</summary>
public interface IRenderTextureBackend
{
    /// <summary>Draws the render texture's source into it and copies the result into the texture with this id.</summary>
    void DrawInto(RenderTexture source, int textureId);
}

/// <summary>
/// A runtime's drawing of render textures: its window's, none headless. Per runtime, as the
/// window's drawing must never be reached from a headless game running beside it.
/// </summary>
public sealed class RenderTextureDrawing
{
    public IRenderTextureBackend? Backend;
}

/// <summary>Copies of render textures as textures, and sprites over textures.</summary>
public static class RenderTextures
{
    /// <summary>The current runtime's drawing of render textures; none without a window.</summary>
    public static IRenderTextureBackend? Backend => Runtime.Current?.Context.Get<RenderTextureDrawing>().Backend;

    /// <summary>
    /// A copy of the whole render texture as a new texture without mipmaps, drawn now from its
    /// source; the active render texture is left as it was.
    /// </summary>
    public static Texture2D ToTexture2D(RenderTexture renderTexture, TextureFormat format = TextureFormat.RGBA32)
    {
        var active = RenderTexture.Active;
        var backend = Backend;
        var texture = new Texture2D(renderTexture.width, renderTexture.height, format, backend != null && renderTexture.source != null);
        try
        {
            if (texture.HasPixels) backend!.DrawInto(renderTexture, texture.id);
        }
        finally { RenderTexture.Active = active; }
        return texture;
    }

    /// <summary>A sprite over the whole texture, its pivot at the lower-left corner.</summary>
    public static Sprite ToSprite(Texture2D texture) => new(texture, new Rect(0f, 0f, texture.width, texture.height), Vector2.Zero);
}
