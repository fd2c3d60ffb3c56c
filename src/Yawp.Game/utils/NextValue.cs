/*
 * Keeps a cursor into a caller's list, starting at the first element and only moving forward.
 * MoveToNext has no bounds check, so callers test IsNextValueAvailable before GetNextValue, which
 * throws past the end.
 */
namespace Yawp.Game;

/// <summary>Steps through a list of values one at a time.</summary>
public sealed class NextValue<T>
{
    int valueIndex;
    readonly List<T> values;
    Action? onMovedToNextValue;

    public NextValue(List<T> values) => this.values = values;

    public bool IsNextValueAvailable() => valueIndex < values.Count;
    public T GetNextValue() => values[valueIndex];
    public T? TryGetNextValue() => IsNextValueAvailable() ? values[valueIndex] : default;
    /// <summary>
    /// Also true for an empty list or once past the end.
    /// </summary>
    public bool IsTheLastElement() => valueIndex + 1 >= values.Count;

    public void MoveToNext()
    {
        // Advanced before the callbacks, so subscribers already read the new value.
        valueIndex++;
        onMovedToNextValue?.Invoke();
    }

    public void SubscribeOnMoveNextValueAction(Action action) => onMovedToNextValue += action;
    public void UnsubscribeFromMoveNextValueAction(Action action) => onMovedToNextValue -= action;
}
