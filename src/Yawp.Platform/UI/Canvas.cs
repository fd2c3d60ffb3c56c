using System.Numerics;

namespace Yawp.Platform.UI;

/// <summary>
/// A screen-space overlay canvas. On a root object it owns its rectangle: the rectangle is the
/// screen divided by the scale factor (canvas units), centred on the screen, and the object's
/// scale is the scale factor, so world space below it is screen pixels. A canvas under another
/// canvas only starts a separately sorted layer of drawing. Higher sorting orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    sealed class Registry { public readonly List<Canvas> enabled = new(); }

    public int SortingOrder;
    RectTransform? rt;
    int lastWidth = -1, lastHeight = -1;
    float lastScale = -1f;
    int pinnedAtChange = -1;

    public RectTransform RectTransform => rt ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
    public bool IsRootCanvas => SceneObject.Parent == null;

    /// <summary>The outermost canvas this one belongs to (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = SceneObject.Parent; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            root.Refresh();
            return root.lastScale;
        }
    }

    /// <summary>Size of the root canvas in canvas units.</summary>
    public Vector2 Size => RootCanvas.RectTransform.Rect.Size;

    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => screenPoint / ScaleFactor;
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    protected internal override void Awake()
    {
        if (IsRootCanvas) RectTransform.drivingCanvas = this;
        Refresh();
    }

    protected internal override void OnEnable() => SceneObject.LiveRuntime.Context.Get<Registry>().enabled.Add(this);
    protected internal override void OnDisable() => SceneObject.LiveRuntime.Context.Get<Registry>().enabled.Remove(this);

    /// <summary>
    /// Re-fits the tree once something changed that the rectangles do not see themselves: a
    /// reparent or a rectangle made or destroyed anywhere (sizes and anchors re-fit at once, the
    /// screen in <see cref="Refresh"/>). A frame with none of these walks nothing.
    /// </summary>
    protected internal override void LateUpdate()
    {
        Refresh();
        int changes = SceneObject.LiveRuntime.LayoutChanges;
        if (changes == pinnedAtChange) return;
        pinnedAtChange = changes;
        RectTransform.PinTree();
    }

    /// <summary>Follows the screen size: a root canvas rewrites its rectangle when the screen or its scale changed.</summary>
    internal void Refresh()
    {
        if (!IsRootCanvas) return;
        var input = SceneObject.LiveRuntime.Input;
        int w = input.ScreenWidth, h = input.ScreenHeight;
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler != null ? scaler.ScaleFor(w, h) : 1f;
        if (w == lastWidth && h == lastHeight && scale == lastScale) return;
        lastWidth = w;
        lastHeight = h;
        lastScale = scale;
        var r = RectTransform;
        r.drivingCanvas = this;
        r.SetCanvasSize(new Vector2(w, h) / scale);
        Transform.LocalPosition = new Vector3(w / 2f, h / 2f, 0f);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        r.PinTree();
    }

    // ---- drawing order --------------------------------------------------------------------

    /// <summary>The enabled canvases in drawing order (back to front): by sorting order, then by when they were enabled.</summary>
    public static void GetDrawOrder(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(Runtime.CurrentOrThrow.Context.Get<Registry>().enabled);
        // Insertion sort: stable, and the list is short.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortingOrder > c.SortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>
    /// The active, enabled graphics of this canvas in drawing order (back to front): hierarchy
    /// order, later siblings on top. Nested canvases are left out; they draw as their own layer.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        if (SceneObject.ActiveInHierarchy) Collect(SceneObject, into);
    }

    static void Collect(SceneObject o, List<Graphic> into)
    {
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Its parent is active, so the child's own flag decides.
            if (child.ActiveSelfFlag && !child.IsDestroyed && child.GetComponent<Canvas>() == null) Collect(child, into);
        }
    }
}
