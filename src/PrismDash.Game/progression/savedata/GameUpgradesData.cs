using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>
/// Upgrade levels (kick force, score multipliers, offline earnings, run speed; 1 is the first level) and the time stamp
/// offline earnings are measured from. Setting <see cref="SpeedLevel"/> raises <see cref="EventOnSpeedChange"/>, which
/// the player controller listens to.
/// </summary>
public sealed class GameUpgradesData
{
    /// <summary>The stamp of a player who has never been away: the zero date-time, in universal time.</summary>
    public static readonly DateTime NeverStamp = DateTime.MinValue.ToUniversalTime();

    /// <summary>Raised after every change of <see cref="SpeedLevel"/>.</summary>
    public static event Action? EventOnSpeedChange;

    // a class-wide event must not carry listeners from one engine runtime into the next
    static GameUpgradesData() => StaticState.Register(static () => EventOnSpeedChange = null);

    public int KickForceLevel = 1;
    public int MaxScoreLevel = 1;
    public int OfflineEarningsLevel = 1;
    internal int m_SpeedLevel = 1;
    public DateTime LastOfflineStamp = NeverStamp;

    public int SpeedLevel
    {
        get => m_SpeedLevel;
        set
        {
            m_SpeedLevel = value;
            Safe.Invoke(EventOnSpeedChange, nameof(GameUpgradesData) + "." + nameof(EventOnSpeedChange));
        }
    }
}
