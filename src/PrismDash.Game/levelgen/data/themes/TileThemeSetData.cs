using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The colour palettes a level can use, chosen by level band.</summary>
public sealed class TileThemeSetData : IContentRecord
{
    public List<TileThemeData> ColorPalettes { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path) => check.Records(ColorPalettes, ContentCheck.Field(path, "ColorPalettes"));
}
