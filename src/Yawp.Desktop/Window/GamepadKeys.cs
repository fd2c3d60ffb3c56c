using System.Numerics;
using Raylib_cs;
using Yawp.Platform;

namespace Yawp.Desktop;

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
