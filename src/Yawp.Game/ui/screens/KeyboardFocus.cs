using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Keyboard control of a screen's controls: the arrows move the focus to the nearest control in
/// their direction, Enter or Space presses the focused one. The focused control wears a gold
/// frame so the player sees where a key would act.
/// </summary>
public sealed class KeyboardFocus
{
    public const float FramePadding = 10f, FrameThickness = 8f;
    static readonly Color FrameColor = new(1f, 0.85f, 0.1f, 1f);

    sealed class Item
    {
        public required RectTransform rect;
        public required Action press;
    }

    readonly List<Item> items = new();
    readonly SceneObject frame;
    // A rounded or round control gets a ring of its own shape instead of the square frame: a gold
    // shape one padding larger than the control's face, drawn behind the face.
    readonly Image halo;
    int index = -1;

    /// <param name="owner">the screen the frame belongs to; the frame lives under the focused control</param>
    public KeyboardFocus(SceneObject owner)
    {
        frame = Ui.Rect(owner, "FocusFrame", active: false).SceneObject;
        var t = FrameThickness;
        Bar(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, t), new Vector2(0.5f, 1f));
        Bar(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, t), new Vector2(0.5f, 0f));
        Bar(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(t, 0f), new Vector2(0f, 0.5f));
        Bar(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(t, 0f), new Vector2(1f, 0.5f));
        halo = Ui.Rect(owner, "FocusRing", active: false).SceneObject.AddComponent<Image>();
        halo.Color = FrameColor;
        halo.RaycastTarget = false;
    }

    void Bar(Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pivot)
    {
        var bar = Ui.Rect(frame, "Bar", anchorMin, anchorMax, size, Vector2.Zero, pivot).SceneObject.AddComponent<Image>();
        bar.Color = FrameColor;
        bar.RaycastTarget = false;
    }

    /// <summary>Adds a control; <paramref name="press"/> is what Enter or Space does on it.</summary>
    public void Add(RectTransform rect, Action press) => items.Add(new Item { rect = rect, press = press });

    /// <summary>
    /// Puts <paramref name="controls"/> in place of the current ones, for screens whose usable controls
    /// change from frame to frame; the focus stays on its control while that control is still there.
    /// </summary>
    public void Replace(IEnumerable<(RectTransform rect, Action press)> controls)
    {
        var keep = Focused;
        items.Clear();
        foreach (var (rect, press) in controls) items.Add(new Item { rect = rect, press = press });
        index = keep == null ? -1 : items.FindIndex(item => item.rect == keep);
        if (index < 0) Clear();
    }

    public RectTransform? Focused => index >= 0 && index < items.Count ? items[index].rect : null;

    public void Focus(RectTransform rect)
    {
        int i = items.FindIndex(item => item.rect == rect);
        if (i >= 0) SetIndex(i);
    }

    public void FocusFirst()
    {
        int i = items.FindIndex(item => Usable(item.rect));
        if (i >= 0) SetIndex(i);
    }

    public void Clear()
    {
        index = -1;
        frame.SetActive(false);
        halo.SceneObject.SetActive(false);
    }

    static bool Usable(RectTransform rect) => rect.IsAlive && rect.SceneObject.ActiveInHierarchy;

    void SetIndex(int i)
    {
        index = i;
        var target = items[i].rect;
        if (ShapedFace(target) is { } face)
        {
            frame.SetActive(false);
            Ring(target, face);
            return;
        }
        halo.SceneObject.SetActive(false);
        frame.SetParent(target.SceneObject, false);
        frame.SetAsLastSibling();
        var r = frame.GetComponent<RectTransform>()!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(2f * FramePadding);
        frame.SetActive(true);
    }

    void Ring(RectTransform target, Image face)
    {
        var o = halo.SceneObject;
        o.SetParent(target.SceneObject, false);
        // First among the control's children: the face and its caption draw over the ring's middle.
        o.SetSiblingIndex(0);
        var r = o.GetComponent<RectTransform>()!;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f);
        var faceRect = face.RectTransform;
        var centre = target.ScreenToLocalPoint(new Vector2(faceRect.WorldCenter.X, faceRect.WorldCenter.Y)) - target.Rect.Center;
        var size = faceRect.Rect.Size * new Vector2(faceRect.Transform.LossyScale.X, faceRect.Transform.LossyScale.Y)
            / new Vector2(target.Transform.LossyScale.X, target.Transform.LossyScale.Y);
        r.AnchoredPosition = centre;
        r.SizeDelta = size + new Vector2(2f * FramePadding);
        halo.Shape = face.Shape;
        halo.CornerRadius = face.CornerRadius + FramePadding;
        o.SetActive(true);
    }

    /// <summary>The visible rounded or round image that is the control's face, if it has one.</summary>
    static Image? ShapedFace(RectTransform control)
    {
        var queue = new Queue<SceneObject>();
        queue.Enqueue(control.SceneObject);
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (o.GetComponent<Image>() is { } image && image.Shape != ImageShape.Rectangle && image.Color.A > 0.05f && image.Sprite == null)
                return image;
            foreach (var child in o.Children)
                if (child.ActiveSelfFlag && child.Name != "FocusRing" && child.Name != "FocusFrame") queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>Reads this frame's keys: true when one of them acted (moved the focus or pressed).</summary>
    public bool HandleKeys()
    {
        var input = Engine.Input;
        if (Focused is not { } focused || !Usable(focused))
        {
            if (!AnyKey(input)) return false;
            FocusFirst();
            return Focused != null;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            items[index].press();
            return true;
        }
        Vector2 direction = input.GetKeyDown(Key.Left) ? new(-1f, 0f) : input.GetKeyDown(Key.Right) ? new(1f, 0f)
            : input.GetKeyDown(Key.Up) ? new(0f, 1f) : input.GetKeyDown(Key.Down) ? new(0f, -1f) : Vector2.Zero;
        if (direction == Vector2.Zero) return false;
        int next = Nearest(direction);
        if (next >= 0) SetIndex(next);
        return true;
    }

    static bool AnyKey(InputState input) =>
        input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down)
        || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);

    /// <summary>The usable control closest in <paramref name="direction"/>, sideways distance counting double; −1 when none lies that way.</summary>
    int Nearest(Vector2 direction)
    {
        var from = Centre(items[index].rect);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            if (i == index || !Usable(items[i].rect)) continue;
            var d = Centre(items[i].rect) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    static Vector2 Centre(RectTransform rect)
    {
        var c = rect.WorldCenter;
        return new Vector2(c.X, c.Y);
    }
}
