using System.Numerics;
using Raylib_cs;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>
/// The window's mouse, touches and keyboard as the game's input. Positions are in the game's
/// screen coordinates inside the letterbox; a press has to start inside the view (a click on the
/// bars is not a press), and once held it follows the mouse anywhere.
/// </summary>
public sealed class WindowInput : IInputSource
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
    };

    readonly KeyboardPointer keyboard = new();
    bool mouseHeld;

    /// <summary>The view the game is drawn in, set by the window before every frame.</summary>
    public Letterbox view;

    public void Poll(InputState state)
    {
        state.ClearKeyPresses();
        foreach (var (key, raylib, alternative) in Keys)
            state.SetKeyHeld(key, Held(raylib) || (alternative != KeyboardKey.Null && Held(alternative)));
        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= ' ' && c != 0x7F && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        state.TypedText = typed.ToString();

        var mouse = Raylib.GetMousePosition();
        // A click shorter than a frame still counts as held for one frame.
        bool button = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        mouseHeld = button && (mouseHeld || view.Contains(mouse));

        int direction = (state.GetKey(Key.Right) ? 1 : 0) - (state.GetKey(Key.Left) ? 1 : 0);
        bool press = state.GetKey(Key.Space) || state.GetKey(Key.Up);
        keyboard.Update(press && !mouseHeld, mouseHeld ? 0 : direction, Raylib.GetFrameTime(), view.width, view.height);

        Vector2 position = mouseHeld || !keyboard.down ? view.ToGame(mouse) : keyboard.position;
        bool down = mouseHeld || keyboard.down;
        int touches = Math.Max(Raylib.GetTouchPointCount(), down ? 1 : 0);
        state.SetPointer(position, down, touches);
    }

    /// <summary>Down now, or pressed and released since the last frame (a tap shorter than a frame).</summary>
    static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key);
}
