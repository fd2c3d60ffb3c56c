using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>An array stored as {"array":[...]}.</summary>
public sealed class ArrayWrapper<T>
{
    public T[] array;

    [JsonConstructor]
    public ArrayWrapper(T[] array) => this.array = array;
}
