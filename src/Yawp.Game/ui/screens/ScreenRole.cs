using Yawp.Platform;

namespace Yawp.Game;

/// <summary>How a shown screen stands to play.</summary>
public enum ScreenRole
{
    /// <summary>Part of play's own picture (the start screen, the HUD, the coin fly-ins): play and the pause go on under it.</summary>
    Hud,
    /// <summary>A screen over play that is not a menu (result screens, the splash, pop-ups): the pause and the start screen's keys stand aside.</summary>
    Overlay,
    /// <summary>A menu (store, settings, tutorial, pause, developer panel): also stops the idle roll on the start screen.</summary>
    Menu,
}
