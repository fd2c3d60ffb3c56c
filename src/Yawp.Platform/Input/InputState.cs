using System.Numerics;

namespace Yawp.Platform;

/// <summary>
/// What the player's devices report this frame. Screen coordinates are pixels with the origin at
/// the bottom-left corner and y up.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition;
    public bool PointerDown;
    public bool PointerPressedThisFrame;
    public bool PointerReleasedThisFrame;
    /// <summary>Number of touches (or pointers) currently down.</summary>
    public int TouchCount;
    public int ScreenWidth = 540, ScreenHeight = 960;
    /// <summary>Characters typed since the last poll, in order (for text fields).</summary>
    public string TypedText = "";
    internal int frame;
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> pressed = new();

    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyDown(Key k) => pressed.Contains(k);

    /// <summary>Input sources call this once per poll with the keys currently held.</summary>
    public void SetKeys(IEnumerable<Key> down)
    {
        pressed.Clear();
        foreach (var k in down) if (!held.Contains(k)) pressed.Add(k);
        held.Clear();
        foreach (var k in down) held.Add(k);
    }

    public void SetKeyHeld(Key k, bool isDown)
    {
        if (isDown) { if (held.Add(k)) pressed.Add(k); }
        else held.Remove(k);
    }

    public void ClearKeyPresses() => pressed.Clear();

    /// <summary>Sets the pointer for this frame, deriving press and release edges.</summary>
    public void SetPointer(Vector2 position, bool down, int touches)
    {
        PointerPressedThisFrame = down && !PointerDown;
        PointerReleasedThisFrame = !down && PointerDown;
        PointerDown = down;
        PointerPosition = position;
        TouchCount = touches;
    }
}
