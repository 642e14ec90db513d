using PrismDash.Game.Content;

namespace PrismDash.Game.Progression;

/// <summary>The two authored speed tables: the one used with the CounterVersion flag, and the one for shorter levels otherwise.</summary>
public sealed class SpeedTables : IContentRecord
{
    public SpeedData m_SpeedData { get; set; } = new();
    public SpeedData m_SpeedDataShorterLevels { get; set; } = new();

    /// <summary>The table in use: <see cref="m_SpeedData"/> with CounterVersion, else the shorter levels' one.</summary>
    public SpeedData Select(bool counterVersion) => counterVersion ? m_SpeedData : m_SpeedDataShorterLevels;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Record(m_SpeedData, ContentCheck.Field(path, nameof(m_SpeedData)));
        check.Record(m_SpeedDataShorterLevels, ContentCheck.Field(path, nameof(m_SpeedDataShorterLevels)));
    }
}
