using System.Globalization;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A plate that takes the width of its label's text plus a margin.</summary>
public class ResizableTextHolder : Base
{
    public float additionalSize;
    /// <summary>Wired by the holder's builder.</summary>
    public Label text = null!;

    public void SetText(int number) => SetText(number.ToString(CultureInfo.InvariantCulture));

    public void SetText(string value)
    {
        text.Text = value;
        Resize();
    }

    public void Resize() => SetRectWidth(text.PreferredWidth + additionalSize);
}
