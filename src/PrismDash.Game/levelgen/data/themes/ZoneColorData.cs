using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The scenery colours of one zone (five levels): water, sky, fog and decoration.</summary>
public sealed class ZoneColorData : IContentRecord
{
    public Color waterColor { get; set; } = new(0.18f, 0.42f, 0.66f);
    public Color skyColor { get; set; } = new(0.28f, 0.5f, 0.92f);
    public Color fogColor { get; set; } = new(0.78f, 0.86f, 0.97f);
    public Color artColor { get; set; } = Color.White;

    public void OnLoaded(ContentCheck check, string path) { }
}
