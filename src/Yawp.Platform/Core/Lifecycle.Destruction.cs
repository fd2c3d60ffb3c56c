/*
 * Ends components and scene objects, either by queueing them for FlushDestroyed, the last step of
 * Runtime.Frame, or directly through DestroyImmediate, where both paths meet. An enabled component
 * is first disabled, then flagged destroyed, then given its clean-up callbacks by RunDestroy. The
 * flag is set before those callbacks, so a repeated or re-entrant request returns at once.
 */
namespace Yawp.Platform;

/// <summary>Destruction: deferred to the end of the frame, or at once, with OnDestroy run once per component.</summary>
internal sealed partial class Lifecycle
{
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.destroyed || pendingDestroyObjects.Contains(o)) return;
        pendingDestroyObjects.Add(o);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.destroyed || pendingDestroyComponents.Contains(c)) return;
        pendingDestroyComponents.Add(c);
    }

    public void FlushDestroyed()
    {
        // Clean-up callbacks may queue more, so this loops until both lists are empty. An entry
        // that went earlier with its parent is already flagged and is skipped.
        while (pendingDestroyComponents.Count > 0 || pendingDestroyObjects.Count > 0)
        {
            if (pendingDestroyComponents.Count > 0)
            {
                var c = pendingDestroyComponents[^1];
                pendingDestroyComponents.RemoveAt(pendingDestroyComponents.Count - 1);
                DestroyImmediate(c);
            }
            else
            {
                var o = pendingDestroyObjects[^1];
                pendingDestroyObjects.RemoveAt(pendingDestroyObjects.Count - 1);
                DestroyImmediate(o);
            }
        }
    }

    public void DestroyImmediate(Component? c)
    {
        if (c == null || c.destroyed) return;
        Disable(c);
        c.destroyed = true;
        RunDestroy(c);
        c.SceneObject.components.Remove(c);
    }

    public void DestroyImmediate(SceneObject? o)
    {
        if (o == null || o.destroyed) return;
        bool wasActive = o.ActiveInHierarchy;
        // The whole hierarchy is disabled before any of it is flagged: with A on the object and B
        // on its child, the order is OnDisable A, OnDisable B, OnDestroy A, OnDestroy B.
        if (wasActive)
        {
            var list = Walk(o, out int n);
            try
            {
                for (int i = 0; i < n; i++) Disable(list[i]);
            }
            finally { Return(list); }
        }
        MarkDestroyed(o);
        if (o.parent != null) o.parent.children.Remove(o);
        else o.scene?.roots.Remove(o);
        o.parent = null;
    }

    void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        var components = Copy(o.components, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = components[i];
                if (c.destroyed) continue;
                c.destroyed = true;
                RunDestroy(c);
            }
        }
        finally { Return(components); }
        if (o.children.Count == 0) return;
        var children = o.children.ToArray();
        foreach (var child in children) MarkDestroyed(child);
    }

    // The component's own clean-up, then what its bases do after it (dropping what it left subscribed).
    void RunDestroy(Component c)
    {
        // Without an Awake there is no OnDestroy, but OnDestroyed still runs. Separate guards keep
        // a throw in the first from skipping the second.
        if (c.awoken) Guard(c, static c => c.OnDestroy());
        Guard(c, static c => c.OnDestroyed());
    }
}
