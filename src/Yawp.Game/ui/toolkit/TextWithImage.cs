using System.Diagnostics.CodeAnalysis;

namespace Yawp.Game;

/// <summary>A text and an icon side by side, kept centred as a pair on their holder whatever the text's length.</summary>
public class TextWithImage : Base
{
    // Wired by the pair's builder: the text on one side, the icon on the other.
    public Base leftComponent = null!;
    public Base rightComponent = null!;
    public float distanceBetween;
    public bool isTextAtLeft;
    /// <summary>The two sides sorted into text and icon; none until they are first needed.</summary>
    public Base? image;
    public BaseText? text;

    public BaseText GetText()
    {
        TrySetupReferences();
        return text;
    }

    public void SetText(string value)
    {
        TrySetupReferences();
        text.SetText(value);
        CenterText();
    }

    [MemberNotNull(nameof(text), nameof(image))]
    public virtual void TrySetupReferences()
    {
        if (text != null && image != null) return;
        if (leftComponent is BaseText left)
        {
            isTextAtLeft = true;
            text = left;
            image = rightComponent;
        }
        else
        {
            isTextAtLeft = false;
            text = rightComponent as BaseText ?? throw new InvalidOperationException($"{Name}: neither side of the pair is a text.");
            image = leftComponent;
        }
    }

    public virtual void CenterText()
    {
        TrySetupReferences();
        float tw = text.GetTextComponent().PreferredWidth;
        float iw = image.GetRectWidth();
        float half = (tw + distanceBetween + iw) / 2f;
        if (isTextAtLeft)
        {
            float textX = tw / 2f - half;
            text.SetAnchoredPositionX(textX);
            image.SetAnchoredPositionX(textX + tw / 2f + distanceBetween + iw / 2f);
        }
        else
        {
            float imageX = iw / 2f - half;
            image.SetAnchoredPositionX(imageX);
            text.SetAnchoredPositionX(imageX + iw / 2f + distanceBetween + tw / 2f);
        }
    }
}
