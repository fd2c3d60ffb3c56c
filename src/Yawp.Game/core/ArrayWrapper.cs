using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>An array stored as {"array":[...]}.</summary>
public sealed class ArrayWrapper<T> : IJsonOnDeserialized
{
    public T[] array;

    [JsonConstructor]
    public ArrayWrapper(T[] array) => this.array = array;

    // This game never writes {"array":null}; such a text is as unreadable as broken JSON.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (array == null) throw new JsonException("The member \"array\" is null.");
    }
}
