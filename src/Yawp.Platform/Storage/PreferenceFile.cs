/*
 * Turns the store's dictionary of boxed ints, floats and strings into JSON and back.
 * PreferenceStore hands Write an open stream when saving and gives TryRead the whole file's bytes
 * when loading. TryRead parses them and passes the root to ReadRoot, which calls ReadValue for
 * each entry; both signal bad content with a FormatException, which TryRead turns into the problem
 * text. The type names written and read must stay in step.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Yawp.Platform;

/// <summary>
/// The preference file's format: {"version":1,"values":{"level":{"int":3},"volume":{"float":0.5},"name":{"string":"x"}}}.
/// Floats that JSON numbers cannot hold are written as the strings "NaN", "Infinity" and "-Infinity".
/// Reading is strict: anything else is reported as a problem rather than half-read.
/// </summary>
static class PreferenceFile
{
    /// <summary>
    /// Reading demands exactly this number, so raising it makes existing files unreadable and the
    /// store moves them aside.
    /// </summary>
    const int Version = 1;

    public static void Write(Stream stream, Dictionary<string, object> values)
    {
        // Disposing the writer pushes its buffered text into the stream but leaves the stream
        // open, so the caller can still flush it to disk.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            // Sorting makes the same values give the same text, whatever order they were set in.
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                // A value of another type would match no case and leave {}, which ReadValue
                // refuses, failing the whole file on the next load.
                switch (value)
                {
                    case int i: w.WriteNumber("int", i); break;
                    // The finite case must come first: WriteNumber throws on NaN and the
                    // infinities, which fall to the string case below.
                    case float f when float.IsFinite(f): w.WriteNumber("float", f); break;
                    case float f: w.WriteString("float", f.ToString(CultureInfo.InvariantCulture)); break;
                    case string s: w.WriteString("string", s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
    }

    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, object>? values, [NotNullWhen(false)] out string? problem)
    {
        values = null;
        problem = null;
        try
        {
            // A byte-order mark (an editor's, on a save edited by hand) is not part of the text.
            ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
            using var doc = JsonDocument.Parse(text);
            values = ReadRoot(doc.RootElement);
            return true;
        }
        catch (JsonException e) { problem = "invalid JSON: " + e.Message; }
        catch (FormatException e) { problem = e.Message; }
        return false;
    }

    static Dictionary<string, object> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object.");
        // A default element has the kind Undefined, so a missing member fails the kind checks
        // below.
        JsonElement version = default, entries = default;
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name == "version") version = p.Value;
            else if (p.Name == "values") entries = p.Value;
            else throw new FormatException($"unexpected member '{p.Name}'.");
        }
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v))
            throw new FormatException("no version number.");
        if (v != Version) throw new FormatException($"unsupported version {v}.");
        if (entries.ValueKind != JsonValueKind.Object) throw new FormatException("no 'values' object.");

        var values = new Dictionary<string, object>();
        // One bad entry throws and rejects the whole file; for a repeated key the last entry wins.
        foreach (var p in entries.EnumerateObject()) values[p.Name] = ReadValue(p.Name, p.Value);
        return values;
    }

    static object ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || entry.GetPropertyCount() != 1)
            throw new FormatException($"'{key}' must be an object with one member: int, float or string.");
        var p = entry.EnumerateObject().First();
        var v = p.Value;
        // A known type with an unusable value falls through to the null arm: 3000000000 as an int
        // fails TryGetInt32, and 1e39 as a float is not finite.
        object? value = p.Name switch
        {
            "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) => i,
            "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) => f,
            "float" when v.ValueKind == JsonValueKind.String && v.GetString() is ("NaN" or "Infinity" or "-Infinity") and var text =>
                float.Parse(text, CultureInfo.InvariantCulture),
            "string" when v.ValueKind == JsonValueKind.String => v.GetString(),
            "int" or "float" or "string" => null,
            _ => throw new FormatException($"'{key}' has unknown type '{p.Name}'."),
        };
        return value ?? throw new FormatException($"'{key}' does not hold a valid {p.Name}: {v.GetRawText()}.");
    }
}
