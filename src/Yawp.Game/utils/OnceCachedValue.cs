namespace Yawp.Game;

/// <summary>A value computed on the first request and kept for ever.</summary>
public abstract class OnceCachedValue<T>
{
    bool isCached;
    T? cachedValue;

    protected abstract T CalculateValue();

    public T? GetValue()
    {
        if (isCached) return cachedValue;
        isCached = true;
        cachedValue = CalculateValue();
        return cachedValue;
    }
}
