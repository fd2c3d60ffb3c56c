using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A value computed at most once per frame, for queries many callers make in the same frame
/// (the character's ground tests). The stored frame starts at 0, so a query during frame 0
/// returns the default without computing.
/// </summary>
public abstract class FrameCachedValue<T>
{
    int cachedFrameCount;
    T? cachedValue;

    protected abstract T CalculateValue();

    public T? GetValue()
    {
        if (cachedFrameCount == Time.FrameCount) return cachedValue;
        cachedFrameCount = Time.FrameCount;
        cachedValue = CalculateValue();
        return cachedValue;
    }
}
