using Yawp.Platform;

namespace Yawp.Game;

// The open flags of the menu screens, one set per runtime. They exist, false, before the screens
// that set them; each screen sets its flag at the start of showing and clears it at the start of
// hiding.

public partial class Store : CanvasElement
{
    static readonly RuntimeLocal<bool> isOpened = new();
    protected static bool s_isOpened { get => isOpened.Value; set => isOpened.Value = value; }
    public static bool IsOpened() => s_isOpened;
}

public partial class SoundSkinStore : CanvasElement
{
    static readonly RuntimeLocal<bool> isOpened = new();
    protected static bool s_isOpened { get => isOpened.Value; set => isOpened.Value = value; }
    public static bool IsOpened() => s_isOpened;
}

public partial class Settings : CanvasElement
{
    static readonly RuntimeLocal<bool> isOpened = new();
    protected static bool s_isOpened { get => isOpened.Value; set => isOpened.Value = value; }
    public static bool IsOpened() => s_isOpened;
}

public partial class TutorialPopUp : CanvasElement
{
    static readonly RuntimeLocal<bool> isOpened = new();
    protected static bool s_isOpened { get => isOpened.Value; set => isOpened.Value = value; }
    public static bool IsOpened() => s_isOpened;
}
