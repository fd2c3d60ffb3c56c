namespace Yawp.Game;

// The open flags of the menu screens. They exist, false, before the screens that set them; each
// screen sets its flag at the start of showing and clears it at the start of hiding.

public partial class Store : CanvasElement
{
    protected static bool s_isOpened;
    public static bool IsOpened() => s_isOpened;
}

public partial class SoundSkinStore : CanvasElement
{
    protected static bool s_isOpened;
    public static bool IsOpened() => s_isOpened;
}

public partial class Settings : CanvasElement
{
    protected static bool s_isOpened;
    public static bool IsOpened() => s_isOpened;
}

public partial class TutorialPopUp : CanvasElement
{
    protected static bool s_isOpened;
    public static bool IsOpened() => s_isOpened;
}
