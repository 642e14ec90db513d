using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>
/// Upgrade levels (kick force, score multipliers, offline earnings, run speed; 1 is the first level) and the time stamp
/// offline earnings are measured from. Setting <see cref="SpeedLevel"/> raises <see cref="EventOnSpeedChange"/>, which
/// the player controller listens to.
/// </summary>
public sealed class GameUpgradesData
{
    /// <summary>
    /// The stamp of a player who has never been away: tick 0 in universal time. It is recognised by its year (1), not
    /// by equality, so a stamp written in another time zone (the zero time converted from local) reads the same.
    /// </summary>
    public static readonly DateTime NeverStamp = new(0, DateTimeKind.Utc);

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
