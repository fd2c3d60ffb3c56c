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
    public Action? onLayoutUpdated;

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

    /// <summary>Where a row of <paramref name="width"/> starts for the alignment; Top and Bottom lay out no row.</summary>
    protected bool TryGetRowStart(float width, out float x0)
    {
        switch (align)
        {
            case Align.Left: x0 = 0f; return true;
            case Align.Center: x0 = -width / 2f; return true;
            case Align.Right: x0 = -width; return true;
            default: x0 = 0f; return false;
        }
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
