using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// A tinting button with an "activated" look for switches: graphics, sprites and objects that
/// follow the flag. The look does not block clicks.
/// </summary>
public sealed class InactiveButtonColor : ButtonColor
{
    public bool isButtonActivated;
    public StateDependableGraphic[] colorGraphics = Array.Empty<StateDependableGraphic>();
    public StateDependableImageGraphic[] imageGraphics = Array.Empty<StateDependableImageGraphic>();
    public StateDependableObject[] activeInactiveObjects = Array.Empty<StateDependableObject>();

    public sealed class StateDependableGraphic
    {
        /// <summary>Wired by the button's builder.</summary>
        public Graphic graphic = null!;
        public Color activeColor, inactiveColor;
    }

    public sealed class StateDependableImageGraphic
    {
        /// <summary>Wired by the button's builder.</summary>
        public Image image = null!;
        public string? activeSprite, inactiveSprite;
    }

    public sealed class StateDependableObject
    {
        public SceneObject? activeObject, inactiveObject;
    }

    public override void ResetButton()
    {
        base.ResetButton();
        SetIsButtonActivated(isButtonActivated);
    }

    public bool IsButtonActivated() => isButtonActivated;

    public void SetIsButtonActivated(bool isActivated)
    {
        isButtonActivated = isActivated;
        foreach (var g in colorGraphics) g.graphic.Color = isActivated ? g.activeColor : g.inactiveColor;
        foreach (var g in imageGraphics) g.image.Sprite = isActivated ? g.activeSprite : g.inactiveSprite;
        foreach (var o in activeInactiveObjects)
        {
            o.activeObject?.SetActive(isActivated);
            o.inactiveObject?.SetActive(!isActivated);
        }
    }
}
