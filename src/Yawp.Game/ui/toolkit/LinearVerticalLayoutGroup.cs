namespace Yawp.Game;

/// <summary>All elements stacked downwards from 0 by their pivots, whatever the alignment.</summary>
public class LinearVerticalLayoutGroup : IBaseLayoutGroup
{
    public override float GetPreferredHeight() => TotalHeight(elements);

    public override void UpdateLayoutUtil()
    {
        float y = 0f;
        foreach (var e in elements)
        {
            e.SetAnchoredPositionY(y);
            y -= e.GetPreferredHeight() + spacing;
        }
    }
}
