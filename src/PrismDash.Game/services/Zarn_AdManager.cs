using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Services;

/// <summary>
/// Advertising through the publisher bridge, switched off in this version: no interstitial, banner or rewarded video
/// is ever shown or available, and a rewarded video's completion is never called, so callers take their "no video"
/// branch at once. The show and availability operations are the seams a real ad service would fill. Listens to scene
/// loads (doing nothing with them); raises nothing.
/// </summary>
public sealed class Zarn_AdManager : Zarn_WB_Singleton<Zarn_AdManager>, IInitCallBack
{
    /// <summary>Plays between interstitials a real service would keep (not read in this version).</summary>
    public const int AdShowInterval = 2;
    /// <summary>Plays before which no advertisement may show.</summary>
    public const int FirstAdPlayCount = 3;

    /// <summary>The play count at the last advertisement shown; never set, so 0.</summary>
    public int lastAdShownGameCount;
    /// <summary>Set from creation and never cleared.</summary>
    public bool isFirstTime = true;

    public void Init(Action? callBack)
    {
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
        InitComplete(callBack);
    }


    // a real service would refresh its cached advertisements per scene
    void SceneManager_sceneLoaded(Scene scene) { }

    /// <summary>
    /// After delay seconds of game time (the next frame for a delay of 0 or less) asks for an interstitial, which shows
    /// nothing; returns the waiting routine.
    /// </summary>
    public Routine ShowAd(float delay) => StartRoutine(ShowAdAfter(delay));

    IEnumerator ShowAdAfter(float delay)
    {
        if (delay <= 0f) yield return null;
        else yield return new WaitForSeconds(delay);
        ShowInterstitialAd();
    }

    /// <summary>Would show an interstitial unless advertisements were bought away; shows nothing.</summary>
    public void ShowInterstitialAd() => _ = RemoveAdsBalance();

    /// <summary>Would show a banner unless advertisements were bought away; shows nothing.</summary>
    public void ShowBannerAd() => _ = RemoveAdsBalance();

    public void HideBannerAd() { }
    public void CacheAds() { }
    public void CacheInterstitial() { }
    public void CacheRewardedVideo() { }

    /// <summary>Always false: no rewarded video is offered in this version.</summary>
    public bool IsRewardedVideoAvailable() => false;

    /// <summary>Always false: no interstitial is loaded in this version.</summary>
    public bool IsInterstitialAvailable() => false;

    /// <summary>Shows nothing; onCompleteCallback (with the watched flag) is never called, so no caller may wait for it.</summary>
    public void ShowRewardedVideo(Action<bool>? onCompleteCallback) { }

    /// <summary>Whether an advertisement could show now: never before the third play, then always (see the overload).</summary>
    public bool CanShowAd() => CanShowAd(PlayCount());

    /// <summary>
    /// The rule behind <see cref="CanShowAd()"/> for a play count: false below 3 plays; otherwise true while
    /// <see cref="isFirstTime"/> holds (always); without it, true when a whole number drawn from 1 to 2 is below the
    /// plays since the last advertisement.
    /// </summary>
    public bool CanShowAd(int playCount)
    {
        if (playCount < FirstAdPlayCount) return false;
        if (isFirstTime) return true;
        return Rng.RangeInclusive(1, 2) < playCount - lastAdShownGameCount;
    }

    static int PlayCount() => GameStatistics.ValueOrZero(GameStatistics.PLAY_COUNT);
    static long RemoveAdsBalance() => VirtualStorage.GetItemBalance(VirtualAssets.REMOVE_ADS_PRODUCT_ID);
}
