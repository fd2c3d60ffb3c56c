using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// What the two virtual joysticks share: a press starts the stick where the finger lands, drags
/// move it, a release springs it back; the visuals may show only while touched.
/// </summary>
public abstract class VirtualJoystick : SmartInput, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public bool showVisualWhenTouch;
    public Base? joystickBase;
    public Base? joystickStick;
    public bool isPointerDown, isDraging;
    /// <summary>Screen pixels.</summary>
    public Vector2 startPositionPixels, currentPositionPixels;
    /// <summary>Found in Awake.</summary>
    public RectTransform rectTransform = null!;

    protected override void Awake() => rectTransform = this.Require<RectTransform>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (showVisualWhenTouch) SetVisualsActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
        UpdateInputManagerFields();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        startPositionPixels = currentPositionPixels = eventData.Position;
        UpdateVisuals();
        if (showVisualWhenTouch) SetVisualsActive(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        isDraging = true;
        currentPositionPixels = eventData.Position;
        Follow();
        UpdateVisuals();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    void Release()
    {
        isPointerDown = false;
        currentPositionPixels = startPositionPixels;
        UpdateVisuals();
        if (showVisualWhenTouch) SetVisualsActive(false);
    }

    /// <summary>Moves the start along with a finger that went too far (the follow joystick).</summary>
    protected virtual void Follow() { }

    protected abstract void UpdateVisuals();

    protected Vector2 ToLocal(Vector2 screenPoint) => rectTransform.ScreenToLocalPoint(screenPoint);

    protected static void Place(Base element, Vector2 local)
    {
        var p = element.GetLocalPosition();
        element.SetLocalPosition(new Vector3(local, p.Z));
    }

    void SetVisualsActive(bool active)
    {
        joystickBase?.SceneObject.SetActive(active);
        joystickStick?.SceneObject.SetActive(active);
    }

    public override bool IsPointerDown() => isPointerDown;

    public override bool IsDraging()
    {
        bool was = isDraging;
        isDraging = false;
        return was;
    }
}
