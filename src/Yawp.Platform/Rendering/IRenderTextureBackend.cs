using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

/// <summary>Draws render textures into textures: the window's; none headless.</summary>
public interface IRenderTextureBackend
{
    /// <summary>Draws the render texture's source into it and copies the result into the texture with this id.</summary>
    void DrawInto(RenderTexture source, int textureId);
}
