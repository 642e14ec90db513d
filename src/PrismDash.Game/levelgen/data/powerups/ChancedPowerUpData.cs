using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A power-up of a group with its chance in percent.</summary>
public sealed class ChancedPowerUpData : IChanced, IContentRecord
{
    public PowerUpData powerUpData { get; set; } = new();
    public int chance { get; set; }

    public void OnLoaded(ContentCheck check, string path) => check.Record(powerUpData, ContentCheck.Field(path, "powerUpData"));
}
