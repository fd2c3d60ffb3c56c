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
    public Base joystickBase;
    public Base joystickStick;
    public bool isPointerDown, isDraging;
    /// <summary>Screen pixels.</summary>
    public Vector2 startPositionPixels, currentPositionPixels;
    public RectTransform rectTransform;

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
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

/// <summary>
/// A joystick whose base stays where the finger landed; the stick is held within
/// <see cref="maxValueInRect"/> of it (in the joystick rectangle's units), so both values lie in −1..1.
/// </summary>
public sealed class FixedJoystick : VirtualJoystick
{
    public float maxValueInRect = 100f;
    /// <summary>The stick's offset from the base after clamping, in the rectangle's units.</summary>
    Vector2 stickOffset;

    protected override void UpdateVisuals()
    {
        var start = ToLocal(startPositionPixels);
        var offset = ToLocal(currentPositionPixels) - start;
        float length = offset.Length();
        // Clamped along the line to the base: a stick on the rim reads exactly ±1 on its axis.
        stickOffset = length > maxValueInRect ? offset / length * maxValueInRect : offset;
        if (joystickBase != null) Place(joystickBase, start);
        if (joystickStick != null) Place(joystickStick, start + stickOffset);
    }

    public override float GetHorizontal() => stickOffset.X / maxValueInRect;
    public override float GetVertical() => stickOffset.Y / maxValueInRect;
}

/// <summary>
/// A joystick in screen pixels whose base follows a finger that goes farther than
/// <see cref="maxValueInPixels"/>, staying exactly that far behind it.
/// </summary>
public sealed class FollowJoystick : VirtualJoystick
{
    public float maxValueInPixels = 150f;

    protected override void Follow()
    {
        var d = currentPositionPixels - startPositionPixels;
        float length = d.Length();
        if (length > maxValueInPixels) startPositionPixels = currentPositionPixels - d / length * maxValueInPixels;
    }

    protected override void UpdateVisuals()
    {
        if (joystickBase != null) Place(joystickBase, ToLocal(startPositionPixels));
        if (joystickStick != null) Place(joystickStick, ToLocal(currentPositionPixels));
    }

    public override float GetHorizontal() => Math.Clamp((currentPositionPixels.X - startPositionPixels.X) / maxValueInPixels, -1f, 1f);
    public override float GetVertical() => Math.Clamp((currentPositionPixels.Y - startPositionPixels.Y) / maxValueInPixels, -1f, 1f);
}
