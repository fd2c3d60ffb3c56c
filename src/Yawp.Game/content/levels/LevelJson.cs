using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yawp.Game;

/// <summary>
/// Level files write points as [x, y] and scales as [x, y] or [x, y, z]. These converters read
/// them; a wrong shape is a JSON error, which the content loader reports with its line.
/// </summary>
public static class LevelJson
{
    /// <summary>The largest number a point, vector or scale holds: a level is far smaller, and the physics engines lose their precision well before float's end.</summary>
    public const float MaxMagnitude = 100_000f;

    /// <summary>Options for values authored inside level files (placed objects' parameters): as strict as the loader's.</summary>
    public static readonly JsonSerializerOptions ParameterOptions = NewParameterOptions();

    /// <summary>The compiled readers first (<see cref="ContentJson"/> lists the value types parameters take), reflection only where it is enabled.</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026",
        Justification = "Reflection reads only where it is enabled; a trimmed or native build turns it off and has the compiled readers.")]
    static JsonSerializerOptions NewParameterOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            Converters = { new Vector2Json(), new Vector3Json() },
        };
        options.TypeInfoResolverChain.Add(ContentJson.Default);
        if (JsonSerializer.IsReflectionEnabledByDefault && System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported)
        {
            options.Converters.Insert(0, new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
            options.TypeInfoResolverChain.Add(new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver());
        }
        return options;
    }

    internal static float[] ReadNumbers(ref Utf8JsonReader reader, int min, int max, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"{what} is written as an array of {Expected(min, max)} numbers.");
        var values = new List<float>(max);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"{what} holds only numbers.");
            float v = reader.GetSingle();
            if (!(MathF.Abs(v) <= MaxMagnitude)) throw new JsonException($"{what} holds {v}; numbers in a level are from {-MaxMagnitude} to {MaxMagnitude}.");
            values.Add(v);
        }
        if (values.Count < min || values.Count > max) throw new JsonException($"{what} needs {Expected(min, max)} numbers, not {values.Count}.");
        return values.ToArray();
    }

    static string Expected(int min, int max) => min == max ? min.ToString() : $"{min} to {max}";

    /// <summary>[x, y].</summary>
    public sealed class Vector2Json : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, 2, "A point");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    /// <summary>A list of [x, y] points.</summary>
    public sealed class PointsJson : JsonConverter<Vector2[]>
    {
        static readonly Vector2Json Point = new();

        public override Vector2[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Points are written as an array of [x, y] pairs.");
            var points = new List<Vector2>();
            // Each pass starts on a pair's opening bracket, and Point.Read ends on its closing
            // one, so the next Read moves to the following pair or to the end of the list. An
            // empty list gives an empty array; the minimum number of points is enforced by
            // LevelBlueprint.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                points.Add(Point.Read(ref reader, typeof(Vector2), options));
            return points.ToArray();
        }

        public override void Write(Utf8JsonWriter writer, Vector2[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var p in value) Point.Write(writer, p, options);
            writer.WriteEndArray();
        }
    }

    /// <summary>[x, y, z]; [x, y] leaves z at 0.</summary>
    public sealed class Vector3Json : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, 3, "A vector");
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }

        /// <summary>
        /// Writes all three numbers even when z is 0, and Read accepts that form.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    /// <summary>A scale: [x, y, z], or [x, y] keeping z at 1.</summary>
    public sealed class ScaleJson : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, 3, "A scale");
            // [2, 3] becomes (2, 3, 1); a z of 0 would flatten the object. ParameterOptions does
            // not include this converter, so a Vector3 parameter written with two numbers gets z =
            // 0 even if its field is used as a scale.
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 1f);
        }

        /// <summary>
        /// Can share the vector form because z is written out, so the differing defaults for a
        /// missing z do not matter when it is read back.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            new Vector3Json().Write(writer, value, options);
    }
}
