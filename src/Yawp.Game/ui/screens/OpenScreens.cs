using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The one record of which screens are open in this runtime. Every screen enters it at the start
/// of showing and leaves it at the start of hiding (or when it is switched off some other way),
/// so whoever asks "is a menu up?" asks here and a new screen needs no list edited anywhere.
/// </summary>
public sealed class OpenScreens
{
    readonly List<CanvasElement> open = new();

    static OpenScreens Current => Runtime.CurrentOrThrow.Context.Get<OpenScreens>();

    internal static void Opened(CanvasElement screen)
    {
        var list = Current.open;
        if (!list.Contains(screen)) list.Add(screen);
    }

    internal static void Closed(CanvasElement screen) => Current.open.Remove(screen);

    /// <summary>Whether a screen of this type is open.</summary>
    public static bool IsOpen<T>() where T : CanvasElement
    {
        foreach (var screen in Current.open)
            if (screen is T) return true;
        return false;
    }

    /// <summary>Whether a menu is open: the character holds its idle roll.</summary>
    public static bool AnyMenu() => Any(ScreenRole.Menu);

    /// <summary>Whether anything but play's own picture is open (apart from <paramref name="except"/>): the pause and the start screen's keys wait.</summary>
    public static bool AnyOverPlay(CanvasElement? except = null)
    {
        foreach (var screen in Current.open)
            if (screen != except && screen.Role != ScreenRole.Hud) return true;
        return false;
    }

    static bool Any(ScreenRole role)
    {
        foreach (var screen in Current.open)
            if (screen.Role == role) return true;
        return false;
    }

    /// <summary>The open screens, oldest first (for diagnostics and tests).</summary>
    public static IReadOnlyList<CanvasElement> All() => Current.open;
}
