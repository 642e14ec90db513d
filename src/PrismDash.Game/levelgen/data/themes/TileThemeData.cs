using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A colour palette: the four playable block colours (Color1 to Color4) and the path's colour.</summary>
public sealed class TileThemeData : IContentRecord
{
    /// <summary>The path colour when a palette does not give one: a dark slate blue.</summary>
    public static readonly Color DefaultPathColor = new(0.11372549f, 0.15294118f, 0.21568628f, 1f);

    public Color color1 { get; set; } = Color.White;
    public Color color2 { get; set; } = Color.White;
    public Color color3 { get; set; } = Color.White;
    public Color color4 { get; set; } = Color.White;
    public Color PathColor { get; set; } = DefaultPathColor;

    /// <summary>The colour of Color1..Color4 by 0-based index.</summary>
    public Color GetColor(int index) => index switch { 0 => color1, 1 => color2, 2 => color3, _ => color4 };

    public void OnLoaded(ContentCheck check, string path)
    {
        // Telling the colours apart is the whole game: two equal block colours in one palette are an authoring slip.
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                if (GetColor(i) == GetColor(j)) check.Problem(ContentCheck.Field(path, $"color{j + 1}"), $"is the same colour as color{i + 1}");
    }
}
