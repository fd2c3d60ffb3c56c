using System.Numerics;
using System.Text;
using Raylib_cs;
using Yawp.Platform.UI;

namespace Yawp.Desktop;

/// <summary>
/// The interface's typeface, DejaVu Sans Bold, rasterised into glyph atlases at a few sizes so
/// small and large text both stay sharp. Every atlas holds the same characters: ASCII, Latin-1
/// (× ° « » among them) and the symbols the game's texts use. Widths always come from the
/// largest atlas, so what the labels measure for their layout is where the glyphs are drawn.
/// </summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    public const string FontFile = "fonts/DejaVuSans-Bold.ttf";
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;
    static readonly int[] AtlasSizes = { 24, 48, 96 };
    const string Symbols = "…★☆•–—‘’“”‹›€←↑→↓✓✔✕✖♥❤▶◀♪♫⚙∞≈≤≥−™";

    readonly Font[] atlases;
    readonly Dictionary<int, float> advances = new();
    readonly float fallbackAdvance;

    public FontSet(string contentRoot)
    {
        string path = Path.Combine(contentRoot, FontFile);
        if (!File.Exists(path)) throw new FileNotFoundException($"The interface font is missing (looked for '{path}').", path);
        int[] codepoints = Codepoints();
        atlases = new Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            atlases[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(atlases[i])) throw new InvalidOperationException($"Cannot load the interface font '{path}'.");
            Raylib.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
        }
        unsafe
        {
            var large = atlases[^1];
            for (int g = 0; g < large.GlyphCount; g++)
            {
                var glyph = large.Glyphs[g];
                float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : large.Recs[g].Width;
                advances[glyph.Value] = advance / large.BaseSize;
            }
        }
        fallbackAdvance = advances.GetValueOrDefault('?', 0.6f);
    }

    /// <summary>Every character the atlases hold.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in Symbols.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    public bool Holds(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Advance of one character in units of the font size.</summary>
    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out float a) ? a : fallbackAdvance;

    public float Width(string text, float fontSize, bool bold)
    {
        float w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += Advance(rune.Value);
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => LineSpacing * fontSize;

    /// <summary>
    /// Draws text with its top-left corner at <paramref name="position"/> in a y-down space;
    /// returns the x after the last character. <paramref name="pixelsPerUnit"/> is how large the
    /// space is on screen, which picks the atlas.
    /// </summary>
    public float Draw(string text, Vector2 position, float fontSize, float pixelsPerUnit, Raylib_cs.Color color)
    {
        var font = AtlasFor(fontSize * pixelsPerUnit);
        float x = position.X;
        float top = position.Y + (LineHeight(fontSize) - fontSize) / 2f;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(font, Holds(cp) ? cp : '?', new Vector2(x, top), fontSize, color);
            x += Advance(cp) * fontSize;
        }
        return x;
    }

    /// <summary>The smallest atlas at least about as large as the text, so glyphs are scaled down, not up.</summary>
    Font AtlasFor(float fontSize)
    {
        for (int i = 0; i < AtlasSizes.Length - 1; i++)
            if (AtlasSizes[i] >= fontSize * 0.9f) return atlases[i];
        return atlases[^1];
    }

    public void Dispose()
    {
        foreach (var font in atlases) Raylib.UnloadFont(font);
    }
}
