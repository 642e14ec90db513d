using System.Text.Json.Serialization;

namespace PrismDash.Game.Content;

/// <summary>
/// A pooled template named by its pool key: the item name and, where the reader takes it "under its own tag", the
/// tag. Authored as "PlatformClassic" (name only) or { "name": "ObstacleSpinner", "tag": "EnvBlock" }.
/// </summary>
[JsonConverter(typeof(TemplateRefJsonConverter))]
public sealed record TemplateRef(string name, string tag = "")
{
    public bool HasTag => tag.Length > 0;

    /// <summary>Checks the name, and the tag when the reader needs one.</summary>
    public static void Check(ContentCheck check, TemplateRef? template, string path, bool needsTag)
    {
        if (!check.Present(template, path)) return;
        check.NotBlank(template!.name, ContentCheck.Field(path, "name"));
        if (needsTag) check.NotBlank(template.tag, ContentCheck.Field(path, "tag"));
    }

    public override string ToString() => HasTag ? $"{tag}/{name}" : name;
}
