/*
 * Converts colours between JSON text and Color, leaving the parsing to Color.TryParseHex and
 * turning anything it rejects into a JsonException, which ContentFileLoader records as a problem.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using PrismDash.Engine;

namespace PrismDash.Game.Content;

/// <summary>Reads colours authored as "RRGGBB" or "RRGGBBAA" hexadecimal text (sRGB, as drawn).</summary>
public sealed class ColorHexJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a colour must be \"RRGGBB\" text");
        string? text = reader.GetString();
        if (!Color.TryParseHex(text, out var color)) throw new JsonException($"\"{text}\" is not an \"RRGGBB\" colour");
        return color;
    }

    /// <summary>
    /// Alpha is appended only below 1, so opaque colours stay short; alpha 0.5 gives 127.5, which
    /// rounds to 128 and is written as "80".
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.A < 1f ? value.ToHex() + ((int)MathF.Round(value.A * 255)).ToString("X2") : value.ToHex());
}
