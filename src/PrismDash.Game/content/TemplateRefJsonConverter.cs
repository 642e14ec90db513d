/*
 * Converts a TemplateRef to and from its two JSON forms, a bare name or an object. Reading checks
 * only the shape and the field names; whether the name or tag may be blank is decided later by
 * TemplateRef.Check, which knows if a tag is needed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PrismDash.Game.Content;

/// <summary>Reads a template reference as a bare item name or as an object with "name" and "tag".</summary>
public sealed class TemplateRefJsonConverter : JsonConverter<TemplateRef>
{
    public override TemplateRef? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return new TemplateRef(reader.GetString() ?? "");
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a template must be a name or an object with \"name\" and \"tag\"");
        // A field absent from the object stays empty rather than failing here, so { "tag":
        // "EnvBlock" } yields an empty name for Check to report.
        string name = "", tag = "";
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a template must be a name or an object with \"name\" and \"tag\"");
            string property = reader.GetString()!;
            reader.Read();
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"template \"{property}\" must be text");
            switch (property)
            {
                case "name": name = reader.GetString() ?? ""; break;
                case "tag": tag = reader.GetString() ?? ""; break;
                // Unknown fields are refused, so a misspelt "tag" cannot pass as a template
                // without one.
                default: throw new JsonException($"a template has no field \"{property}\" (only \"name\" and \"tag\")");
            }
        }
        return new TemplateRef(name, tag);
    }

    public override void Write(Utf8JsonWriter writer, TemplateRef value, JsonSerializerOptions options)
    {
        // Without a tag the short form loses nothing, since Read gives a bare string an empty tag.
        if (!value.HasTag) { writer.WriteStringValue(value.name); return; }
        writer.WriteStartObject();
        writer.WriteString("name", value.name);
        writer.WriteString("tag", value.tag);
        writer.WriteEndObject();
    }
}
