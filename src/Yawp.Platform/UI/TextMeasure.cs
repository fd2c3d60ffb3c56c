namespace Yawp.Platform.UI;

/// <summary>How a runtime's labels measure text: an estimate headless, the real font in a window.</summary>
public sealed class TextMeasure
{
    public ITextMeasurer Measurer = new MonospaceTextMeasurer();
}
