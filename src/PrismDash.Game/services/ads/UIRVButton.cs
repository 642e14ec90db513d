using PrismDash.Engine;
using PrismDash.Game.Services.Gildrun.Analytics;

namespace PrismDash.Game.Services;

/// <summary>
/// A "watch a video for a reward" button. No rewarded video is offered in this version, so the button hides itself
/// when it starts and stays hidden.
/// </summary>
public sealed class UIRVButton : Behaviour
{
    public AnalyticsManager? m_AnalyticsManager;
    /// <summary>The analytics id of the offer this button stands for.</summary>
    public string m_TrackingID = "";

    protected override void Awake() => m_AnalyticsManager = AnalyticsManager.Instance;

    protected override void Start() => SceneObject.SetActive(false);

    /// <summary>Would start the video; nothing in this version.</summary>
    public void OnButtonClick() { }

    /// <summary>A video was watched: the offer is used up and the button hides.</summary>
    public void OnRVWatched() => SceneObject.SetActive(false);
}
