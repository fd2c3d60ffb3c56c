namespace Yawp.Game;

/// <summary>A text and an icon side by side, kept centred as a pair on their holder whatever the text's length.</summary>
public class TextWithImage : Base
{
    public Base leftComponent;
    public Base rightComponent;
    public float distanceBetween;
    public bool isTextAtLeft;
    public Base image;
    public BaseText text;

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

    public virtual void TrySetupReferences()
    {
        if (text != null) return;
        if (leftComponent is BaseText left)
        {
            isTextAtLeft = true;
            text = left;
            image = rightComponent;
        }
        else
        {
            isTextAtLeft = false;
            text = rightComponent as BaseText;
            image = leftComponent;
        }
    }

    public virtual void CenterText()
    {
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
