using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The offline-earnings upgrade: coins an hour while the game is closed, from a base that grows by
/// <see cref="UpgradeData.incrementValue"/> a level, times a level factor (1 + level / 5), paid for at most
/// <see cref="m_MaxOfflineRewardsTime"/> seconds away. The rewarded-video doubling figures are kept for the offer,
/// which this version never makes.
/// </summary>
public sealed class OfflineEarningsData : UpgradeData
{
    public const string ColorHex = "E0691A";

    public override UpgradeType type => UpgradeType.Offline;
    public override int Level => Saved?.OfflineEarningsLevel ?? 1;

    /// <summary>Seconds the rewarded-video offer would stay.</summary>
    public int rvTimer { get; set; }
    /// <summary>What the offer would multiply the reward by.</summary>
    public int rvMultiplier { get; set; }
    /// <summary>The longest absence paid for, seconds.</summary>
    public int m_MaxOfflineRewardsTime { get; set; }

    public override void Init() => m_ColorHex = ColorHex;

    public override string GetUpgradeTextFor() => KickForceData.GetUpgradeTextFor(Level);

    /// <summary>Coins an hour at a level: the truncated product of the level factor and the truncated base.</summary>
    public int GetRewardsPerHour(int level)
    {
        // 1 at level 0, 2 at level 5, 3 at level 10: a line through (0, 1) and (5, 2), not held at either end
        float factor = Zarn_Utilities.GetLinearlyInterpolatedYForX(level, 0, 1, 5, 2);
        double baseCoins = Math.Truncate((double)baseValue + (double)incrementValue * level);
        return ToInt(Math.Truncate(factor * baseCoins));
    }

    /// <summary>
    /// The coins earned over seconds away at a level: floor(seconds / 3600 × coins an hour). The caller caps the
    /// seconds at <see cref="m_MaxOfflineRewardsTime"/>.
    /// </summary>
    public int GetCurrentOfflineRewardsPerHour(int level, float seconds)
    {
        int perHour = GetRewardsPerHour(level);
        Log.Info("Total rewards per hour" + perHour.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                 " offline level: " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return ToInt(Math.Floor(seconds / 3600f * (double)perHour));
    }

    // held inside the int range: a damaged level must give a huge reward or none, never a wrapped one
    static int ToInt(double v) => double.IsNaN(v) ? 0 : (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    public override void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(baseValue, 0f, ContentCheck.Field(path, nameof(baseValue)));
        check.AtLeast(m_MaxOfflineRewardsTime, 120, ContentCheck.Field(path, nameof(m_MaxOfflineRewardsTime)));
        check.AtLeast(rvMultiplier, 1, ContentCheck.Field(path, nameof(rvMultiplier)));
        check.AtLeast(rvTimer, 0, ContentCheck.Field(path, nameof(rvTimer)));
        base.OnLoaded(check, path);
    }
}
