using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services.Gildrun.Analytics;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_OfflineRewardMenu": the coins earned while the game was closed. Collect sends the coins flying to the balance,
/// credits them half a second later and closes the screen 0.65 s after that; the main menu then opens again. The
/// rewarded-video doubling is never offered in this version (its details say it cannot be shown). Listens to: its
/// Collect, No thanks and rewarded-video buttons while enabled.
/// </summary>
public sealed class UIOfflineRewardMenu : UICoinsPanel
{
    /// <summary>Seconds from Collect to the coins being credited.</summary>
    public const float CreditDelaySeconds = 0.5f;
    /// <summary>Seconds from the credit to the screen closing.</summary>
    public const float CloseDelaySeconds = 0.65f;
    public const string TrackingId = Constants.Tracking.RV.c_OFFLINE_EARNINGS_ID;

    public Button? m_CollectButton;
    public Button? m_NoThanksButton;
    public Button? m_RVButton;
    /// <summary>Analytics id of the rewarded-video option.</summary>
    public string m_TrackingID = "";
    bool collected, closing;

    protected override void Awake()
    {
        m_TrackingID = TrackingId;
        if (m_CollectButton is { } collect) Listen(h => collect.Clicked += h, h => collect.Clicked -= h, Collect);
        if (m_NoThanksButton is { } noThanks) Listen(h => noThanks.Clicked += h, h => noThanks.Clicked -= h, CloseMenu);
        if (m_RVButton is { } rv) Listen(h => rv.Clicked += h, h => rv.Clicked -= h, OnRVWatched);
    }

    protected override void OnEnable()
    {
        collected = false;
        closing = false;
    }

    /// <summary>Shows the amount with Collect; no count, no credit yet (Collect does both).</summary>
    public override void Init(CoinDetails scd, bool _ShowRV)
    {
        _cd = scd;
        if (ScoreText != null) { ScoreText.Value = scd.ScoreText; ScoreText.SceneObject.SetActive(true); }
        if (CoinsText != null) { CoinsText.Value = scd.CoinsText; CoinsText.SceneObject.SetActive(true); }
        m_CollectButton?.SceneObject.SetActive(true);
        m_NoThanksButton?.SceneObject.SetActive(false);
        RVObj?.SetActive(false);
    }

    /// <summary>Collect: the coins fly, are credited 0.5 s later, and the screen closes 0.65 s after that (once per showing).</summary>
    public void Collect()
    {
        if (collected || _cd is null) return;
        collected = true;
        var details = _cd;
        m_CollectButton?.SceneObject.SetActive(false);
        ProcessCoinsCollect(0f, null);
        Tweens.DelayedCall(SceneObject, CreditDelaySeconds, () =>
        {
            Safe.Invoke(details.onAnimCompleteCB, "UIOfflineRewardMenu coins credited");
            if (details.canShowRV)
            {
                var analytics = AnalyticsManager.Instance;
                analytics.AddNewEvent(Constants.Tracking.RV.c_RV_TYPE, m_TrackingID);
                analytics.SendEvent(Constants.Tracking.RV.c_RV_OFFLINE_OPTION);
                ShowRewardedVideoOption();
                m_NoThanksButton?.SceneObject.SetActive(true);
            }
            else Tweens.DelayedCall(SceneObject, CloseDelaySeconds, CloseMenu).UseRealTime();
        }).UseRealTime();
    }

    /// <summary>The rewarded video was watched: nothing more is paid here (no video exists), the screen closes.</summary>
    public void OnRVWatched()
    {
        OnRVClick();
        CloseMenu();
    }

    /// <summary>Back to the pool; once it is back, the main menu opens again.</summary>
    public void CloseMenu()
    {
        if (closing) return;
        closing = true;
        ObjectPool.Instance.ReturnItemToPool(SceneObject, static () =>
        {
            var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.MainMenu);
            menu?.GetComponent<UIMainMenu>()?.Initialize();
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Tweens.Cancel(SceneObject);
    }

    public override void ResetToDefaults()
    {
        base.ResetToDefaults();
        m_CollectButton?.SceneObject.SetActive(true);
        m_NoThanksButton?.SceneObject.SetActive(false);
        RVObj?.SetActive(false);
    }
}
