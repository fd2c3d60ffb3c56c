using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A pool of copies of one template, its holder grouped under one "pools" object shared by the simple pools of every element type.</summary>
public sealed class TemplatesSimplePool<T> where T : Component
{
    readonly SceneObject elementsHolder;
    readonly T sourceTemplate;
    readonly Stack<T> elementsInPool = new();
    readonly List<T> elementsOutOfPool = new();

    public TemplatesSimplePool(T template)
    {
        sourceTemplate = template;
        elementsHolder = new SceneObject("pool." + typeof(T).Name + "." + template.Name, TemplatesSimplePool.PoolsHolder());
    }

    public T Retrieve()
    {
        if (elementsInPool.Count == 0)
            elementsInPool.Push(Engine.Instantiate(sourceTemplate, elementsHolder)
                ?? throw new InvalidOperationException($"A copy of the template {sourceTemplate.Name} has no {typeof(T).Name} on its root."));
        var element = elementsInPool.Pop();
        elementsOutOfPool.Add(element);
        element.SceneObject.SetActive(true);
        return element;
    }

    public void Return(T element)
    {
        elementsOutOfPool.Remove(element);
        elementsInPool.Push(element);
        element.SceneObject.SetActive(false);
        element.Transform.SetParent(elementsHolder.Transform, true);
    }

    public void ReturnAll()
    {
        for (int i = elementsOutOfPool.Count - 1; i >= 0; i--) Return(elementsOutOfPool[i]);
    }
}

/// <summary>
/// The "pools" object of the simple pools. It lives outside the generic class, whose statics
/// would be one per element type, so pools of every type share it.
/// </summary>
public static class TemplatesSimplePool
{
    static readonly RuntimeLocal<bool> isPoolsHolderIntialized = new();
    static readonly RuntimeLocal<SceneObject> poolsHolder = new();

    internal static SceneObject PoolsHolder()
    {
        var holder = poolsHolder.Value;
        if (!isPoolsHolderIntialized.Value || holder == null || holder.IsDestroyed)
        {
            poolsHolder.Value = holder = new SceneObject("pools");
            isPoolsHolderIntialized.Value = true;
        }
        return holder;
    }
}
