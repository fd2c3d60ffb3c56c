/*
 * Hands out copies of a component and takes them back for reuse, making a new copy only when no
 * idle one is left. Retrieve moves a copy from the idle stack to the list of copies in use and
 * activates it; Return does the reverse and parks it under the holder object. Both end by calling
 * the element's own pool hook.
 */
using Yawp.Platform;

namespace Yawp.Game;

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
            // A new copy comes from a template drawn at random, while idle copies are reused
            // whatever template made them. The template list must not be empty.
            var template = sourceTemplates[Rand.Range(0, sourceTemplates.Count)];
            var copy = Engine.Instantiate(template, elementsHolder)
                ?? throw new InvalidOperationException($"A copy of the template {template.Name} has no {typeof(T).Name} on its root.");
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
        // Backwards, because Return removes the element from this same list.
        for (int i = elementsOutOfPool.Count - 1; i >= 0; i--) Return(elementsOutOfPool[i]);
    }
}
