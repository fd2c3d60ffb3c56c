using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A text whose layout group is laid out again after every change.</summary>
public class ResizableTextHolder2 : Base
{
    // Wired by the holder's builder.
    public Label text = null!;
    public IBaseLayoutGroup layoutGroup = null!;

    public void SetText(string value)
    {
        text.Text = value;
        layoutGroup.UpdateLayout();
    }
}
