/*
 * Wraps a list for JSON storage, copying the one passed in and turning null into an empty list.
 */
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>A list stored as {"list":[...]}.</summary>
public sealed class ListWrapper<T>
{
    public List<T> list;

    public ListWrapper() => list = new List<T>();

    [JsonConstructor]
    public ListWrapper(List<T>? list) => this.list = list == null ? new List<T>() : new List<T>(list);
}
