/*
 * Turns marked-up label text into runs that each have one style. Parse scans once from left to
 * right, collecting characters until a tag changes the style, while Apply updates the open
 * colours, sizes and bold and italic counts. Strip joins the text of the same runs, so both agree
 * on what counts as a tag. A tag left open lasts to the end of the text.
 */
namespace Yawp.Platform.UI;

/// <summary>
/// The rich-text markup of labels: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA] or a name&gt; and
/// &lt;size=N&gt;, each closed by its end tag. Anything else in angle brackets is plain text.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
    };

    public static List<TextRun> Parse(string text, float fontSize)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0;
        var pending = new System.Text.StringBuilder();

        // Emits the collected text in the current style; the innermost open colour and size win,
        // and adjacent tags produce no empty run.
        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new TextRun(pending.ToString(), sizes.Count > 0 ? sizes.Peek() : fontSize,
                colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            // A '<' with no '>' after it is an ordinary character.
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0) { pending.Append(text[i++]); continue; }
            string tag = text.Substring(i + 1, close - i - 1);
            // Must come before Apply, or the text ahead of the tag would take the new style:
            // "a<b>c" gives a plain "a", then a bold "c".
            Flush();
            // A rejected tag is kept with its brackets and starts the next run.
            if (!Apply(tag, colors, sizes, ref bold, ref italic)) pending.Append(text, i, close - i + 1);
            i = close + 1;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        var s = new System.Text.StringBuilder(text.Length);
        // The size is arbitrary, since only the text is read.
        foreach (var run in Parse(text, 1f)) s.Append(run.Text);
        return s.ToString();
    }

    /// <summary>
    /// Returns false, with the style unchanged, for an unknown tag or an end tag with nothing open.
    /// Each style is tracked separately, so end tags may come in any order.
    /// </summary>
    static bool Apply(string tag, Stack<Color> colors, Stack<float> sizes, ref int bold, ref int italic)
    {
        switch (tag)
        {
            case "b": bold++; return true;
            case "/b": if (bold == 0) return false; bold--; return true;
            case "i": italic++; return true;
            case "/i": if (italic == 0) return false; italic--; return true;
            case "/color": return colors.TryPop(out _);
            case "/size": return sizes.TryPop(out _);
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..].Trim('"'), out var c)) { colors.Push(c); return true; }
        // The invariant culture keeps "1.5" readable under every locale.
        if (tag.StartsWith("size=", StringComparison.Ordinal) &&
            float.TryParse(tag[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size) && size > 0f)
        {
            sizes.Push(size);
            return true;
        }
        return false;
    }

    static bool TryColor(string value, out Color color)
    {
        if (named.TryGetValue(value, out color)) return true;
        if (!value.StartsWith('#')) return false;
        try { color = Color.FromHex(value); return true; }
        catch (FormatException) { return false; }
    }
}
