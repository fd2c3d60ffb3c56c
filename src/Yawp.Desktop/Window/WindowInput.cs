using System.Numerics;
using Raylib_cs;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>
/// The window's mouse, touches, keyboard and first gamepad as the game's input. Positions are in
/// the game's screen coordinates inside the letterbox; a press has to start inside the view (a
/// click on the bars is not a press), and once held it follows the mouse anywhere. A press
/// released before the frame polled it (a quick click, a touchpad tap, a quick key tap) still
/// reaches the game, as a press held for one frame (<see cref="TapLatch"/>).
///
/// The gamepad plays like the keyboard: A or the right trigger is Space (the press, and a press
/// of the focused control), X is Enter, the left stick and the d-pad are the arrows (steering, and
/// moving the focus), B and Start are Escape (closing a screen, or the pause).
/// </summary>
public sealed class WindowInput : IInputSource, IDisposable
{
    static readonly (Key key, KeyboardKey raylib, KeyboardKey alternative)[] Keys =
    {
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null),
        (Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
    };

    /// <summary>How far the stick is pushed before it counts as an arrow.</summary>
    public const float StickThreshold = 0.5f;
    const int Pad = 0;

    readonly KeyboardPointer keyboard = new();
    readonly Dictionary<Key, TapLatch> keyLatches = Keys.ToDictionary(k => k.key, _ => new TapLatch());
    readonly Dictionary<Key, TapLatch> padLatches = new();
    readonly TapLatch mouseLatch = new();
    readonly RawClicks clicks = new();
    readonly Dictionary<KeyboardKey, int> queued = new();
    bool mouseHeld;
    int deferredClicks;

    /// <summary>The view the game is drawn in, set by the window before every frame.</summary>
    public Letterbox view;

    public void Poll(InputState state)
    {
        state.ClearKeyPresses();
        queued.Clear();
        // Raylib queues every key press of the poll, even one already released again.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            queued[(KeyboardKey)k] = queued.GetValueOrDefault((KeyboardKey)k) + 1;
        var pad = GamepadKeys.Read(Pad);
        foreach (var (key, raylib, alternative) in Keys)
        {
            bool down = Raylib.IsKeyDown(raylib) || (alternative != KeyboardKey.Null && Raylib.IsKeyDown(alternative));
            int presses = queued.GetValueOrDefault(raylib) + (alternative != KeyboardKey.Null ? queued.GetValueOrDefault(alternative) : 0);
            bool fromKeys = keyLatches[key].Update(down, presses);
            var (padDown, padPresses) = pad.GetValueOrDefault(key);
            bool fromPad = PadLatch(key).Update(padDown, padPresses);
            state.SetKeyHeld(key, fromKeys || fromPad);
        }
        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= ' ' && c != 0x7F && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        state.TypedText = typed.ToString();

        var mouse = Raylib.GetMousePosition();
        bool inside = view.Contains(mouse) && Raylib.IsCursorOnScreen();
        // The server's count sees clicks released before this poll; raylib's own edge is the fallback.
        // A count is used one poll late: read after the window library took its events, it may
        // hold a click whose motion the library has yet to see, and the click would land where
        // the pointer was before it moved.
        int clicked = clicks.Available ? (inside ? deferredClicks : 0) : (Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0);
        deferredClicks = clicks.TakePresses();
        bool button = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool latched = mouseLatch.Update(button && (mouseHeld || inside), clicked);
        mouseHeld = latched;

        int direction = (state.GetKey(Key.Right) ? 1 : 0) - (state.GetKey(Key.Left) ? 1 : 0);
        // Up on the keyboard hops too; the stick's up only moves a menu's focus.
        bool press = state.GetKey(Key.Space) || keyLatches[Key.Up].Down;
        keyboard.Update(press && !mouseHeld, mouseHeld ? 0 : direction, Raylib.GetFrameTime(), view.width, view.height);

        Vector2 position = mouseHeld || !keyboard.down ? view.ToGame(mouse) : keyboard.position;
        bool pointerDown = mouseHeld || keyboard.down;
        int touches = Math.Max(Raylib.GetTouchPointCount(), pointerDown ? 1 : 0);
        state.SetPointer(position, pointerDown, touches);
    }

    TapLatch PadLatch(Key key)
    {
        if (!padLatches.TryGetValue(key, out var latch)) padLatches[key] = latch = new TapLatch();
        return latch;
    }

    public void Dispose() => clicks.Dispose();
}

/// <summary>The first gamepad's buttons and stick as the keys they stand for.</summary>
public static class GamepadKeys
{
    /// <summary>The keys each gamepad button stands for.</summary>
    public static readonly (GamepadButton button, Key key)[] Buttons =
    {
        (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightTrigger2, Key.Space),
        // Enter for the start screen's highlighted button, where Space is the start.
        (GamepadButton.RightFaceLeft, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
    };

    /// <summary>Each key the pad holds or pressed at this poll; empty without a pad.</summary>
    public static Dictionary<Key, (bool down, int presses)> Read(int pad)
    {
        var keys = new Dictionary<Key, (bool down, int presses)>();
        if (!Raylib.IsGamepadAvailable(pad)) return keys;
        var held = new HashSet<GamepadButton>();
        var pressed = new HashSet<GamepadButton>();
        foreach (var (button, _) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(pad, button)) held.Add(button);
            if (Raylib.IsGamepadButtonPressed(pad, button)) pressed.Add(button);
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        float trigger = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger);
        return Map(held, pressed, stick, trigger);
    }

    /// <summary>
    /// The keys for a pad state: buttons as <see cref="Buttons"/>, the stick past
    /// <see cref="WindowInput.StickThreshold"/> as an arrow (raylib's stick y points down), a
    /// trigger pulled more than half way (its axis runs from −1 to 1) as Space.
    /// </summary>
    public static Dictionary<Key, (bool down, int presses)> Map(IReadOnlySet<GamepadButton> held, IReadOnlySet<GamepadButton> pressed, Vector2 stick, float trigger)
    {
        var keys = new Dictionary<Key, (bool down, int presses)>();
        void Add(Key key, bool down, bool press)
        {
            var k = keys.GetValueOrDefault(key);
            keys[key] = (k.down || down, k.presses + (press ? 1 : 0));
        }
        foreach (var (button, key) in Buttons) Add(key, held.Contains(button), pressed.Contains(button));
        float t = WindowInput.StickThreshold;
        if (stick.X < -t) Add(Key.Left, true, false);
        if (stick.X > t) Add(Key.Right, true, false);
        if (stick.Y < -t) Add(Key.Up, true, false);
        if (stick.Y > t) Add(Key.Down, true, false);
        if (trigger > 0f) Add(Key.Space, true, false);
        return keys;
    }
}
