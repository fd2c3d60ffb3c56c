using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// Base of every screen, pop-up and overlay: shown and hidden as a whole with timed transitions
/// (on unscaled time) whose ends are hooks for the concrete screen.
/// </summary>
public abstract class CanvasElement : Base
{
    public float showTime;
    public float hideTime;
    Routine? showRoutine;
    Routine? hideRoutine;
    /// <summary>The manager of the canvas above; none for a screen outside one.</summary>
    public CanvasManager? canvasManager;
    Camera? cachedCamera;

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
        if (canvasManager == null)
        {
            Engine.Log.Error("The screen is under no canvas manager: the world point is not converted.", this);
            return position;
        }
        return canvasManager.GetRectWorldSpacePositionFromWorldSpacePoint(cachedCamera, position);
    }
}
