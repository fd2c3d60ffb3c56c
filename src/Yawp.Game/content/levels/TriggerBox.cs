/*
 * Holds a rectangle read from level JSON as two vectors; reading fails when either one is missing.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>A trigger rectangle around <see cref="center"/>.</summary>
public sealed class TriggerBox
{
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 center;
    [JsonRequired, JsonConverter(typeof(LevelJson.Vector2Json))] public Vector2 size;
}
