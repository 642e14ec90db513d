using System.Numerics;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// A set of zoning art placed beside each platform, countPerPlatform on each side: offsets (x across, y up) between
/// minOffset and maxOffset, rotations (degrees) between the rotation offsets, a uniform scale between minScale and
/// maxScale, and a template drawn from templatesList (each taken under its own tag and name).
/// </summary>
public sealed class ZoningArtData : IContentRecord
{
    public Vector2 minOffset { get; set; }
    public Vector2 maxOffset { get; set; }
    public Vector3 minRotationOffset { get; set; }
    public Vector3 maxRotationOffset { get; set; }
    public float minScale { get; set; } = 1f;
    public float maxScale { get; set; } = 1f;
    public int countPerPlatform { get; set; } = 1;
    public List<TemplateRef> templatesList { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Ordered(minOffset.X, maxOffset.X, ContentCheck.Field(path, "minOffset") + "[0]", ContentCheck.Field(path, "maxOffset") + "[0]");
        check.Ordered(minOffset.Y, maxOffset.Y, ContentCheck.Field(path, "minOffset") + "[1]", ContentCheck.Field(path, "maxOffset") + "[1]");
        check.Above(minScale, 0f, ContentCheck.Field(path, "minScale"));
        check.Ordered(minScale, maxScale, ContentCheck.Field(path, "minScale"), ContentCheck.Field(path, "maxScale"));
        check.AtLeast(countPerPlatform, 0, ContentCheck.Field(path, "countPerPlatform"));
        string list = ContentCheck.Field(path, "templatesList");
        if (check.NotEmpty(templatesList, list))
            for (int i = 0; i < templatesList.Count; i++) TemplateRef.Check(check, templatesList[i], ContentCheck.Item(list, i), needsTag: true);
    }
}
