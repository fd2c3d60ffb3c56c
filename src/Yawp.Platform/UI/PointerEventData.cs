using System.Numerics;

namespace Yawp.Platform.UI;

/// <summary>The state of the pointer as the event handlers see it.</summary>
public sealed class PointerEventData
{
    public int PointerId;
    public PointerButton Button = PointerButton.Left;
    public Vector2 Position;
    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    /// <summary>The object under the pointer that last received an enter event.</summary>
    public SceneObject? PointerEnter;
    /// <summary>The object that took the press (its down handler, or its click handler when it has no down handler).</summary>
    public SceneObject? PointerPress;
    /// <summary>The topmost object under the pointer when it was pressed.</summary>
    public SceneObject? RawPointerPress;
    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? PointerDrag;
    public bool Dragging;
    /// <summary>A click is still possible: no drag has taken the press away.</summary>
    public bool EligibleForClick;
    /// <summary>Presses in quick succession on the same object count up (double click = 2).</summary>
    public int ClickCount;
    public float ClickTime;
    public RaycastResult PointerCurrentRaycast;
    public RaycastResult PointerPressRaycast;
}
