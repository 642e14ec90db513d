using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Services.Gildrun.Analytics;

/// <summary>
/// Analytics events, collected and never sent: a caller adds the parameters of its next event, then sends it, which
/// empties them again; nothing leaves the device. Each sent event is counted in the runtime's counters as
/// "analytics:" + its id, so a run's report shows what would have been reported. <see cref="SendEvent"/> is the seam a
/// real transport would fill. Listens to nothing; raises nothing.
/// </summary>
public sealed class AnalyticsManager : Zarn_WB_Singleton<AnalyticsManager>, IInitCallBack
{
    /// <summary>What a sent event is counted under: this prefix and the event id.</summary>
    public const string CounterPrefix = "analytics:";

    readonly Dictionary<string, object?> m_AnalyticsDict = new(StringComparer.Ordinal);
    // counter names by event id, made once per id so a send builds no string
    readonly Dictionary<string, string> counterNames = new(StringComparer.Ordinal);

    /// <summary>The parameters gathered for the next event.</summary>
    public IReadOnlyDictionary<string, object?> Parameters => m_AnalyticsDict;

    readonly Dictionary<string, object?> lastParameters = new(StringComparer.Ordinal);

    /// <summary>The id of the last event sent, for a look at what would have gone out; null before any.</summary>
    public string? LastEventId { get; private set; }
    /// <summary>The parameters the last event was sent with.</summary>
    public IReadOnlyDictionary<string, object?> LastEventParameters => lastParameters;

    protected override void OnCreated() => SceneObject.KeepAcrossScenes();

    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>
    /// Adds a parameter to the next event. A key already added since the last send is a caller's mistake: it is logged
    /// as an error and the later value kept, rather than thrown into the middle of the caller's game logic.
    /// </summary>
    public void AddNewEvent(string _Key, object? _Value)
    {
        if (!m_AnalyticsDict.TryAdd(_Key, _Value))
        {
            Log.Error($"AnalyticsManager: the parameter \"{_Key}\" was added twice before its event was sent; the later value is kept.");
            m_AnalyticsDict[_Key] = _Value;
        }
    }

    /// <summary>Sends the event with the gathered parameters (nothing is transmitted), counts it, and empties the parameters.</summary>
    public void SendEvent(string _EventID)
    {
        if (!counterNames.TryGetValue(_EventID, out var counter)) counterNames[_EventID] = counter = CounterPrefix + _EventID;
        EngineRuntime.Current.Counters.Count(counter);
        LastEventId = _EventID;
        lastParameters.Clear();
        foreach (var (key, value) in m_AnalyticsDict) lastParameters[key] = value;
        m_AnalyticsDict.Clear();
    }

    /// <summary>Drops the gathered parameters without sending.</summary>
    public void ClearAnalyticsDictionary() => m_AnalyticsDict.Clear();
}
