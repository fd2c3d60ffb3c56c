using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The shadow under a label: it follows the label's text, so a caption changed at run time
/// (the tutorial's NEXT becoming PLAY) does not leave its old shadow behind.
/// </summary>
public sealed class ShadowText : Base
{
    /// <summary>The label this one is the shadow of; wired by the builder.</summary>
    public Label source = null!;
    Label? own;

    protected override void LateUpdate()
    {
        own ??= GetComponent<Label>();
        if (own != null && source != null && own.Text != source.Text) own.Text = source.Text;
    }
}
