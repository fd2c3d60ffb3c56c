namespace Yawp.Game;

/// <summary>A row of the active elements by their preferred widths, starting where the alignment puts it; inactive ones keep their place.</summary>
public class BaseHorizontalLayoutGroup : IBaseLayoutGroup
{
    public override float GetPreferredWidth() => TotalWidth(ActiveElements());

    public override void UpdateLayoutUtil()
    {
        var active = ActiveElements().ToList();
        float width = TotalWidth(active);
        if (!TryGetRowStart(width, out float x0)) return;
        float x = startOffset + x0;
        foreach (var e in active)
        {
            float w = e.GetPreferredWidth();
            e.SetAnchoredPositionX(x + w / 2f);
            x += w + spacing;
        }
    }
}
