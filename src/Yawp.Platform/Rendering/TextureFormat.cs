/*
 * Names the pixel format a Texture2D records; RGBA32 is also its default value.
 */
using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

public enum TextureFormat { RGBA32 }
