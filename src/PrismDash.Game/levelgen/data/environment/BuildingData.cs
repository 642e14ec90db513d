using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A building beside the track: its template (tag "EnvBlock"), its length along the strip and whether it sits at the strip's outer edge.</summary>
public sealed class BuildingData : IContentRecord
{
    public TemplateRef template { get; set; } = new("");
    public float size { get; set; }
    public bool offsetToEdge { get; set; }

    public void OnLoaded(ContentCheck check, string path)
    {
        TemplateRef.Check(check, template, ContentCheck.Field(path, "template"), needsTag: false);
        check.Above(size, 0f, ContentCheck.Field(path, "size"));
    }
}
