using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Sits on the canvas root: registers every screen below it and leaves them hidden. Screens are
/// authored inactive, so that activating one here runs its creation step before it subscribes.
/// </summary>
public sealed class CanvasManager : Base
{
    // Found in Awake: the manager sits on the canvas root.
    Canvas canvas = null!;
    RectTransform rectTransform = null!;
    CanvasElement[] canvasElements = Array.Empty<CanvasElement>();

    public Canvas Canvas => canvas;
    public RectTransform CanvasRectTransform => rectTransform;

    protected override void Awake()
    {
        canvas = this.Require<Canvas>();
        rectTransform = canvas.RectTransform;
        canvasElements = SceneObject.GetComponentsInChildren<CanvasElement>(includeInactive: true).ToArray();
        foreach (var element in canvasElements)
        {
            element.Activate();
            element.Subscribe();
            element.Deactivate();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var element in canvasElements) element.Unsubscribe();
    }

    /// <summary>The screen-pixel position of a world point, kept in front of the camera.</summary>
    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Camera camera, Vector3 point)
    {
        var p = FixWorldSpacePositionOnCameraPlane(point, camera);
        var v = camera.WorldToViewportPoint(p);
        var size = canvas.Size;
        float scale = canvas.ScaleFactor;
        return new Vector3(v.X * size.X * scale, v.Y * size.Y * scale, 0f);
    }

    /// <summary>Moves a point behind the camera to just in front of its plane, so it never mirrors into view.</summary>
    public Vector3 FixWorldSpacePositionOnCameraPlane(Vector3 position, Camera camera)
    {
        var origin = camera.Transform.Position;
        var d = position - origin;
        var f = camera.Transform.Forward;
        var n = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        if (Vector3.Dot(f, n) > 0f) return position;
        float b = Vector3.Dot(f, d);
        return origin + d - 1.01f * b * f;
    }
}
