using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A wrapper of the plain text label on the same object.</summary>
public class BaseText : Base
{
    Label? cachedTextComponent;

    public virtual Label GetTextComponent() => cachedTextComponent ??= this.Require<Label>();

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
