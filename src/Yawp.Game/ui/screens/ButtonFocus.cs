using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Keyboard play of a screen built from buttons: the walk itself is a <see cref="KeyboardFocus"/>;
/// this adds which buttons can be focused now (shown and taking presses), Escape for the screen's
/// close action, and that only the newest screen taking keys answers them.
/// </summary>
public sealed class ButtonFocus : Base
{
    /// <summary>The buttons that can be focused, asked each frame (screens change which are shown).</summary>
    public Func<IEnumerable<BaseButton>> buttons = Array.Empty<BaseButton>;
    public Action? onEscape;
    /// <summary>Whether keys are taken now (for instance not while a transition runs).</summary>
    public Func<bool> acceptsKeys = () => true;
    KeyboardFocus? keyboard;
    readonly List<BaseButton> available = new();
    // The screens whose keys are live, in the order they came up: only the newest that takes keys
    // answers, so a pop-up over the start screen gets the keys and the start screen does not.
    static readonly RuntimeLocal<List<ButtonFocus>> live = new();
    static List<ButtonFocus> Live => live.Value ??= new List<ButtonFocus>();

    KeyboardFocus Keyboard => keyboard ??= new KeyboardFocus(SceneObject);

    public BaseButton? focused => Keyboard.Focused is { } rect ? available.Find(b => b.SceneObject == rect.SceneObject) : null;

    protected override void OnEnable()
    {
        Keyboard.Clear();
        Live.Remove(this);
        Live.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Live.Remove(this);
    }

    bool IsTop()
    {
        var list = Live;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive && list[i].acceptsKeys()) return list[i] == this;
        return false;
    }

    protected override void Update()
    {
        available.Clear();
        available.AddRange(buttons().Where(b => b != null && b.IsAlive && b.SceneObject.ActiveInHierarchy && b.IsInteractable()));
        Keyboard.Replace(available.Select(b => (b.Require<RectTransform>(), (Action)(() => b.onClick?.Invoke()))));
        if (!acceptsKeys() || !IsTop()) return;
        if (Engine.Input.GetKeyDown(Key.Escape) && onEscape != null) { onEscape(); return; }
        Keyboard.HandleKeys();
    }
}
