namespace Yawp.Platform.UI;

/// <summary>
/// A text graphic. The label lays its text out in lines (breaking at spaces when wrapping is on,
/// always at line breaks) with the measurer, so the preferred size and the drawn lines agree; the
/// desktop sets its real font in place of the estimate as the runtime's <see cref="TextMeasure"/>.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    ITextMeasurer measurer => (SceneObject?.Runtime ?? Runtime.CurrentOrThrow).Context.Get<TextMeasure>().Measurer;

    public string Text = "";
    public float FontSize = 36f;
    /// <summary>Name of the font to draw with; null is the default font.</summary>
    public string? Font;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public bool RichText = true;
    /// <summary>Break lines that would be wider than the rectangle.</summary>
    public bool Wrap = true;
    public float LineSpacing = 1f;

    /// <summary>Width of the widest line, without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in Layout(0f)) w = Math.Max(w, line.Width);
            return w;
        }
    }

    /// <summary>Height of all lines, wrapped at the rectangle's width when wrapping is on.</summary>
    public float PreferredHeight
    {
        get
        {
            float h = 0f;
            foreach (var line in GetLines()) h += line.Height;
            return h;
        }
    }

    /// <summary>The lines to draw inside the rectangle.</summary>
    public List<TextLine> GetLines() => Layout(Wrap ? RectTransform.Rect.Width : 0f);

    /// <summary>What a layout was made from; the same inputs give the same lines.</summary>
    readonly record struct LayoutKey(string Text, float FontSize, bool RichText, float LineSpacing, float MaxWidth, ITextMeasurer Measurer);

    // The unwrapped layout (preferred width) and the one at the rectangle's width (drawing,
    // preferred height): made again only when the text, its settings or the width change.
    LayoutKey unwrappedKey, wrappedKey;
    List<TextLine>? unwrapped, wrapped;

    /// <summary>
    /// Lines of the text; a positive <paramref name="maxWidth"/> breaks lines at spaces to fit it.
    /// The lines are kept until the text or its settings change: read them, do not change them.
    /// </summary>
    public List<TextLine> Layout(float maxWidth)
    {
        var key = new LayoutKey(Text ?? "", FontSize, RichText, LineSpacing, maxWidth, measurer);
        if (maxWidth > 0f)
        {
            if (wrapped == null || !Same(key, wrappedKey)) (wrapped, wrappedKey) = (Build(key), key);
            return wrapped;
        }
        if (unwrapped == null || !Same(key, unwrappedKey)) (unwrapped, unwrappedKey) = (Build(key), key);
        return unwrapped;
    }

    // The text by reference first: a label whose text is set to the same string every frame compares cheaply.
    static bool Same(in LayoutKey a, in LayoutKey b) =>
        (ReferenceEquals(a.Text, b.Text) || a.Text == b.Text) && a.FontSize == b.FontSize && a.RichText == b.RichText
        && a.LineSpacing == b.LineSpacing && a.MaxWidth == b.MaxWidth && a.Measurer == b.Measurer;

    List<TextLine> Build(in LayoutKey key)
    {
        var measurer = key.Measurer;
        float maxWidth = key.MaxWidth;
        var runs = RichText ? global::Yawp.Platform.UI.RichText.Parse(Text ?? "", FontSize) : new List<TextRun> { new(Text ?? "", FontSize, null, false, false) };
        var lines = new List<TextLine> { new() };
        foreach (var run in runs)
        {
            string s = run.Text;
            int i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n') { lines.Add(new TextLine()); i++; continue; }
                int start = i;
                while (i < s.Length && s[i] != ' ' && s[i] != '\n') i++;
                int wordEnd = i;
                while (i < s.Length && s[i] == ' ') i++;
                string word = s[start..wordEnd];
                float wordWidth = measurer.Width(word, run.Size, run.Bold);
                var line = lines[^1];
                if (maxWidth > 0f && line.Width > 0f && word.Length > 0 && line.cursor + wordWidth > maxWidth)
                    lines.Add(line = new TextLine());
                Append(line, run, s[start..i], wordWidth, measurer.Width(s[wordEnd..i], run.Size, run.Bold));
            }
        }
        foreach (var line in lines)
        {
            float size = FontSize;
            foreach (var r in line.Runs) size = Math.Max(size, r.Size);
            line.Height = measurer.LineHeight(size) * LineSpacing;
        }
        return lines;
    }

    static void Append(TextLine line, TextRun style, string piece, float wordWidth, float spaceWidth)
    {
        if (line.Runs.Count > 0 && SameStyle(line.Runs[^1], style))
            line.Runs[^1] = line.Runs[^1] with { Text = line.Runs[^1].Text + piece };
        else
            line.Runs.Add(style with { Text = piece });
        if (wordWidth > 0f) line.Width = line.cursor + wordWidth;
        line.cursor += wordWidth + spaceWidth;
    }

    static bool SameStyle(TextRun a, TextRun b) => a.Size == b.Size && a.Color == b.Color && a.Bold == b.Bold && a.Italic == b.Italic;
}
