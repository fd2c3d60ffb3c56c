using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The keyboard's way through a screen. A pop-up hands its controls to a <see cref="KeyboardFocus"/>
/// (the arrows move its gold frame to the nearest control that way, Enter or Space presses), as
/// every pop-up of the game does. A screen under which the game is played (the start screen,
/// where the arrows and Space steer and hop) walks its controls in a line with keys of its own
/// instead, under a soft highlight. Escape runs the screen's close; the highlight appears with the
/// first key, so a mouse player never sees it.
/// </summary>
public sealed class ScreenFocus : Base
{
    sealed class Item
    {
        public required Component control;
        public required Func<bool> available;
        public required Action press;
    }

    readonly List<Item> items = new();
    public Key[] nextKeys = { Key.Down, Key.Right };
    public Key[] previousKeys = { Key.Up, Key.Left };
    public bool pressWithSpace = true;
    /// <summary>The highlight, drawn over the focused control; wired by the screen's builder.</summary>
    public Image? ring;
    public Action? onEscape;
    /// <summary>When set, the arrows, Enter and Space are its: the controls are added to it, not here.</summary>
    public KeyboardFocus? keyboard;
    /// <summary>While this answers true (a pop-up over the screen) the keys are the pop-up's, not this screen's.</summary>
    public Func<bool>? blocked;
    // Sampled at the end of each frame: a pop-up that closed on this frame's key must not pass the key on.
    bool blockedAtLastFrameEnd;
    int index = -1;

    public int FocusedIndex => index;
    public Component? Focused => index >= 0 ? items[index].control : null;

    public void Add(BaseButton button) =>
        items.Add(new Item { control = button, available = () => button.IsActiveAndEnabled && button.IsInteractable(), press = () => button.onClick?.Invoke() });

    public void Add(IBaseToggleButton toggle) =>
        items.Add(new Item { control = toggle, available = () => toggle.IsActiveAndEnabled, press = toggle.Click });

    protected override void OnEnable()
    {
        keyboard?.Clear();
        index = -1;
        if (ring != null) ring.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (blockedAtLastFrameEnd || (blocked?.Invoke() ?? false))
        {
            if (ring != null) ring.SceneObject.SetActive(false);
            return;
        }
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            onEscape?.Invoke();
            return;
        }
        if (keyboard != null)
        {
            keyboard.HandleKeys();
            return;
        }
        if (nextKeys.Any(input.GetKeyDown)) Move(+1);
        else if (previousKeys.Any(input.GetKeyDown)) Move(-1);
        else if (index >= 0 && (input.GetKeyDown(Key.Enter) || (pressWithSpace && input.GetKeyDown(Key.Space))))
        {
            var item = items[index];
            if (item.available()) item.press();
        }
        Follow();
    }

    protected override void LateUpdate() => blockedAtLastFrameEnd = blocked?.Invoke() ?? false;

    void Move(int step)
    {
        if (items.Count == 0) return;
        int at = index < 0 ? (step > 0 ? -1 : 0) : index;
        for (int tried = 0; tried < items.Count; tried++)
        {
            at = ((at + step) % items.Count + items.Count) % items.Count;
            if (!items[at].available()) continue;
            index = at;
            return;
        }
    }

    void Follow()
    {
        if (ring == null) return;
        bool shown = index >= 0 && items[index].available();
        ring.SceneObject.SetActive(shown);
        if (!shown) return;
        var rect = items[index].control.GetComponent<RectTransform>();
        if (rect == null) return;
        ring.Transform.Position = rect.WorldCenter;
        ring.RectTransform.SizeDelta = rect.Rect.Size + new Vector2(24f);
        ring.CornerRadius = MathF.Min(rect.Rect.Size.X, rect.Rect.Size.Y) / 2f + 12f;
    }
}
