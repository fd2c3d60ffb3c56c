using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A menu screen with an open flag, one per screen type and runtime. The flag exists, false,
/// before the screen does; the screen sets it at the start of showing and clears it at the start
/// of hiding. The character's start state reads the flags to hold its idle roll.
/// </summary>
public abstract class MenuScreen<T> : CanvasElement where T : MenuScreen<T>
{
    static readonly RuntimeLocal<bool> isOpened = new();
    protected static bool s_isOpened { get => isOpened.Value; set => isOpened.Value = value; }
    public static bool IsOpened() => s_isOpened;
}
