using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Services;

/// <summary>
/// The "watch a video to double it" prompt: shows the reward, drains a timer image over timerTime seconds (real time)
/// and answers its caller once: true when a video was watched to the end, false when skipped or when the time ran out.
/// Shown only while a rewarded video is available, so never in this version.
/// </summary>
public sealed class UIWatchRewardedVideo : Behaviour, IResetToDefaults
{
    public Image? FillerImage;
    public Text? RewardText;
    /// <summary>Seconds the offer stays open.</summary>
    public float timerTime = 6f;
    /// <summary>The prompt has given its answer; further input is ignored.</summary>
    public bool isClosed;
    Action<bool>? onCompleteCallback;
    Tween? drain;

    /// <summary>Opens the offer for rewardAmt ("+" and the amount) with a full timer; onCallback hears the answer.</summary>
    public void Initialize(int rewardAmt, Action<bool>? onCallback)
    {
        isClosed = false;
        onCompleteCallback = onCallback;
        if (Component.IsAlive(RewardText)) RewardText!.Value = "+" + rewardAmt.ToString(CultureInfo.InvariantCulture);
        StopDrain();
        if (Component.IsAlive(FillerImage))
        {
            FillerImage!.FillAmount = 1f;
            drain = FillerImage.FillTo(0f, timerTime).UseRealTime().OnComplete(TimeRanOut);
        }
        else drain = Tweens.DelayedCall(SceneObject, timerTime, TimeRanOut).UseRealTime();
    }

    // the offer has answered once the time is up: a late skip must not answer a second time
    void TimeRanOut()
    {
        drain = null;
        if (isClosed) return;
        isClosed = true;
        Answer(false);
    }

    /// <summary>Asks the ad manager for a video; its completion forwards the watched flag. Ignored once closed.</summary>
    public void WatchAd()
    {
        if (isClosed) return;
        StopDrain();
        Zarn_AdManager.Instance.ShowRewardedVideo(watched => Answer(watched));
    }

    /// <summary>Declines the offer. Ignored once closed.</summary>
    public void Skip()
    {
        if (isClosed) return;
        isClosed = true;
        StopDrain();
        Answer(false);
    }

    void Answer(bool watched) => Safe.Invoke(onCompleteCallback, watched, "UIWatchRewardedVideo callback");

    void StopDrain()
    {
        drain?.Kill();
        drain = null;
    }

    public void ResetToDefaults()
    {
        StopDrain();
        onCompleteCallback = null;
        isClosed = false;
    }
}
