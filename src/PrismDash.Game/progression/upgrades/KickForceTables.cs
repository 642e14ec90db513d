using PrismDash.Game.Content;

namespace PrismDash.Game.Progression;

/// <summary>The two authored kick-force tables: the default one and the one used with the MagicSauce flag.</summary>
public sealed class KickForceTables : IContentRecord
{
    public KickForceData m_KickForceData { get; set; } = new();
    public KickForceData m_KickForceDataMaigcSauce { get; set; } = new();

    /// <summary>The table in use: the MagicSauce one when that flag is on.</summary>
    public KickForceData Select(bool magicSauce) => magicSauce ? m_KickForceDataMaigcSauce : m_KickForceData;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Record(m_KickForceData, ContentCheck.Field(path, "m_KickForceData"));
        check.Record(m_KickForceDataMaigcSauce, ContentCheck.Field(path, "m_KickForceDataMaigcSauce"));
    }
}
