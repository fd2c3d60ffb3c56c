using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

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
