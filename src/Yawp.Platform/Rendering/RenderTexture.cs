using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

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
