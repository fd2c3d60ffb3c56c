using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Element of a generic template pool.</summary>
public interface ITemplatePoolElement
{
    void OnRetrievedFromPool();
    void OnReturnedToPool();
}

/// <summary>A pool of copies of one or more templates, for tools and content that keep their own pools.</summary>
public sealed class TemplatesPool<T> where T : Component, ITemplatePoolElement
{
    int createdElementsCount;
    readonly SceneObject elementsHolder;
    readonly List<T> sourceTemplates;
    readonly Stack<T> elementsInPool = new();
    readonly List<T> elementsOutOfPool = new();

    public TemplatesPool(T template) : this(new List<T> { template }) { }
    public TemplatesPool(T[] templates) : this(templates.ToList()) { }

    public TemplatesPool(List<T> templates)
    {
        sourceTemplates = new List<T>(templates);
        elementsHolder = new SceneObject("pool." + typeof(T).Name);
    }

    public T Retrieve()
    {
        if (elementsInPool.Count == 0)
        {
            var copy = Engine.Instantiate(sourceTemplates[Rand.Range(0, sourceTemplates.Count)], elementsHolder);
            copy.Name = string.Format("{0} ({1})", typeof(T).Name, createdElementsCount++);
            elementsInPool.Push(copy);
        }
        var element = elementsInPool.Pop();
        elementsOutOfPool.Add(element);
        element.SceneObject.SetActive(true);
        element.OnRetrievedFromPool();
        return element;
    }

    public void Return(T element)
    {
        elementsOutOfPool.Remove(element);
        elementsInPool.Push(element);
        element.SceneObject.SetActive(false);
        element.Transform.SetParent(elementsHolder.Transform, true);
        element.OnReturnedToPool();
    }

    public void ReturnAll()
    {
        for (int i = elementsOutOfPool.Count - 1; i >= 0; i--) Return(elementsOutOfPool[i]);
    }
}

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
        if (elementsInPool.Count == 0) elementsInPool.Push(Engine.Instantiate(sourceTemplate, elementsHolder));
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
