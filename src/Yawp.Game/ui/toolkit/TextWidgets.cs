using System.Collections;
using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A wrapper of the plain text label on the same object.</summary>
public class BaseText : Base
{
    Label cachedTextComponent;

    public virtual Label GetTextComponent() => cachedTextComponent ??= GetComponent<Label>();

    public virtual void SetText(string text) => GetTextComponent().Text = text;
    public virtual void SetText(int number) => SetText(number.ToString(CultureInfo.InvariantCulture));

    public virtual Tween TweenColor(Color to, float duration)
    {
        var label = GetTextComponent();
        return Tweens.To(() => label.Color, c => label.Color = c, to, duration).SetTarget(this);
    }

    public virtual Tween TweenFade(float to, float duration)
    {
        var label = GetTextComponent();
        return Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), to, duration).SetTarget(this);
    }

    /// <summary>Types <paramref name="to"/> in over the duration, one visible character at a time; markup tags appear whole.</summary>
    public virtual Tween TweenText(string to, float duration)
    {
        var label = GetTextComponent();
        to ??= "";
        int visible = VisibleLength(to);
        float shown = 0f;
        return Tweens.To(() => shown, v =>
        {
            shown = v;
            label.Text = FirstVisible(to, (int)MathF.Round(v * visible));
        }, 1f, duration).SetTarget(this);
    }

    /// <summary>A label's text width, so that a text can take part in layout groups.</summary>
    public override float GetPreferredWidth() =>
        GetComponent<Image>() == null && GetComponent<LayoutElement>() == null ? GetTextComponent().PreferredWidth : base.GetPreferredWidth();

    public override float GetPreferredHeight() =>
        GetComponent<Image>() == null && GetComponent<LayoutElement>() == null ? GetTextComponent().PreferredHeight : base.GetPreferredHeight();

    static int VisibleLength(string text) => RichText.Strip(text).Length;

    static bool IsTag(string inner) =>
        inner is "b" or "/b" or "i" or "/i" or "/color" or "/size" ||
        inner.StartsWith("color=", StringComparison.Ordinal) || inner.StartsWith("size=", StringComparison.Ordinal);

    /// <summary>The text cut after <paramref name="count"/> visible characters, keeping every tag whole (closing tags too).</summary>
    static string FirstVisible(string text, int count)
    {
        var s = new System.Text.StringBuilder(text.Length);
        int seen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > 0 && IsTag(text.Substring(i + 1, close - i - 1)))
            {
                s.Append(text, i, close - i + 1);
                i = close;
                continue;
            }
            if (seen < count) s.Append(text[i]);
            seen++;
        }
        return s.ToString();
    }
}

/// <summary>
/// A wrapper of the rich-text label on the same object, with character-by-character reveals. The
/// platform's label reads markup itself, so this is the plain wrapper with the reveals added.
/// </summary>
public class BaseRichText : BaseText
{
    /// <summary>Clears the label and brings its text back one character per step, the last one after <paramref name="duration"/>.</summary>
    public virtual Sequence SequenceTextCharactersShow(float duration)
    {
        var label = GetTextComponent();
        string full = label.Text ?? "";
        int n = full.Length;
        label.Text = "";
        var sequence = Sequence();
        for (int k = 1; k <= n; k++)
        {
            int shown = k;
            sequence.AppendInterval(duration / n).AppendCallback(() => label.Text = full[..shown]);
        }
        return sequence;
    }

    /// <summary>Shows <paramref name="fromText"/>, then types the rest of <paramref name="toText"/> in over the duration (scaled time).</summary>
    public Routine AnimateTextCharacterShow(string fromText, string toText, float duration, Action onFinish) =>
        StartRoutine(TextCharacterShow(fromText, toText, duration, onFinish));

    IEnumerator TextCharacterShow(string fromText, string toText, float duration, Action onFinish)
    {
        var label = GetTextComponent();
        label.Text = fromText;
        int m = toText.Length - fromText.Length;
        for (int k = 1; k <= m; k++)
        {
            yield return new WaitSeconds(duration / m);
            label.Text = toText[..(fromText.Length + k)];
        }
        onFinish?.Invoke();
    }
}

/// <summary>A plate that takes the width of its label's text plus a margin.</summary>
public class ResizableTextHolder : Base
{
    public float additionalSize;
    public Label text;

    public void SetText(int number) => SetText(number.ToString(CultureInfo.InvariantCulture));

    public void SetText(string value)
    {
        text.Text = value;
        Resize();
    }

    public void Resize() => SetRectWidth(text.PreferredWidth + additionalSize);
}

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

/// <summary>A plate that takes the width of its rich-text label plus a margin.</summary>
public class ResizableTextHolderRichText : Base
{
    public float additionalSize;
    public Label textComponent;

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
