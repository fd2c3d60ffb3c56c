/*
 * Converts catalogue colours between Color and hex text for the members that name it in a
 * JsonConverter attribute; malformed text surfaces as a JsonException.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Colours of the skin catalogue as "#RRGGBB" or "#RRGGBBAA" text.</summary>
public sealed class HexColorJson : JsonConverter<Color>
{
    public override Color Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
    {
        if (reader.TokenType != System.Text.Json.JsonTokenType.String) throw new System.Text.Json.JsonException("a colour is a text \"#RRGGBB\".");
        try { return Color.FromHex(reader.GetString()!); }
        catch (FormatException e) { throw new System.Text.Json.JsonException(e.Message); }
    }

    public override void Write(System.Text.Json.Utf8JsonWriter writer, Color value, System.Text.Json.JsonSerializerOptions options)
    {
        // Clamping comes before scaling, so 1.2 gives FF and -0.1 gives 00; 0.5 scales to 127.5
        // and rounds to 128, written 80.
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{B(value.R):X2}{B(value.G):X2}{B(value.B):X2}{B(value.A):X2}");
    }
}
