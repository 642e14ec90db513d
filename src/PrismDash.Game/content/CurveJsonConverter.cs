/*
 * Converts a Curve to and from a JSON array of key objects. Reading walks the tokens by hand,
 * collects the keys in authored order, and builds the Curve only after every key and the list as a
 * whole have passed their checks. Any breach throws a JsonException naming the key by its
 * zero-based index, so a curve is never partly loaded.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using PrismDash.Engine;

namespace PrismDash.Game.Content;

/// <summary>
/// Reads a key-framed curve authored as its keys: [ { "time": 0, "value": 1, "inTangent": 0, "outTangent": 20 }, … ].
/// Tangents default to 0 (flat). At least one key is needed.
/// </summary>
public sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a curve must be a list of keys");
        // A key is added only once it is complete, so keys.Count doubles as the index of the key
        // being read in the messages below.
        var keys = new List<CurveKey>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"curve key {keys.Count} must be an object with \"time\" and \"value\"");
            // Null marks a field not yet seen, which tells a missing time or value from an
            // authored 0.
            float? time = null, value = null;
            float inTangent = 0f, outTangent = 0f;
            // Each pass consumes a name and its value, so fields may come in any order; if one is
            // repeated, the last wins.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string property = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"curve key {keys.Count} \"{property}\" must be a number");
                float number = reader.GetSingle();
                switch (property)
                {
                    case "time": time = number; break;
                    case "value": value = number; break;
                    case "inTangent": inTangent = number; break;
                    case "outTangent": outTangent = number; break;
                    default: throw new JsonException($"curve key {keys.Count} has no field \"{property}\" (time, value, inTangent, outTangent)");
                }
            }
            if (time == null || value == null) throw new JsonException($"curve key {keys.Count} needs both \"time\" and \"value\"");
            // A literal too large for a float, such as 1e40, can arrive as infinity, so being a
            // JSON number is not enough.
            if (!float.IsFinite(time.Value) || !float.IsFinite(value.Value) || !float.IsFinite(inTangent) || !float.IsFinite(outTangent))
                throw new JsonException($"curve key {keys.Count} holds a number that is not finite");
            keys.Add(new CurveKey(time.Value, value.Value, inTangent, outTangent));
        }
        if (keys.Count == 0) throw new JsonException("a curve needs at least one key");
        // Keys need not be sorted, so every pair is compared, not just neighbours: times 0, 1, 0
        // report keys 0 and 2.
        for (int i = 0; i < keys.Count; i++)
            for (int j = i + 1; j < keys.Count; j++)
                if (keys[i].Time == keys[j].Time) throw new JsonException($"curve keys {i} and {j} are both at time {keys[i].Time}");
        return new Curve(keys.ToArray());
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var k in value.Keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", k.Time);
            writer.WriteNumber("value", k.Value);
            // Zero tangents are left out because Read starts them at 0, so the curve reads back
            // the same.
            if (k.InTangent != 0f) writer.WriteNumber("inTangent", k.InTangent);
            if (k.OutTangent != 0f) writer.WriteNumber("outTangent", k.OutTangent);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
