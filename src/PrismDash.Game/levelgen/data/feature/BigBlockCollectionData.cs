using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The big-block platforms, in the order a new player meets them.</summary>
public sealed class BigBlockCollectionData : IContentRecord
{
    public List<BigBlockData> dataList { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path) => check.Records(dataList, ContentCheck.Field(path, "dataList"));
}
