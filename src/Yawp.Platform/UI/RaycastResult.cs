using System.Numerics;

namespace Yawp.Platform.UI;

/// <summary>A graphic under a screen point, as found by <see cref="EventSystem.RaycastAll(Vector2)"/>.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    /// <summary>The object hit; null for the empty result (nothing under the point).</summary>
    public SceneObject? SceneObject => Graphic?.SceneObject;
    public bool IsValid => Graphic != null;
}
