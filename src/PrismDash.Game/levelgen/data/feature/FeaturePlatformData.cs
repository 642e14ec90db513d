using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A feature platform (obstacle, big blocks or risk-reward) handed out by <see cref="SpecialPlatformsManager"/>; its template is taken under its own tag and name.</summary>
public abstract class FeaturePlatformData : IContentRecord
{
    public TemplateRef template { get; set; } = new("");

    public void OnLoaded(ContentCheck check, string path) => TemplateRef.Check(check, template, ContentCheck.Field(path, "template"), needsTag: true);
}
