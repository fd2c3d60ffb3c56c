namespace Yawp.Platform.UI;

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
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            if (c is LayoutElement le)
            {
                float p = horizontal ? le.PreferredWidth : le.PreferredHeight;
                float m = horizontal ? le.MinWidth : le.MinHeight;
                if (p >= 0f) overridden = p;
                if (m >= 0f) min = Math.Max(min, m);
            }
            else fromContent = Math.Max(fromContent, horizontal ? e.PreferredWidth : e.PreferredHeight);
        }
        return Math.Max(min, overridden >= 0f ? overridden : fromContent);
    }
}
