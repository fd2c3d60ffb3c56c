using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Keyboard play of a screen: the arrow keys move a visible ring between its buttons (to the
/// nearest one that way), Enter or Space presses the ringed one, Escape runs the screen's close
/// action. Only buttons that are shown and take presses can be ringed.
/// </summary>
public sealed class ButtonFocus : Base
{
    /// <summary>The buttons that can be focused, asked each frame (screens change which are shown).</summary>
    public Func<IEnumerable<BaseButton>> buttons = Array.Empty<BaseButton>;
    public Action? onEscape;
    /// <summary>Whether keys are taken now (for instance not while a transition runs).</summary>
    public Func<bool> acceptsKeys = () => true;
    public BaseButton? focused;
    /// <summary>Four bars drawn around the focused button; made by the screen's builder.</summary>
    public RectTransform ring = null!;
    const float RingMargin = 10f;
    // The screens whose keys are live, in the order they came up: only the newest that takes keys
    // answers, so a pop-up over the start screen gets the keys and the start screen does not.
    static readonly RuntimeLocal<List<ButtonFocus>> live = new();
    static List<ButtonFocus> Live => live.Value ??= new List<ButtonFocus>();

    protected override void OnEnable()
    {
        focused = null;
        if (ring != null) ring.SceneObject.SetActive(false);
        Live.Remove(this);
        Live.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Live.Remove(this);
    }

    /// <summary>Whether a screen of this kind (the store, a skin pop-up) is up and taking keys: the start screen's own walk then stands aside.</summary>
    public static bool AnyTakingKeys()
    {
        foreach (var focus in Live)
            if (focus.IsAlive && focus.acceptsKeys()) return true;
        return false;
    }

    bool IsTop()
    {
        var list = Live;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive && list[i].acceptsKeys()) return list[i] == this;
        return false;
    }

    List<BaseButton> Available() => buttons().Where(b => b != null && b.IsAlive && b.SceneObject.ActiveInHierarchy && b.IsInteractable()).ToList();

    protected override void Update()
    {
        var input = Engine.Input;
        var available = Available();
        if (focused != null && !available.Contains(focused)) focused = null;
        if (acceptsKeys() && IsTop())
        {
            if (input.GetKeyDown(Key.Escape) && onEscape != null) { onEscape(); return; }
            Vector2? direction = input.GetKeyDown(Key.Left) ? -Vector2.UnitX : input.GetKeyDown(Key.Right) ? Vector2.UnitX
                : input.GetKeyDown(Key.Up) ? Vector2.UnitY : input.GetKeyDown(Key.Down) ? -Vector2.UnitY : null;
            if (direction is { } d && available.Count > 0) focused = focused == null ? available[0] : Nearest(focused, d, available) ?? focused;
            else if (focused != null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
            {
                var pressed = focused;
                pressed.onClick?.Invoke();
            }
        }
        DrawRing();
    }

    static Vector2 Centre(BaseButton b)
    {
        var c = b.Require<RectTransform>().WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>The button whose centre lies most nearly that way; sideways distance counts double.</summary>
    static BaseButton? Nearest(BaseButton from, Vector2 direction, List<BaseButton> candidates)
    {
        var origin = Centre(from);
        BaseButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var delta = Centre(b) - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    void DrawRing()
    {
        if (ring == null) return;
        if (focused == null) { ring.SceneObject.SetActive(false); return; }
        ring.SceneObject.SetActive(true);
        var rect = focused.Require<RectTransform>();
        var min = rect.Transform.TransformPoint(new Vector3(rect.Rect.Min, 0f));
        var max = rect.Transform.TransformPoint(new Vector3(rect.Rect.Max, 0f));
        var parent = ring.Transform.Parent!;
        var a = parent.InverseTransformPoint(min);
        var b = parent.InverseTransformPoint(max);
        var lo = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var hi = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        ring.AnchorMin = ring.AnchorMax = new Vector2(0.5f, 0.5f);
        ring.AnchoredPosition = (lo + hi) / 2f - ParentCentreOffset(parent);
        ring.SizeDelta = hi - lo + new Vector2(2f * RingMargin);
    }

    // Anchored positions count from the parent's centre; its local rectangle may not be centred on its origin.
    static Vector2 ParentCentreOffset(Transform parent) =>
        parent.SceneObject.GetComponent<RectTransform>() is { } r ? r.Rect.Center : Vector2.Zero;

    /// <summary>Four gold bars around a rectangle that the focus ring stretches.</summary>
    public static RectTransform BuildRing(SceneObject parent)
    {
        var ring = Ui.Rect(parent, "FocusRing", Ui.Middle, Ui.Middle, new Vector2(100f), Vector2.Zero, active: false);
        const float t = 8f;
        var gold = new Color(1f, 0.85f, 0.2f, 1f);
        Bar(ring.SceneObject, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, t), gold);
        Bar(ring.SceneObject, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, t), gold);
        Bar(ring.SceneObject, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(t, 0f), gold);
        Bar(ring.SceneObject, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(t, 0f), gold);
        return ring;
    }

    static void Bar(SceneObject ring, string name, Vector2 min, Vector2 max, Vector2 size, Color color)
    {
        var image = Ui.Image(ring, name, color, min, max, size, Vector2.Zero);
        image.RaycastTarget = false;
    }
}
