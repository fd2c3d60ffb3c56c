/*
 * Stacks the elements downwards from a start height chosen by the alignment, placing each by its
 * centre.
 */
namespace Yawp.Game;

/// <summary>A column of all elements, by their preferred heights.</summary>
public class BaseVerticalLayoutGroup : IBaseLayoutGroup
{
    public override float GetPreferredHeight() => TotalHeight(elements);

    public override void UpdateLayoutUtil()
    {
        float height = TotalHeight(elements);
        float y0;
        // With Center, two elements 40 high and spacing 10 total 90, so y starts at 45 and the
        // centres land at 25 and -25.
        switch (align)
        {
            case Align.Top: y0 = 0f; break;
            case Align.Center: y0 = height / 2f; break;
            case Align.Bottom: y0 = height; break;
            // Left and Right move nothing, though UpdateLayout still invokes onLayoutUpdated.
            default: return;
        }
        float y = y0;
        foreach (var e in elements)
        {
            float h = e.GetPreferredHeight();
            e.SetAnchoredPositionY(y - h / 2f);
            y -= h + spacing;
        }
    }
}
