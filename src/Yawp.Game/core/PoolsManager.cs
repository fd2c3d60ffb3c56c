/*
 * Reuses game elements instead of creating and destroying them. The static methods find the pool
 * for an element's exact type, building the pools on first use, and hand over to it. A pool moves
 * elements between its active and inactive lists, running the subscribe and retrieve hooks on the
 * way out and their counterparts on the way back, and copies a template when no inactive element
 * is left. Pools and their creation order are held per runtime.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>One pool per concrete element type, created at start-up from the poolable templates.</summary>
public sealed class PoolsManager : IAutoLoadable
{
    static readonly RuntimeOnce once = new();
    static readonly RuntimeLocal<Dictionary<Type, Pool>> poolsSlot = new();
    static readonly RuntimeLocal<List<Pool>> creationOrderSlot = new();

    public static Dictionary<Type, Pool> pools => poolsSlot.Value ?? (poolsSlot.Value = new());
    static List<Pool> creationOrder => creationOrderSlot.Value ?? (creationOrderSlot.Value = new());

    public static void EnsureInitialized()
    {
        if (!once.First()) return;
        var pools = PoolsManager.pools;
        var creationOrder = PoolsManager.creationOrder;
        foreach (var template in Engine.Resources.LoadAll<PoolableElement>())
        {
            var type = template.GetType();
            // Templates are grouped by runtime type: three templates of one class share a pool,
            // while a subclass gets a pool of its own.
            if (!pools.TryGetValue(type, out var pool))
            {
                pool = new Pool(type);
                pools.Add(type, pool);
                creationOrder.Add(pool);
            }
            pool.AddElementTemplate(template);
        }
    }

    /// <summary>
    /// The lookup is by exact type, so asking for a base class throws even when pools for its
    /// subclasses exist.
    /// </summary>
    static Pool PoolOf(Type type)
    {
        EnsureInitialized();
        return pools.TryGetValue(type, out var pool) ? pool
            : throw new KeyNotFoundException($"No pool for {type.Name}: the content has no {type.Name} template.");
    }

    public static T RetrieveElement<T>(Action<T>? preCreate = null) where T : PoolableElement =>
        (T)PoolOf(typeof(T)).RetrieveElement(preCreate == null ? null : e => preCreate((T)e));

    public static PoolableElement RetrieveElement(Type type, Action<PoolableElement>? preCreate = null) =>
        PoolOf(type).RetrieveElement(preCreate);

    public static void ReturnElement(PoolableElement element) => PoolOf(element.GetType()).ReturnElement(element);

    /// <summary>
    /// Walks the pools in the order their first templates were loaded; a pool whose flag is false
    /// keeps its elements out.
    /// </summary>
    public static void ReturnAllElements()
    {
        EnsureInitialized();
        foreach (var pool in creationOrder) pool.ReturnAllElements();
    }

    public static void ReturnElements<T>() where T : PoolableElement => PoolOf(typeof(T)).ReturnAllElements();
    public static void ReturnElements(Type type) => PoolOf(type).ReturnAllElements();

    public static List<T> GetActiveElements<T>() where T : PoolableElement => PoolOf(typeof(T)).GetActiveElements<T>();
    /// <summary>
    /// Hands out a copy, so a caller can return elements while looping over the result without
    /// disturbing the loop.
    /// </summary>
    public static List<PoolableElement> GetActiveElements(Type type) => new(PoolOf(type).activeElements);

    public sealed class Pool
    {
        public readonly List<PoolableElement> elementTemplates = new();
        public readonly List<PoolableElement> activeElements = new();
        public readonly List<PoolableElement> inactiveElements = new();
        public bool isReturnToPoolWithAllElements;
        public readonly SceneObject holder;

        public Pool(Type type)
        {
            holder = new SceneObject("pool." + type.Name);
            holder.DontDestroyOnLoad();
        }

        public void AddElementTemplate(PoolableElement element)
        {
            // One flag serves the whole pool, so with several templates the answer of the last one
            // added holds.
            isReturnToPoolWithAllElements = element.IsReturnToPoolWithAllElements();
            elementTemplates.Add(element);
        }

        public PoolableElement RetrieveElement(Action<PoolableElement>? preCreate)
        {
            // Templates are copied just when nothing is inactive, so the pool grows to the largest
            // number of elements out at once.
            var element = inactiveElements.Count > 0 ? GetFromInactiveElements() : Instantiate();
            RetrieveElementActions(element, preCreate);
            return element;
        }

        public T RetrieveElement<T>(Action<T>? preCreate) where T : PoolableElement =>
            (T)RetrieveElement(preCreate == null ? null : e => preCreate((T)e));

        public void ReturnElement(PoolableElement element)
        {
            // Returning an element that is not out would hand it out twice later: ignore it.
            if (!activeElements.Remove(element)) return;
            ReturnElementActions(element);
            inactiveElements.Add(element);
        }

        public void ReturnAllElements()
        {
            // The flag also governs ReturnElements for a single type: when it is false, that call
            // leaves the elements active too.
            if (!isReturnToPoolWithAllElements) return;
            var returning = activeElements.ToArray();
            // The active list still holds these elements while their hooks run, unlike
            // ReturnElement, which removes the element first.
            foreach (var e in returning) ReturnElementActions(e);
            inactiveElements.AddRange(returning);
            activeElements.Clear();
        }

        public List<T> GetActiveElements<T>() where T : PoolableElement => activeElements.Cast<T>().ToList();

        /// <summary>
        /// Runs no return hooks and keeps the templates, so a later retrieval makes new copies.
        /// </summary>
        public void DestroyElements()
        {
            foreach (var e in activeElements) Engine.Destroy(e.SceneObject);
            foreach (var e in inactiveElements) Engine.Destroy(e.SceneObject);
            activeElements.Clear();
            inactiveElements.Clear();
        }

        PoolableElement Instantiate()
        {
            var template = elementTemplates[Rand.Range(0, elementTemplates.Count)];
            var copy = Engine.Instantiate(template)
                ?? throw new InvalidOperationException($"A copy of the template {template.Name} has no {template.GetType().Name} on its root.");
            copy.SceneObject.DontDestroyOnLoad();
            copy.Name = template.SceneObject.Name;
            copy.Transform.SetParent(holder.Transform, true);
            // Copies start inactive, so a new element and a reused one go through the same
            // activation in RetrieveElementActions.
            copy.Deactivate();
            return copy;
        }

        PoolableElement GetFromInactiveElements()
        {
            int index = Rand.Range(0, inactiveElements.Count);
            var element = inactiveElements[index];
            // Taken off the list before preCreate and the hooks run, so a retrieval made from
            // inside them cannot pick the same element.
            inactiveElements.RemoveAt(index);
            return element;
        }

        void RetrieveElementActions(PoolableElement element, Action<PoolableElement>? preCreate)
        {
            // Runs ahead of activation, so what the caller sets up is in place when Activate,
            // Subscribe and OnRetrieved run.
            preCreate?.Invoke(element);
            activeElements.Add(element);
            element.Activate();
            element.Subscribe();
            element.OnRetrieved();
        }

        void ReturnElementActions(PoolableElement element)
        {
            element.Unsubscribe();
            element.OnReturned();
            element.Deactivate();
            // An element may have been attached elsewhere while in use; back under the holder,
            // which outlives scene loads, it no longer depends on that parent.
            element.Transform.SetParent(holder.Transform, true);
        }
    }
}
