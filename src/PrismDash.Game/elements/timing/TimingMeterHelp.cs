using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>The timing meter's help for beginners: where a stop at x lands for a player with these statistics.</summary>
public static class TimingMeterHelp
{
    public const string PlayCountStat = GameStatistics.PLAY_COUNT, PerfectStopsStat = GameStatistics.PERFECT_SLIDER_STOPS, LastPerfectStat = GameStatistics.LAST_PERFECT;

    /// <summary>
    /// A first game's stop is held within ±helpX; the second game's goes to the middle while the player has at most two
    /// perfect stops; and so does any stop more than two games after the last perfect one.
    /// </summary>
    public static float Apply(float x, int playCount, int perfectStops, int lastPerfect, float helpX)
    {
        if (MathF.Abs(x) > helpX && playCount <= 1) x = MathF.Sign(x) * helpX;
        if (playCount == 2 && perfectStops <= 2) x = 0f;
        if (playCount - lastPerfect > 2) x = 0f;
        return x;
    }

    /// <summary>A statistic's value from the statistics manager (0 when it is not running).</summary>
    public static int StatCount(string id) => GameStatistics.ValueOrZero(id);
}
