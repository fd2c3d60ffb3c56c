using System.Numerics;

namespace Yawp.Desktop;

/// <summary>
/// Lets the keyboard stand in for the pointer. The game is played by pressing and dragging, so
/// Space or Up hold a press, and Left or Right hold a press that drags sideways at a steady speed
/// — what a mouse does when it is held and moved. A press starts at the middle of the view, where
/// the play area is and the screens' buttons are not.
/// </summary>
public sealed class KeyboardPointer
{
    /// <summary>Drag speed in view widths per second.</summary>
    public const float DragSpeed = 1.2f;

    public bool down { get; private set; }
    public Vector2 position { get; private set; }

    /// <summary>Advances by one frame; <paramref name="direction"/> is −1 (Left), 0 or +1 (Right).</summary>
    public void Update(bool press, int direction, float dt, int viewWidth, int viewHeight)
    {
        bool held = press || direction != 0;
        if (held && !down) position = new Vector2(viewWidth / 2f, viewHeight / 2f);
        down = held;
        // The pointer may leave the view: a drag keeps going, as it does with a mouse held outside.
        if (down && direction != 0) position += new Vector2(direction * DragSpeed * viewWidth * dt, 0f);
    }
}
