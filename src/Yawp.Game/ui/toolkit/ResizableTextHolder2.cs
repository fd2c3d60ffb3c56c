using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A text whose layout group is laid out again after every change.</summary>
public class ResizableTextHolder2 : Base
{
    public Label text;
    public IBaseLayoutGroup layoutGroup;

    public void SetText(string value)
    {
        text.Text = value;
        layoutGroup.UpdateLayout();
    }
}
