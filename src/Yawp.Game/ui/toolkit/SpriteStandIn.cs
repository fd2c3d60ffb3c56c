using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Draws an image's sprite by name: of the children, only the one named like the image's
/// current sprite is shown, so sprite swaps show with pictures built from shapes.
/// </summary>
public sealed class SpriteStandIn : Base
{
    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image == null) return;
        foreach (var child in SceneObject.Children)
        {
            bool shown = child.Name == image.Sprite;
            if (child.ActiveSelfFlag != shown) child.SetActive(shown);
        }
    }
}
