using Yawp.Platform;

namespace Yawp.Game;

public static partial class Extensions
{
    /// <summary>Adds a component of <paramref name="type"/> to the object unless it has one; true when added.</summary>
    public static bool TryAddComponent(this Component component, Type type)
    {
        if (component.SceneObject.GetComponent(type) != null) return false;
        component.SceneObject.AddComponent(type);
        return true;
    }

    /// <summary>Destroys the object's component of <paramref name="type"/> if it has one; true when destroyed.</summary>
    public static bool TryRemoveComponent(this Component component, Type type)
    {
        var existing = component.SceneObject.GetComponent(type);
        if (existing == null) return false;
        Engine.Destroy(existing);
        return true;
    }

    /// <summary>The object's T, added first when it has none.</summary>
    public static T TryAddComponent<T>(this Component component) where T : Component, new() =>
        component.GetComponent<T>() ?? component.AddComponent<T>();

    /// <summary>Every T under the active scene's root objects, inactive ones included.</summary>
    public static List<T> FindObjectsOfTypeIncludingDisabled<T>() where T : class =>
        Engine.Scenes.ActiveScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(true)).ToList();

    /// <summary>Destroys every child, last first, at the end of the frame.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) Engine.Destroy(transform.GetChild(i).SceneObject);
    }

    /// <summary>Destroys every child at once, last first.</summary>
    public static void DestroyChildrenImmediate(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) Engine.DestroyImmediate(transform.GetChild(i).SceneObject);
    }
}
