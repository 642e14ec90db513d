using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A platform template (its name is the pool item name, tag "EnvBlock") with its chance in percent.</summary>
public sealed class ChancedTemplate : IChanced, IContentRecord
{
    public TemplateRef template { get; set; } = new("");
    public int chance { get; set; }

    public void OnLoaded(ContentCheck check, string path) => TemplateRef.Check(check, template, ContentCheck.Field(path, "template"), needsTag: false);
}
