using System.Collections;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
    public Routine? AnimateTextCharacterShow(string fromText, string toText, float duration, Action? onFinish) =>
        StartRoutine(TextCharacterShow(fromText, toText, duration, onFinish));

    IEnumerator TextCharacterShow(string fromText, string toText, float duration, Action? onFinish)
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
