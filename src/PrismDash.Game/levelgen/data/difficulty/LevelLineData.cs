using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// A number that follows the level along the straight line through (x1, y1) and (x2, y2), held at y2 beyond x2
/// and extrapolated below x1.
/// </summary>
public sealed class LevelLineData : IContentRecord
{
    public float x1 { get; set; }
    public float y1 { get; set; }
    public float x2 { get; set; }
    public float y2 { get; set; }

    public LevelLineData() { }
    public LevelLineData(float x1, float y1, float x2, float y2) { this.x1 = x1; this.y1 = y1; this.x2 = x2; this.y2 = y2; }

    /// <summary>
    /// (x − x1) × (y2 − y1) / (x2 − x1) + y1 in single precision, in that order so results repeat to the last bit,
    /// then capped at y2 on the side away from y1.
    /// </summary>
    public float At(float x)
    {
        float y = (x - x1) * (y2 - y1) / (x2 - x1) + y1;
        if (y1 < y2) return y > y2 ? y2 : y;
        return y < y2 ? y2 : y;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Finite(x1, ContentCheck.Field(path, "x1"));
        check.Finite(y1, ContentCheck.Field(path, "y1"));
        check.Finite(x2, ContentCheck.Field(path, "x2"));
        check.Finite(y2, ContentCheck.Field(path, "y2"));
        if (x1 == x2) check.Problem(ContentCheck.Field(path, "x2"), $"equals x1 ({x1}); a line needs two different levels");
    }
}
