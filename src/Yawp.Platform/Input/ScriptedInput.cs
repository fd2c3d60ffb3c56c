using System.Numerics;

namespace Yawp.Platform;

/// <summary>
/// Input for headless runs: the pointer, touches and keys are set by code (tests, replays) and
/// reported to the runtime at the next poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 position = new(270, 480);
    public bool down;
    public int touches;
    readonly HashSet<Key> keys = new();

    public void Press(Vector2? at = null) { if (at.HasValue) position = at.Value; down = true; touches = Math.Max(touches, 1); }
    public void Release() { down = false; touches = 0; }
    public void MoveTo(Vector2 at) => position = at;
    public void MoveBy(Vector2 delta) => position += delta;
    public void SetTouches(int count) { touches = count; down = count > 0; }
    public void KeyDown(Key k) => keys.Add(k);
    public void KeyUp(Key k) => keys.Remove(k);

    public void Poll(InputState state)
    {
        state.SetPointer(position, down, down ? Math.Max(1, touches) : 0);
        state.SetKeys(keys);
    }
}
