using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Rendering;

/// <summary>A rectangle of a texture to show in an image, with its pivot in the rectangle's pixels.</summary>
public sealed record Sprite(Texture2D texture, Rect rect, Vector2 pivot);
