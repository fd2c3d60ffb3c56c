using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Lays out rows, columns and grids whose elements change size at run time, from the elements'
/// preferred sizes, only when asked (<see cref="UpdateLayout"/>). Groups report their own
/// preferred size, so they nest and backgrounds can stretch to fit.
/// </summary>
public abstract class IBaseLayoutGroup : Base
{
    public enum Align { Left = 0, Center = 1, Right = 2, Top = 3, Bottom = 4 }

    /// <summary>Added to every x position (horizontal groups only).</summary>
    public float startOffset;
    public float spacing;
    public Align align;
    public Base[] elements = Array.Empty<Base>();
    /// <summary>Invoked after every layout.</summary>
    public Action onLayoutUpdated;

    public void UpdateLayout()
    {
        UpdateLayoutUtil();
        onLayoutUpdated?.Invoke();
    }

    public abstract void UpdateLayoutUtil();

    /// <summary>The direct children that carry a component base and are active themselves, in child order.</summary>
    public void FindChildrenElements()
    {
        var found = new List<Base>();
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelfFlag) continue;
            var element = child.GetComponent<Base>();
            if (element != null) found.Add(element);
        }
        elements = found.ToArray();
    }

    protected IEnumerable<Base> ActiveElements() => elements.Where(e => e.SceneObject.ActiveSelfFlag);

    protected float TotalWidth(IEnumerable<Base> items) => Total(items.Select(e => e.GetPreferredWidth()));
    protected float TotalHeight(IEnumerable<Base> items) => Total(items.Select(e => e.GetPreferredHeight()));

    float Total(IEnumerable<float> sizes)
    {
        float sum = 0f;
        int n = 0;
        foreach (float s in sizes) { sum += s; n++; }
        return n == 0 ? 0f : sum + spacing * (n - 1);
    }
}

/// <summary>A row of the active elements, centred on x by their preferred widths; inactive ones keep their place.</summary>
public class BaseHorizontalLayoutGroup : IBaseLayoutGroup
{
    public override float GetPreferredWidth() => TotalWidth(ActiveElements());

    public override void UpdateLayoutUtil()
    {
        var active = ActiveElements().ToList();
        float width = TotalWidth(active);
        float x0;
        switch (align)
        {
            case Align.Left: x0 = 0f; break;
            case Align.Center: x0 = -width / 2f; break;
            case Align.Right: x0 = -width; break;
            default: return;
        }
        float x = startOffset + x0;
        foreach (var e in active)
        {
            float w = e.GetPreferredWidth();
            e.SetAnchoredPositionX(x + w / 2f);
            x += w + spacing;
        }
    }
}

/// <summary>A column of all elements, by their preferred heights.</summary>
public class BaseVerticalLayoutGroup : IBaseLayoutGroup
{
    public override float GetPreferredHeight() => TotalHeight(elements);

    public override void UpdateLayoutUtil()
    {
        float height = TotalHeight(elements);
        float y0;
        switch (align)
        {
            case Align.Top: y0 = 0f; break;
            case Align.Center: y0 = height / 2f; break;
            case Align.Bottom: y0 = height; break;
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

    /// <summary>Whole rows only; the gap between rows is counted with <see cref="IBaseLayoutGroup.spacing"/>, as the layout always has.</summary>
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
        float x0;
        switch (align)
        {
            case Align.Left: x0 = 0f; break;
            case Align.Center: x0 = -width / 2f; break;
            case Align.Right: x0 = -width; break;
            default: return;
        }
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

/// <summary>A background that widens with its horizontal group after every layout, never below its minimum.</summary>
public sealed class BaseHorizontalLayoutExtendableImage : Base
{
    public BaseHorizontalLayoutGroup layoutGroup;
    public float minSize;
    public float additionalSize;

    protected override void Awake() => layoutGroup.onLayoutUpdated += OnLayoutUpdated;

    void OnLayoutUpdated() => SetRectWidth(Math.Max(minSize, layoutGroup.GetPreferredWidth() + additionalSize));
}
