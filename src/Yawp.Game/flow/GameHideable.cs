using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A decorative object shown or hidden again at every reset.</summary>
public sealed class GameHideable : Component
{
    public bool isHideAfterReset;
    public void TryActivateHideable() => SceneObject.SetActive(!isHideAfterReset);
    public void DeactivateHideable() => SceneObject.SetActive(false);
}
