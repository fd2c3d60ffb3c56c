using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A button of the panel's level grid: jumps to its level and closes the panel.</summary>
public sealed class DevPanelLevelButton : Base
{
    // Wired by the template.
    public Label infoText = null!;
    public BaseButton button = null!;
    /// <summary>The level's index, counting from 0.</summary>
    public int level;

    public void OnClick()
    {
        DevPanelManager.GetInstance()?.SelectLevel(level);
        Events.RequestDebugPanelHide.Call();
    }
}
