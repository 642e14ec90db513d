using PrismDash.Engine;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// "Fever at start": a rewarded-video offer on the main menu that would start the run in fever mode. No rewarded
/// video is offered in this version, so it hides itself when it starts and stays hidden. Raises
/// <see cref="EventOnFeverRVStart"/> once a video was watched (cleared when the button is destroyed).
/// </summary>
public sealed class UIFeverRVStart : Behaviour
{
    /// <summary>The analytics id of the offer.</summary>
    public const string TrackingID = "FeverAtStart";

    /// <summary>The player watched the video for fever at start.</summary>
    public static event Action? EventOnFeverRVStart;

    static UIFeverRVStart() => StaticState.Register(static () => EventOnFeverRVStart = null);

    public string m_TrackingID = TrackingID;

    static bool Available => Zarn_AdManager.Exists && Zarn_AdManager.Instance.IsRewardedVideoAvailable();

    protected override void Start()
    {
        if (!Available) SceneObject.SetActive(false);
    }

    /// <summary>The offer's control: the video, when one is available.</summary>
    public void OnButtonClick()
    {
        if (!Available) return;
        Zarn_AdManager.Instance.ShowRewardedVideo(watched => { if (watched) OnRVWatched(); });
    }

    /// <summary>A video was watched: the offer hides and fever mode is asked for.</summary>
    public void OnRVWatched()
    {
        SceneObject.SetActive(false);
        Safe.Invoke(EventOnFeverRVStart, "UIFeverRVStart.EventOnFeverRVStart");
    }

    protected override void OnDestroy() => EventOnFeverRVStart = null;
}
