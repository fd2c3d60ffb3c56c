using System.Globalization;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A plate that takes the width of its rich-text label plus a margin.</summary>
public class ResizableTextHolderRichText : Base
{
    public float additionalSize;
    /// <summary>Wired by the holder's builder.</summary>
    public Label textComponent = null!;

    public string text
    {
        get => textComponent.Text;
        set => SetText(value);
    }

    public void SetText(int number) => SetText(number.ToString(CultureInfo.InvariantCulture));

    public void SetText(string value)
    {
        textComponent.Text = value;
        Resize();
    }

    public void Resize() => SetRectWidth(textComponent.PreferredWidth + additionalSize);
}
