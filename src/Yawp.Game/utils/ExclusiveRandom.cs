namespace Yawp.Game;

/// <summary>
/// Draws without putting back: every element once per pass in random order, then a refill from
/// the full set, never repeating the last element drawn across a refill.
/// </summary>
public sealed class ExclusiveRandom<T>
{
    static readonly EqualityComparer<T> Same = EqualityComparer<T>.Default;

    ElementWrapper<T>? previousElement;
    readonly List<ElementWrapper<T>> originalArray = new();
    readonly List<ElementWrapper<T>> elements = new();

    public ExclusiveRandom() { }
    public ExclusiveRandom(IEnumerable<T> items) => AddRange(items);

    public void AddRange(IEnumerable<T> collection)
    {
        var added = collection.Select(item => new ElementWrapper<T>(item)).ToList();
        originalArray.AddRange(added);
        elements.AddRange(added);
    }

    public void AddElement(T item)
    {
        var wrapper = new ElementWrapper<T>(item);
        originalArray.Add(wrapper);
        elements.Add(wrapper);
    }

    public void RemoveElement(T item)
    {
        RemoveFirst(originalArray, item);
        RemoveFirst(elements, item);
    }

    public void RemoveRange(IEnumerable<T> collection)
    {
        foreach (var item in collection) RemoveElement(item);
    }

    /// <summary>Takes the element out of the current pass only; it returns at the next refill.</summary>
    public bool TryRemoveFromNext(T next) => RemoveFirst(elements, next);

    /// <summary>A new pass with everything available; the last element drawn is still avoided next.</summary>
    public void Reset()
    {
        elements.Clear();
        elements.AddRange(originalArray);
    }

    public void Clear()
    {
        elements.Clear();
        originalArray.Clear();
    }

    public int GetCount() => elements.Count;
    public List<T> GetAvailableElements() => elements.Select(w => w.Value).ToList();
    public List<T> GetOriginalArray() => originalArray.Select(w => w.Value).ToList();
    public bool HasNext() => elements.Count > 0;

    public T GetNext()
    {
        if (elements.Count == 0) elements.AddRange(originalArray);
        if (elements.Count == 0) throw new InvalidOperationException("ExclusiveRandom has no elements to draw from.");
        int index;
        // The pass holds no duplicate wrappers, so with two or more available one of them differs
        // from the last drawn. With one left (only after Reset and TryRemoveFromNext) it is taken
        // even if it repeats, rather than looping for ever.
        do index = elements.GetRandomIndex();
        while (elements[index] == previousElement && originalArray.Count > 1 && elements.Count > 1);
        previousElement = elements[index];
        elements.RemoveAt(index);
        return previousElement.Value;
    }

    static bool RemoveFirst(List<ElementWrapper<T>> list, T value)
    {
        int index = list.FindIndex(w => Same.Equals(w.Value, value));
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }
}
