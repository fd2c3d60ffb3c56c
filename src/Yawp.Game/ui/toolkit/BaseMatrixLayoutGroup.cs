using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A grid of all elements, row by row, with the cell size of the first element.</summary>
public class BaseMatrixLayoutGroup : IBaseLayoutGroup
{
    public int columns = 1;
    public float verticalSpacing;

    public override float GetPreferredWidth()
    {
        if (elements.Length == 0) return 0f;
        return elements[0].GetPreferredWidth() * columns + spacing * (columns - 1);
    }

    /// <summary>
    /// Whole rows only. The gap between rows is counted with <see cref="IBaseLayoutGroup.spacing"/>
    /// here, although the layout sets rows <see cref="verticalSpacing"/> apart.
    /// </summary>
    public override float GetPreferredHeight()
    {
        if (elements.Length == 0) return 0f;
        int rows = elements.Length / columns;
        return elements[0].GetPreferredHeight() * Math.Max(rows, 1) + (rows >= 2 ? spacing * (rows - 1) : 0f);
    }

    public void PrintPreferredWidth() => Engine.Log.Info($"{Name} preferred width: {GetPreferredWidth()}");

    public override void UpdateLayoutUtil()
    {
        if (elements.Length == 0) return;
        float width = GetPreferredWidth();
        if (!TryGetRowStart(width, out float x0)) return;
        float y0 = GetPreferredHeight() / 2f;
        float cellWidth = elements[0].GetPreferredWidth(), cellHeight = elements[0].GetPreferredHeight();
        for (int a = 0; a < elements.Length; a++)
        {
            var e = elements[a];
            int column = a % columns, row = a / columns;
            e.SetAnchoredPositionX(x0 + column * (cellWidth + spacing) + e.GetPreferredWidth() / 2f);
            e.SetAnchoredPositionY(y0 - row * (cellHeight + verticalSpacing) - e.GetPreferredHeight() / 2f);
        }
    }
}
