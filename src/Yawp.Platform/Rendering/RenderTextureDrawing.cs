using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

/// <summary>
/// A runtime's drawing of render textures: its window's, none headless. Per runtime, as the
/// window's drawing must never be reached from a headless game running beside it.
/// </summary>
public sealed class RenderTextureDrawing
{
    public IRenderTextureBackend? Backend;
}
