using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>What every boss shares: its height above the path (world units) and how far along the first path it waits (world units).</summary>
public sealed class BossBaseData : IContentRecord
{
    public float yOffset { get; set; }
    public float distance { get; set; } = 20f;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Finite(yOffset, ContentCheck.Field(path, "yOffset"));
        check.Finite(distance, ContentCheck.Field(path, "distance"));
        check.AtLeast(distance, 0f, ContentCheck.Field(path, "distance"));
    }
}
