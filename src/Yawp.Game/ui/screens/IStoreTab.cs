/*
 * Shows or hides one store tab by switching its button colour, page and marker together; it
 * touches no other tab, so showing one does not hide another.
 */
using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A tab of the store: its page, its marker and its coloured button.</summary>
public abstract class IStoreTab : Base
{
    public SceneObject contentHolder = null!;
    public SceneObject activeTabIndicator = null!;
    public Base tabColor = null!;
    public Color shownColor = Yawp.Platform.Color.White;
    public Color hiddenColor = Yawp.Platform.Color.Gray;

    /// <summary>
    /// Reads the page's own active flag, not its parents', so it can be true while the store around
    /// it is hidden.
    /// </summary>
    public bool IsPageShown() => contentHolder.ActiveSelfFlag;

    public virtual void ShowTab()
    {
        tabColor.SetColor(shownColor);
        contentHolder.SetActive(true);
        activeTabIndicator.SetActive(true);
    }

    public virtual void OnTabHidden()
    {
        tabColor.SetColor(hiddenColor);
        contentHolder.SetActive(false);
        activeTabIndicator.SetActive(false);
    }
}
