/*
 * Turns pointer events into values that are read by polling. The event handlers only store state:
 * the pressed and dragging flags and the latest drag delta. The overridden getters hand that state
 * out and, except for the pressed flag, use it up as they do, so a second reader in the same frame
 * would miss the movement.
 */
using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The play area's touch surface: a press anywhere not taken by another interface element, and
/// the drag movement, reported once per movement.
/// </summary>
public sealed class Touchpad : SmartInput, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler
{
    public float horizontalSensitivity = 0.1f;
    public float verticalSensitivity = 0.1f;
    public bool isPointerDown, isDraging;
    public Vector2 previousDelta, currentDelta;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        currentDelta = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        isDraging = true;
        currentDelta = eventData.Delta;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        currentDelta = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        // The state is cleared before UpdateInputManagerFields runs, so nothing it reads can still
        // show a press or drag.
        base.OnDisable();
        isPointerDown = isDraging = false;
        currentDelta = previousDelta = Vector2.Zero;
        UpdateInputManagerFields();
    }

    public override bool IsPointerDown() => isPointerDown;

    public override bool IsDraging()
    {
        bool was = isDraging;
        isDraging = false;
        return was;
    }

    public override float GetHorizontal()
    {
        // A delta is reported until it equals the last one read: 12 gives 1.2 at sensitivity 0.1,
        // then 0 until X changes.
        float x = currentDelta.X;
        float value = x != previousDelta.X ? x * horizontalSensitivity : 0f;
        previousDelta.X = x;
        return value;
    }

    public override float GetVertical()
    {
        float y = currentDelta.Y;
        float value = y != previousDelta.Y ? y * verticalSensitivity : 0f;
        previousDelta.Y = y;
        return value;
    }
}
