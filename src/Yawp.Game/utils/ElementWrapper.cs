namespace Yawp.Game;

/// <summary>One added element. Equal values added twice are two distinct elements.</summary>
public sealed class ElementWrapper<T>
{
    public T Value { get; set; }
    public ElementWrapper(T value) => Value = value;
}
