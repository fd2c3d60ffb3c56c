namespace Yawp.Platform.UI;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>One laid-out line of a label: its runs, its width and its height.</summary>
public sealed class TextLine
{
    public readonly List<TextRun> runs = new();
    public float width, height;
    internal float cursor; // width including trailing spaces
}

/// <summary>
/// A text graphic. The label lays its text out in lines (breaking at spaces when wrapping is on,
/// always at line breaks) with the measurer, so the preferred size and the drawn lines agree; the
/// desktop sets its real font in place of the estimate as the runtime's <see cref="TextMeasure"/>.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    ITextMeasurer measurer => (gameObject?.Runtime ?? Runtime.Current).Context.Get<TextMeasure>().measurer;

    public string text = "";
    public float fontSize = 36f;
    /// <summary>Name of the font to draw with; null is the default font.</summary>
    public string font;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    public bool richText = true;
    /// <summary>Break lines that would be wider than the rectangle.</summary>
    public bool wrap = true;
    public float lineSpacing = 1f;

    /// <summary>Width of the widest line, without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in Layout(0f)) w = Math.Max(w, line.width);
            return w;
        }
    }

    /// <summary>Height of all lines, wrapped at the rectangle's width when wrapping is on.</summary>
    public float preferredHeight
    {
        get
        {
            float h = 0f;
            foreach (var line in GetLines()) h += line.height;
            return h;
        }
    }

    /// <summary>The lines to draw inside the rectangle.</summary>
    public List<TextLine> GetLines() => Layout(wrap ? rectTransform.rect.width : 0f);

    /// <summary>Lines of the text; a positive <paramref name="maxWidth"/> breaks lines at spaces to fit it.</summary>
    public List<TextLine> Layout(float maxWidth)
    {
        var measurer = this.measurer;
        var runs = richText ? RichText.Parse(text ?? "", fontSize) : new List<TextRun> { new(text ?? "", fontSize, null, false, false) };
        var lines = new List<TextLine> { new() };
        foreach (var run in runs)
        {
            string s = run.text;
            int i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n') { lines.Add(new TextLine()); i++; continue; }
                int start = i;
                while (i < s.Length && s[i] != ' ' && s[i] != '\n') i++;
                int wordEnd = i;
                while (i < s.Length && s[i] == ' ') i++;
                string word = s[start..wordEnd];
                float wordWidth = measurer.Width(word, run.size, run.bold);
                var line = lines[^1];
                if (maxWidth > 0f && line.width > 0f && word.Length > 0 && line.cursor + wordWidth > maxWidth)
                    lines.Add(line = new TextLine());
                Append(line, run, s[start..i], wordWidth, measurer.Width(s[wordEnd..i], run.size, run.bold));
            }
        }
        foreach (var line in lines)
        {
            float size = fontSize;
            foreach (var r in line.runs) size = Math.Max(size, r.size);
            line.height = measurer.LineHeight(size) * lineSpacing;
        }
        return lines;
    }

    static void Append(TextLine line, TextRun style, string piece, float wordWidth, float spaceWidth)
    {
        if (line.runs.Count > 0 && SameStyle(line.runs[^1], style))
            line.runs[^1] = line.runs[^1] with { text = line.runs[^1].text + piece };
        else
            line.runs.Add(style with { text = piece });
        if (wordWidth > 0f) line.width = line.cursor + wordWidth;
        line.cursor += wordWidth + spaceWidth;
    }

    static bool SameStyle(TextRun a, TextRun b) => a.size == b.size && a.color == b.color && a.bold == b.bold && a.italic == b.italic;
}
