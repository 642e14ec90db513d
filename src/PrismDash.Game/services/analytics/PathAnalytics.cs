using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services.Gildrun.Analytics;

namespace PrismDash.Game.Services;

/// <summary>
/// A marker on a path spline: when the player's path follower switches onto this spline, it reports which kind of
/// path the player chose ("VerticalityPathChosen-Default", "-Upper", "-Lower"). Listens, while enabled, to the spline
/// follower's <c>onSplineSwitched</c>; raises nothing.
/// </summary>
public sealed class PathAnalytics : Behaviour
{
    public const string EventPrefix = "VerticalityPathChosen-";
    static readonly string[] EventIds = MakeEventIds();

    /// <summary>The path spline this marker belongs to.</summary>
    public SplineHelper? m_Spline;
    public SplinePathType m_pathType;

    /// <summary>The event sent for a path type.</summary>
    public static string EventIdFor(SplinePathType type) => EventIds[(int)type];

    static string[] MakeEventIds()
    {
        var types = Enum.GetValues<SplinePathType>();
        var ids = new string[types.Length];
        foreach (var t in types) ids[(int)t] = EventPrefix + t;
        return ids;
    }

    protected override void Awake() => Listen<Action<SplineHelper>>(h => SplineFollowerHelper.onSplineSwitched += h, h => SplineFollowerHelper.onSplineSwitched -= h, SplineFollowerHelper_onSplineSwitched);

    void SplineFollowerHelper_onSplineSwitched(SplineHelper spline)
    {
        if (m_Spline is null || !ReferenceEquals(spline, m_Spline)) return;
        AnalyticsManager.Instance.SendEvent(EventIdFor(m_pathType));
    }
}
