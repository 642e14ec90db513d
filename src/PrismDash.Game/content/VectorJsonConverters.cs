/*
 * Converts JSON arrays of numbers to Vector2 and Vector3 values and back. Each Read lends a stack
 * buffer to VectorJson.ReadNumbers, which fills it completely or throws, so no vector is built
 * from partial input. The buffer's length alone decides how many numbers are required. Write emits
 * the components in the order Read expects.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PrismDash.Game.Content;

/// <summary>Reads a 2D vector authored as [x, y] (for minimum and maximum pairs: [min, max]).</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        VectorJson.ReadNumbers(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray(); writer.WriteNumberValue(value.X); writer.WriteNumberValue(value.Y); writer.WriteEndArray();
    }
}

/// <summary>Reads a 3D vector authored as [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        VectorJson.ReadNumbers(ref reader, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray(); writer.WriteNumberValue(value.X); writer.WriteNumberValue(value.Y); writer.WriteNumberValue(value.Z); writer.WriteEndArray();
    }
}

static class VectorJson
{
    /// <summary>
    /// On success the reader rests on the closing bracket, where a converter must leave it.
    /// </summary>
    public static void ReadNumbers(ref Utf8JsonReader reader, scoped Span<float> into)
    {
        string shape = into.Length == 2 ? "[x, y]" : "[x, y, z]";
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"a vector must be a list of numbers {shape}");
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store: for [1, 2, 3] read into two slots, the 3
            // throws instead of running past the buffer. Too few numbers are caught after the
            // loop.
            if (reader.TokenType != JsonTokenType.Number || n >= into.Length) throw new JsonException($"a vector must be a list of {into.Length} numbers {shape}");
            float f = reader.GetSingle();
            // GetSingle can return infinity for a literal beyond float range, such as 1e39.
            if (!float.IsFinite(f)) throw new JsonException("a vector holds a number that is not finite");
            into[n++] = f;
        }
        if (n != into.Length) throw new JsonException($"a vector must be a list of {into.Length} numbers {shape}");
    }
}
