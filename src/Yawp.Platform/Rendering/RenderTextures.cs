using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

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
