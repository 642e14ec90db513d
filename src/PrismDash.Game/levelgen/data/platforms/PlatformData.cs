using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// A kind of platform with its templates and the limits the platform manager applies: how many per level (0: no
/// limit), on which kinds of level, not before a platform count (0: none) and a least spacing (0: none).
/// </summary>
public sealed class PlatformData : IContentRecord
{
    public PlatformType type { get; set; } = PlatformType.Normal;
    public List<ChancedTemplate> templates { get; set; } = new();
    public int maxCount { get; set; }
    public bool bonusLevel { get; set; }
    public bool normalLevel { get; set; }
    public int canShowAfterPlatforms { get; set; }
    public int minInterval { get; set; }

    /// <summary>Draws a template as a percent list; its name, or "" when nothing is drawn.</summary>
    public string GetRandomTemplateName(RandomSource rng)
    {
        int i = PercentList.Draw(templates, rng);
        return i < 0 ? "" : templates[i].template.name;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Defined(type, ContentCheck.Field(path, "type"));
        string list = ContentCheck.Field(path, "templates");
        if (check.Records(templates, list)) PercentList.Check(check, templates, list);
        check.AtLeast(maxCount, 0, ContentCheck.Field(path, "maxCount"));
        check.AtLeast(canShowAfterPlatforms, 0, ContentCheck.Field(path, "canShowAfterPlatforms"));
        check.AtLeast(minInterval, 0, ContentCheck.Field(path, "minInterval"));
    }
}
