namespace Yawp.Game;

/// <summary>
/// A menu screen: open from the start of showing to the start of hiding, as the record of open
/// screens has it. The flag reads false before the screen exists; the character's start state
/// holds its idle roll while any menu is open.
/// </summary>
public abstract class MenuScreen<T> : CanvasElement where T : MenuScreen<T>
{
    public override ScreenRole Role => ScreenRole.Menu;
    public static bool IsOpened() => OpenScreens.IsOpen<T>();
}
