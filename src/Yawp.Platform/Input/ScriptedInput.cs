using System.Numerics;

namespace Yawp.Platform;

/// <summary>
/// Input for headless runs: the pointer, touches and keys are set by code (tests, replays) and
/// reported to the runtime at the next poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 Position = new(270, 480);
    public bool Down;
    public int Touches;
    readonly HashSet<Key> keys = new();
    string typed = "";

    public void Press(Vector2? at = null) { if (at.HasValue) Position = at.Value; Down = true; Touches = Math.Max(Touches, 1); }
    public void Release() { Down = false; Touches = 0; }
    public void MoveTo(Vector2 at) => Position = at;
    public void MoveBy(Vector2 delta) => Position += delta;
    public void SetTouches(int count) { Touches = count; Down = count > 0; }
    public void KeyDown(Key k) => keys.Add(k);
    public void KeyUp(Key k) => keys.Remove(k);
    /// <summary>Characters reported as typed at the next poll.</summary>
    public void Type(string text) => typed += text;

    public void Poll(InputState state)
    {
        state.SetPointer(Position, Down, Down ? Math.Max(1, Touches) : 0);
        state.SetKeys(keys);
        state.TypedText = typed;
        typed = "";
    }
}
