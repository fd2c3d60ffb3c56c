namespace Yawp.Platform.UI;

/// <summary>Measures text in a font. The desktop plugs in its real font; headless runs use the estimate.</summary>
public interface ITextMeasurer
{
    float Width(string text, float fontSize, bool bold);
    float LineHeight(float fontSize);
}

/// <summary>An estimate that treats every character as the same width.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f, LineSpacing = 1.2f;

    public float Width(string text, float fontSize, bool bold) => text.Length * CharacterWidth * fontSize;
    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
