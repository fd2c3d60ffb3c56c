using System.Numerics;

namespace Yawp.Platform.UI;

/// <summary>
/// The rectangle of an interface element, laid out in its parent's rectangle.
///
/// The model: the scene object's transform holds the element's position (its pivot) and is the
/// only place a position is stored, so moving the transform (a tween of world position, a
/// reparent) moves the element. Under a root canvas world space is screen pixels, so a
/// transform's world position is the element's pivot on screen.
///
/// The anchored position is a view of that position: the pivot's offset, in the parent's local
/// units, from the anchor reference point — the point of the parent rectangle between the
/// anchors picked by the pivot. The size is the span between the anchors plus sizeDelta. When
/// the anchors, pivot or a parent rectangle change, the element keeps its anchored position (its
/// transform is shifted by the change of the reference point); changing the size of a rectangle
/// re-fits its descendants at once, and the canvas re-fits its whole tree every frame (after a
/// reparent, a screen resize).
///
/// A parent without a RectTransform counts as an empty rectangle at its origin.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinV = new(0.5f), anchorMaxV = new(0.5f), pivotV = new(0.5f), sizeDeltaV = new(100f);
    // The reference point the transform's local position was last measured against, and the
    // parent it was measured in.
    Vector2 pinnedReference;
    SceneObject? pinnedParent;
    bool pinned;
    /// <summary>Set on the rectangle of a root canvas: its size follows the screen.</summary>
    internal Canvas? drivingCanvas;

    // A rectangle made or destroyed is a change its neighbours' setters do not see (as is a
    // reparent): the runtime counts them, and its canvases re-fit their trees when the count moved.
    public RectTransform() => Runtime.Current?.LayoutChanged();

    protected internal override void OnDestroyed() => SceneObject.Runtime?.LayoutChanged();

    public Vector2 AnchorMin { get => anchorMinV; set => Change(ref anchorMinV, value); }
    public Vector2 AnchorMax { get => anchorMaxV; set => Change(ref anchorMaxV, value); }
    public Vector2 Pivot { get => pivotV; set => Change(ref pivotV, value); }
    public Vector2 SizeDelta { get => sizeDeltaV; set => Change(ref sizeDeltaV, value); }

    public Vector2 AnchoredPosition
    {
        get
        {
            Pin();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - pinnedReference;
        }
        set
        {
            Pin();
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(pinnedReference + value, p.Z);
        }
    }

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotV * size, size);
        }
    }

    public RectTransform? ParentRectTransform => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>Sets sizeDelta so that the size along the axis is <paramref name="size"/> with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var d = sizeDeltaV;
        if (axis == RectAxis.Horizontal) d.X = size - parentSize.X * (anchorMaxV.X - anchorMinV.X);
        else d.Y = size - parentSize.Y * (anchorMaxV.Y - anchorMinV.Y);
        SizeDelta = d;
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in world space (screen pixels under a root canvas).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of four corners.");
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    public Vector3 WorldCenter => Transform.TransformPoint(new Vector3(Rect.Center, 0f));

    /// <summary>A screen point in this rectangle's local space (relative to the pivot).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        var p = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Whether the screen point lies on the rectangle as it appears on screen (edges included).
    /// Works on the world corners, so a rectangle scaled to nothing contains no point.
    /// </summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        var r = Rect;
        var t = Transform;
        c[0] = Flat(t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f)));
        c[1] = Flat(t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f)));
        c[2] = Flat(t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)));
        c[3] = Flat(t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f)));
        float area = 0f;
        for (int i = 0; i < 4; i++) area += Cross(c[i], c[(i + 1) % 4]);
        if (MathF.Abs(area) < 1e-6f) return false;
        float sign = MathF.Sign(area);
        for (int i = 0; i < 4; i++)
            if (sign * Cross(c[(i + 1) % 4] - c[i], screenPoint - c[i]) < 0f) return false;
        return true;
    }

    // ---- layout -------------------------------------------------------------------------

    Vector2 Size()
    {
        drivingCanvas?.Refresh();
        var parentSize = ParentRect().Size;
        return parentSize * (anchorMaxV - anchorMinV) + sizeDeltaV;
    }

    Rect ParentRect() => ParentRectTransform?.Rect ?? default;

    Vector2 AnchorReference()
    {
        var p = ParentRect();
        var lo = p.Min + p.Size * anchorMinV;
        var hi = p.Min + p.Size * anchorMaxV;
        return lo + (hi - lo) * pivotV;
    }

    /// <summary>Keeps the anchored position when the reference point moved since it was last measured.</summary>
    void Pin()
    {
        var parent = SceneObject.Parent;
        var reference = AnchorReference();
        if (pinned && parent == pinnedParent && reference != pinnedReference)
        {
            var p = Transform.LocalPosition;
            var shift = reference - pinnedReference;
            Transform.LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
        pinned = true;
        pinnedParent = parent;
        pinnedReference = reference;
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        Pin();
        field = value;
        PinTree();
    }

    /// <summary>Re-fits this element and every rectangle below it to their parents.</summary>
    internal void PinTree()
    {
        Pin();
        PinChildren(SceneObject);
    }

    static void PinChildren(SceneObject o)
    {
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var r = child.GetComponent<RectTransform>();
            if (r != null) r.Pin();
            PinChildren(child);
        }
    }

    /// <summary>Used by the canvas to write its own size without re-measuring against the old one.</summary>
    internal void SetCanvasSize(Vector2 size)
    {
        anchorMinV = anchorMaxV = Vector2.Zero;
        pivotV = new Vector2(0.5f);
        sizeDeltaV = size;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
