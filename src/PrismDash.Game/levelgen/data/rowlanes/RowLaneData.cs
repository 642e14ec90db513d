using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// A row-lane pattern: the colour rule, the share of the main lane's rows that other columns get (a factor drawn
/// between min and max), the main lane's block height and its stacked blocks per cell (min..max, both included).
/// </summary>
public sealed class RowLaneData : IContentRecord
{
    public ColorType colorType { get; set; }
    public float minRowCountFactor { get; set; } = 1f;
    public float maxRowCountFactor { get; set; } = 1f;
    public ColorBlockHeight height { get; set; }
    public int minTileCount { get; set; } = 1;
    public int maxTileCount { get; set; } = 1;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Defined(colorType, ContentCheck.Field(path, "colorType"));
        check.Defined(height, ContentCheck.Field(path, "height"));
        string minFactor = ContentCheck.Field(path, "minRowCountFactor"), maxFactor = ContentCheck.Field(path, "maxRowCountFactor");
        check.AtLeast(minRowCountFactor, 0f, minFactor);
        check.AtLeast(maxRowCountFactor, 0f, maxFactor);
        check.Ordered(minRowCountFactor, maxRowCountFactor, minFactor, maxFactor);
        check.AtLeast(minTileCount, 1, ContentCheck.Field(path, "minTileCount"));
        check.Ordered(minTileCount, maxTileCount, ContentCheck.Field(path, "minTileCount"), ContentCheck.Field(path, "maxTileCount"));
    }
}
