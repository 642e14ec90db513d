/*
 * Holds the list of risk-reward platforms and, on loading, has its records checked under the
 * list's own field path.
 */
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The risk-reward platforms, drawn at random.</summary>
public sealed class RiskRewardCollectionData : IContentRecord
{
    public List<RiskRewardData> dataList { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path) => check.Records(dataList, ContentCheck.Field(path, "dataList"));
}
