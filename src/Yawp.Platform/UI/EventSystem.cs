using System.Numerics;

namespace Yawp.Platform.UI;

/// <summary>
/// Turns the runtime's pointer into interface events, once per frame. The topmost raycast hit is
/// the object under the pointer. A press goes to the first object, from that one up its
/// ancestors, with a down handler (or else a click handler); up goes to the object that took the
/// press; a click follows when the release finds the same object. A drag starts on the first
/// object up the chain with a drag handler once the pointer has moved dragThreshold pixels from
/// the press; a drag taken by another object than the pressed one cancels the click.
/// </summary>
public sealed class EventSystem : Component
{
    sealed class Registry { public readonly List<EventSystem> enabled = new(); }

    const float DoubleClickTime = 0.3f;

    public float DragThreshold = 10f;
    public readonly PointerEventData Pointer = new();
    readonly List<RaycastResult> hits = new();
    readonly List<Canvas> canvasBuffer = new();
    readonly List<Graphic> graphicBuffer = new();
    SceneObject? lastPress;
    bool wasDown, seenPointer;
    // The frame whose pointer was handed out last: the dispatch runs once a frame, whoever asks first.
    int dispatchedFrame = -1;

    /// <summary>The first enabled event system of the running runtime, or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            var list = Runtime.CurrentOrThrow.Context.Get<Registry>().enabled;
            return list.Count > 0 ? list[0] : null;
        }
    }

    protected internal override void OnEnable() => SceneObject.LiveRuntime.Context.Get<Registry>().enabled.Add(this);

    protected internal override void OnDisable()
    {
        SceneObject.LiveRuntime.Context.Get<Registry>().enabled.Remove(this);
        Pointer.PointerEnter = Pointer.PointerPress = Pointer.RawPointerPress = Pointer.PointerDrag = null;
        Pointer.Dragging = Pointer.EligibleForClick = false;
        wasDown = false;
    }

    protected internal override void Update() => DispatchFrame();

    /// <summary>
    /// Hands this frame's polled pointer to the interface, once a frame: a game that reads its
    /// input after the interface has had it calls this first, so a press reaches both in the frame
    /// it was polled; the event system's own update then does nothing.
    /// </summary>
    public void DispatchFrame()
    {
        var runtime = SceneObject.LiveRuntime;
        int frame = runtime.Time.FrameCount;
        if (dispatchedFrame == frame) return;
        dispatchedFrame = frame;
        Process(runtime.Input);
    }

    // ---- raycast --------------------------------------------------------------------------

    /// <summary>The raycast targets under the screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the graphics under the point that are raycast targets,
    /// active and enabled and not under a group that lets the pointer through; topmost first
    /// (higher canvas sorting order, then later in hierarchy order).
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Canvas.GetDrawOrder(canvasBuffer);
        for (int c = canvasBuffer.Count - 1; c >= 0; c--)
        {
            var canvas = canvasBuffer[c];
            canvas.CollectGraphics(graphicBuffer);
            for (int i = graphicBuffer.Count - 1; i >= 0; i--)
            {
                var g = graphicBuffer[i];
                if (g.RaycastTarget && CanvasGroup.BlocksRaycastsAt(g.SceneObject) && g.RectTransform.ContainsScreenPoint(screenPoint))
                    results.Add(new RaycastResult(g, canvas, screenPoint));
            }
        }
    }

    // ---- event delivery -------------------------------------------------------------------

    void Process(InputState input)
    {
        var e = Pointer;
        var position = input.PointerPosition;
        e.Delta = seenPointer ? position - e.Position : Vector2.Zero;
        e.Position = position;
        seenPointer = true;
        // Edges come from the held state, so a state set once and left is one press, not one per frame.
        bool down = input.PointerDown;
        bool pressed = down && !wasDown, released = !down && wasDown;
        wasDown = down;

        RaycastAll(position, hits);
        e.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = e.PointerCurrentRaycast.SceneObject;

        if (pressed) Press(e, over);
        if (released) Release(e, over);
        Hover(e, over);
        if (down && !pressed) Drag(e);
    }

    void Press(PointerEventData e, SceneObject? over)
    {
        e.EligibleForClick = true;
        e.Delta = Vector2.Zero;
        e.Dragging = false;
        e.PressPosition = e.Position;
        e.PointerPressRaycast = e.PointerCurrentRaycast;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(over, e, static (h, d) => h.OnPointerDown(d))
            ?? GetEventHandler<IPointerClickHandler>(over);
        float now = SceneObject.LiveRuntime.Time.UnscaledTime;
        e.ClickCount = pressed != null && pressed == lastPress && now - e.ClickTime < DoubleClickTime ? e.ClickCount + 1 : 1;
        e.ClickTime = now;
        e.PointerPress = pressed;
        e.RawPointerPress = over;
        e.PointerDrag = GetEventHandler<IDragHandler>(over);
    }

    void Release(PointerEventData e, SceneObject? over)
    {
        Execute<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
        var clickHandler = GetEventHandler<IPointerClickHandler>(over);
        if (e.PointerPress != null && e.PointerPress == clickHandler && e.EligibleForClick)
            Execute<IPointerClickHandler>(e.PointerPress, e, static (h, d) => h.OnPointerClick(d));
        if (e.Dragging) Execute<IEndDragHandler>(e.PointerDrag, e, static (h, d) => h.OnEndDrag(d));
        lastPress = e.PointerPress;
        e.EligibleForClick = false;
        e.Dragging = false;
        e.PointerPress = e.RawPointerPress = e.PointerDrag = null;
    }

    void Drag(PointerEventData e)
    {
        if (e.PointerDrag == null || e.Delta == Vector2.Zero) return;
        if (!e.Dragging && (e.Position - e.PressPosition).LengthSquared() >= DragThreshold * DragThreshold)
        {
            Execute<IBeginDragHandler>(e.PointerDrag, e, static (h, d) => h.OnBeginDrag(d));
            e.Dragging = true;
        }
        if (!e.Dragging) return;
        if (e.PointerPress != e.PointerDrag)
        {
            Execute<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
            e.EligibleForClick = false;
            e.PointerPress = e.RawPointerPress = null;
        }
        Execute<IDragHandler>(e.PointerDrag, e, static (h, d) => h.OnDrag(d));
    }

    /// <summary>Exit events up from the old object and enter events up from the new one, stopping at their common ancestor.</summary>
    void Hover(PointerEventData e, SceneObject? over)
    {
        if (e.PointerEnter == over) return;
        var common = CommonAncestor(e.PointerEnter, over);
        for (var o = e.PointerEnter; o != null && o != common; o = o.Parent)
            Execute<IPointerExitHandler>(o, e, static (h, d) => h.OnPointerExit(d));
        e.PointerEnter = over;
        for (var o = over; o != null && o != common; o = o.Parent)
            Execute<IPointerEnterHandler>(o, e, static (h, d) => h.OnPointerEnter(d));
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    // ---- handlers -------------------------------------------------------------------------

    /// <summary>Calls every active handler of type T on the object; true if there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        bool handled = false;
        // A handler may add or remove components (or deliver another event): walk a copy, from the pool.
        int n = target.components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        target.components.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = copy[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                handled = true;
                try { call(handler, data); }
                catch (Exception ex) { target.LiveRuntime.Log.Exception(ex, c); }
            }
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor that has an active handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? o) where T : class
    {
        for (; o != null; o = o.parent)
        {
            if (!o.ActiveInHierarchy) continue;
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    /// <summary>Delivers to the nearest handler up the chain; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(o);
        Execute(target, data, call);
        return target;
    }
}
