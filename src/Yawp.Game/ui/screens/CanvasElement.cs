using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Base of every screen, pop-up and overlay: shown and hidden as a whole with timed transitions
/// (on unscaled time) whose ends are hooks for the concrete screen.
/// </summary>
public abstract class CanvasElement : Base
{
    public float showTime;
    public float hideTime;
    Routine showRoutine;
    Routine hideRoutine;
    public CanvasManager canvasManager;
    Camera cachedCamera;

    /// <summary>Adds the screen's handlers to channels; called once by the canvas manager.</summary>
    public virtual void Subscribe() { }
    public virtual void Unsubscribe() { }

    protected override void Awake() => canvasManager = GetComponentInParent<CanvasManager>();

    public virtual void OnStartShowing() { }
    public virtual void OnFinishShowing() { }
    public virtual void OnStartHiding() { }
    public virtual void OnFinishHiding() { }

    /// <summary>Shown from the start of Show until the end of the hide transition (own active flag).</summary>
    public bool IsShown() => SceneObject.ActiveSelfFlag;

    public void Show()
    {
        if (IsShown()) return;
        StopShowRoutine();
        StopHideRoutine();
        Activate();
        OnStartShowing();
        showRoutine = DelayAction(showTime, OnFinishShowing, timeIndependent: true);
    }

    public void InstantShow()
    {
        if (IsShown()) return;
        StopShowRoutine();
        StopHideRoutine();
        Activate();
        OnStartShowing();
        OnFinishShowing();
    }

    public void Hide()
    {
        if (!IsShown()) return;
        StopShowRoutine();
        StopHideRoutine();
        OnStartHiding();
        hideRoutine = DelayAction(hideTime, () =>
        {
            OnFinishHiding();
            Deactivate();
        }, timeIndependent: true);
    }

    public void InstantHide()
    {
        if (!IsShown()) return;
        StopShowRoutine();
        StopHideRoutine();
        OnStartHiding();
        OnFinishHiding();
        Deactivate();
    }

    void StopShowRoutine()
    {
        if (showRoutine != null) StopRoutine(showRoutine);
        showRoutine = null;
    }

    void StopHideRoutine()
    {
        if (hideRoutine != null) StopRoutine(hideRoutine);
        hideRoutine = null;
    }

    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Vector3 position)
    {
        if (cachedCamera == null || !cachedCamera.IsAlive)
            cachedCamera = Engine.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (cachedCamera == null)
        {
            Engine.Log.Error("No camera tagged MainCamera: the world point is not converted.", this);
            return position;
        }
        return canvasManager.GetRectWorldSpacePositionFromWorldSpacePoint(cachedCamera, position);
    }
}

/// <summary>
/// Sits on the canvas root: registers every screen below it and leaves them hidden. Screens are
/// authored inactive, so that activating one here runs its creation step before it subscribes.
/// </summary>
public sealed class CanvasManager : Base
{
    Canvas canvas;
    RectTransform rectTransform;
    CanvasElement[] canvasElements = Array.Empty<CanvasElement>();

    public Canvas Canvas => canvas;
    public RectTransform CanvasRectTransform => rectTransform;
    public IReadOnlyList<CanvasElement> CanvasElements => canvasElements;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        rectTransform = canvas?.RectTransform;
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
