namespace Yawp.Platform.UI;

/// <summary>Something that knows the size it would like to have (a label from its text, a layout element from its settings).</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}

/// <summary>Authored size wishes of an element; a negative value means "not set".</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public float minWidth = -1f, minHeight = -1f;
    float prefWidth = -1f, prefHeight = -1f;
    public float flexibleWidth = -1f, flexibleHeight = -1f;

    public float preferredWidth { get => prefWidth; set => prefWidth = value; }
    public float preferredHeight { get => prefHeight; set => prefHeight = value; }
}

/// <summary>Reads the preferred size of an element from its layout components.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// A LayoutElement's preferred width when set, else the largest preferred width of the other
    /// layout components (a label's text), else 0; never below a set minimum width.
    /// </summary>
    public static float GetPreferredWidth(SceneObject o) => Preferred(o, horizontal: true);
    public static float GetPreferredHeight(SceneObject o) => Preferred(o, horizontal: false);

    static float Preferred(SceneObject o, bool horizontal)
    {
        float fromContent = 0f, overridden = -1f, min = 0f;
        foreach (var c in o.Components)
        {
            if (c is not ILayoutElement e || !c.isActiveAndEnabled) continue;
            if (c is LayoutElement le)
            {
                float p = horizontal ? le.preferredWidth : le.preferredHeight;
                float m = horizontal ? le.minWidth : le.minHeight;
                if (p >= 0f) overridden = p;
                if (m >= 0f) min = Math.Max(min, m);
            }
            else fromContent = Math.Max(fromContent, horizontal ? e.preferredWidth : e.preferredHeight);
        }
        return Math.Max(min, overridden >= 0f ? overridden : fromContent);
    }
}
