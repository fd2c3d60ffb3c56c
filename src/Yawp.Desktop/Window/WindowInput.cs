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
