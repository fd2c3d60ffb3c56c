namespace Yawp.Platform.UI;

/// <summary>
/// Settings shared by an element and everything below it: the alpha multiplies into every graphic,
/// blocksRaycasts off lets the pointer through, interactable off tells controls to ignore it.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>Product of the alphas of the enabled groups on the object and its ancestors.</summary>
    public static float AlphaAt(SceneObject? o)
    {
        float a = 1f;
        for (; o != null; o = o.parent)
        {
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.Enabled) a *= g.Alpha;
        }
        return a;
    }

    public static bool BlocksRaycastsAt(SceneObject? o) => AllGroups(o, static g => g.BlocksRaycasts);
    public static bool InteractableAt(SceneObject? o) => AllGroups(o, static g => g.Interactable);

    static bool AllGroups(SceneObject? o, Func<CanvasGroup, bool> test)
    {
        for (; o != null; o = o.parent)
        {
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.Enabled && !test(g)) return false;
        }
        return true;
    }
}
