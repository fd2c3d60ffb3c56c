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

    Handlers? handlers;

    /// <summary>How the screen stands to play while it is open; the record of open screens asks it.</summary>
    public virtual ScreenRole Role => ScreenRole.Overlay;

    /// <summary>The screen's channels, listed once; the base subscribes and unsubscribes them.</summary>
    protected virtual Handlers Channels() => new();

    /// <summary>Adds the screen's handlers to channels; called once by the canvas manager.</summary>
    public void Subscribe()
    {
        if (handlers != null) return;
        handlers = Channels();
        handlers.Subscribe();
    }

    /// <summary>Takes them off again: when the canvas manager goes, or the screen itself.</summary>
    public void Unsubscribe()
    {
        handlers?.Unsubscribe();
        handlers = null;
    }

    protected override void Awake() => canvasManager = GetComponentInParent<CanvasManager>();

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    // Switched off without a hide (its parent went, or a test turned it off): no longer open.
    protected override void OnDisable()
    {
        base.OnDisable();
        OpenScreens.Closed(this);
    }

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
        OpenScreens.Opened(this);
        OnStartShowing();
        showRoutine = DelayAction(showTime, OnFinishShowing, timeIndependent: true);
    }

    public void InstantShow()
    {
        if (IsShown()) return;
        StopShowRoutine();
        StopHideRoutine();
        Activate();
        OpenScreens.Opened(this);
        OnStartShowing();
        OnFinishShowing();
    }

    public void Hide()
    {
        if (!IsShown()) return;
        StopShowRoutine();
        StopHideRoutine();
        OpenScreens.Closed(this);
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
        OpenScreens.Closed(this);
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
