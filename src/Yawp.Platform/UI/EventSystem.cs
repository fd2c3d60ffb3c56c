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

    public float dragThreshold = 10f;
    public readonly PointerEventData pointer = new();
    readonly List<RaycastResult> hits = new();
    readonly List<Canvas> canvasBuffer = new();
    readonly List<Graphic> graphicBuffer = new();
    SceneObject lastPress;
    bool wasDown, seenPointer;

    /// <summary>The first enabled event system of the running runtime, or null.</summary>
    public static EventSystem current
    {
        get
        {
            var list = Runtime.Current.Context.Get<Registry>().enabled;
            return list.Count > 0 ? list[0] : null;
        }
    }

    protected internal override void OnEnable() => gameObject.runtime.Context.Get<Registry>().enabled.Add(this);

    protected internal override void OnDisable()
    {
        gameObject.runtime.Context.Get<Registry>().enabled.Remove(this);
        pointer.pointerEnter = pointer.pointerPress = pointer.rawPointerPress = pointer.pointerDrag = null;
        pointer.dragging = pointer.eligibleForClick = false;
        wasDown = false;
    }

    protected internal override void Update() => Process(gameObject.runtime.Input);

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
                if (g.raycastTarget && CanvasGroup.BlocksRaycastsAt(g.gameObject) && g.rectTransform.ContainsScreenPoint(screenPoint))
                    results.Add(new RaycastResult(g, canvas, screenPoint));
            }
        }
    }

    // ---- event delivery -------------------------------------------------------------------

    void Process(InputState input)
    {
        var e = pointer;
        var position = input.pointerPosition;
        e.delta = seenPointer ? position - e.position : Vector2.Zero;
        e.position = position;
        seenPointer = true;
        // Edges come from the held state, so a state set once and left is one press, not one per frame.
        bool down = input.pointerDown;
        bool pressed = down && !wasDown, released = !down && wasDown;
        wasDown = down;

        RaycastAll(position, hits);
        e.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = e.pointerCurrentRaycast.gameObject;

        if (pressed) Press(e, over);
        if (released) Release(e, over);
        Hover(e, over);
        if (down && !pressed) Drag(e);
    }

    void Press(PointerEventData e, SceneObject over)
    {
        e.eligibleForClick = true;
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.pressPosition = e.position;
        e.pointerPressRaycast = e.pointerCurrentRaycast;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(over, e, static (h, d) => h.OnPointerDown(d))
            ?? GetEventHandler<IPointerClickHandler>(over);
        float now = gameObject.runtime.Time.unscaledTime;
        e.clickCount = pressed != null && pressed == lastPress && now - e.clickTime < DoubleClickTime ? e.clickCount + 1 : 1;
        e.clickTime = now;
        e.pointerPress = pressed;
        e.rawPointerPress = over;
        e.pointerDrag = GetEventHandler<IDragHandler>(over);
    }

    void Release(PointerEventData e, SceneObject over)
    {
        Execute<IPointerUpHandler>(e.pointerPress, e, static (h, d) => h.OnPointerUp(d));
        var clickHandler = GetEventHandler<IPointerClickHandler>(over);
        if (e.pointerPress != null && e.pointerPress == clickHandler && e.eligibleForClick)
            Execute<IPointerClickHandler>(e.pointerPress, e, static (h, d) => h.OnPointerClick(d));
        if (e.dragging) Execute<IEndDragHandler>(e.pointerDrag, e, static (h, d) => h.OnEndDrag(d));
        lastPress = e.pointerPress;
        e.eligibleForClick = false;
        e.dragging = false;
        e.pointerPress = e.rawPointerPress = e.pointerDrag = null;
    }

    void Drag(PointerEventData e)
    {
        if (e.pointerDrag == null || e.delta == Vector2.Zero) return;
        if (!e.dragging && (e.position - e.pressPosition).LengthSquared() >= dragThreshold * dragThreshold)
        {
            Execute<IBeginDragHandler>(e.pointerDrag, e, static (h, d) => h.OnBeginDrag(d));
            e.dragging = true;
        }
        if (!e.dragging) return;
        if (e.pointerPress != e.pointerDrag)
        {
            Execute<IPointerUpHandler>(e.pointerPress, e, static (h, d) => h.OnPointerUp(d));
            e.eligibleForClick = false;
            e.pointerPress = e.rawPointerPress = null;
        }
        Execute<IDragHandler>(e.pointerDrag, e, static (h, d) => h.OnDrag(d));
    }

    /// <summary>Exit events up from the old object and enter events up from the new one, stopping at their common ancestor.</summary>
    void Hover(PointerEventData e, SceneObject over)
    {
        if (e.pointerEnter == over) return;
        var common = CommonAncestor(e.pointerEnter, over);
        for (var o = e.pointerEnter; o != null && o != common; o = o.Parent)
            Execute<IPointerExitHandler>(o, e, static (h, d) => h.OnPointerExit(d));
        e.pointerEnter = over;
        for (var o = over; o != null && o != common; o = o.Parent)
            Execute<IPointerEnterHandler>(o, e, static (h, d) => h.OnPointerEnter(d));
    }

    static SceneObject CommonAncestor(SceneObject a, SceneObject b)
    {
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    // ---- handlers -------------------------------------------------------------------------

    /// <summary>Calls every active handler of type T on the object; true if there was one.</summary>
    public static bool Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.activeInHierarchy) return false;
        bool handled = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            handled = true;
            try { call(handler, data); }
            catch (Exception ex) { target.runtime.Log.Exception(ex, c); }
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor that has an active handler of type T.</summary>
    public static SceneObject GetEventHandler<T>(SceneObject o) where T : class
    {
        for (; o != null; o = o.Parent)
        {
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T && c.isActiveAndEnabled) return o;
        }
        return null;
    }

    /// <summary>Delivers to the nearest handler up the chain; returns the object that handled it.</summary>
    public static SceneObject ExecuteHierarchy<T>(SceneObject o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(o);
        Execute(target, data, call);
        return target;
    }
}
