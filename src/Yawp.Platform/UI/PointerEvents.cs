using System.Numerics;

namespace Yawp.Platform.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>A graphic under a screen point, as found by <see cref="EventSystem.RaycastAll(Vector2)"/>.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    /// <summary>The object hit; null for the empty result (nothing under the point).</summary>
    public SceneObject? SceneObject => Graphic?.SceneObject;
    public bool IsValid => Graphic != null;
}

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

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
