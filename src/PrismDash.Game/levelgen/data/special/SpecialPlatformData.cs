namespace PrismDash.Game.LevelGen.Data;

/// <summary>A special platform handed out by the special platforms manager; its template is taken under its own tag and name.</summary>
public abstract class SpecialPlatformData : IContentRecord
{
    public TemplateRef template { get; set; } = new("");

    public void OnLoaded(ContentCheck check, string path) => TemplateRef.Check(check, template, ContentCheck.Field(path, "template"), needsTag: true);
}
