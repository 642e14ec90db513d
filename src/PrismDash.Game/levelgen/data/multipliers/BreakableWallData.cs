using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// A breakable multiplier wall: its look, starting health, the divisor of a hit's strength, the points it pays when
/// it breaks and the length it takes up along the track (world units).
/// </summary>
public sealed class BreakableWallData : IContentRecord
{
    public MaterialData m_Material { get; set; } = new();
    public int m_Health { get; set; }
    public int m_Resistance { get; set; }
    public int score { get; set; }
    public float m_Length { get; set; }

    [JsonIgnore] public MaterialData Material => m_Material;
    [JsonIgnore] public int Health => m_Health;
    [JsonIgnore] public int Resistance => m_Resistance;
    [JsonIgnore] public int Score => score;
    [JsonIgnore] public float Length => m_Length;

    public void OnLoaded(ContentCheck check, string path)
    {
        MaterialData.Check(check, m_Material, ContentCheck.Field(path, "m_Material"));
        check.AtLeast(m_Health, 1, ContentCheck.Field(path, "m_Health"));
        // A resistance of 0 divides a hit's strength by zero: the first block would break any wall.
        check.AtLeast(m_Resistance, 1, ContentCheck.Field(path, "m_Resistance"));
        check.AtLeast(score, 0, ContentCheck.Field(path, "score"));
        check.Above(m_Length, 0f, ContentCheck.Field(path, "m_Length"));
    }
}
