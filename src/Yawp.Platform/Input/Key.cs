/*
 * Names the keys that InputState tracks as held or newly pressed.
 */
using System.Numerics;

namespace Yawp.Platform;

public enum Key { Space, Up, Down, Left, Right, D, R, Escape, F11, F12, Enter, Backspace, Q, Control }
