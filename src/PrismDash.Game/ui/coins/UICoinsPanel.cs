using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// A coins reward: the headline and the "+N" amount, counted up from 0 over 1.75 s, at whose end the coins are
/// credited (<see cref="CoinDetails.onAnimCompleteCB"/>); 30 coins fly from the amount to the balance display. The
/// rewarded-video offer is built but never shown in this version.
/// </summary>
public class UICoinsPanel : Behaviour, IResetToDefaults
{
    /// <summary>Seconds of the count before the coins are credited.</summary>
    public const float CountSeconds = 1.75f;
    /// <summary>Coins that fly to the balance.</summary>
    public const int FlyingCoins = 30;

    public Text? ScoreText;
    public Text? CoinsText;
    /// <summary>Where the flying coins go: the balance display, in the panel's space.</summary>
    public RectTransform? VCUI;
    /// <summary>Parent of the flying coins (the panel).</summary>
    public RectTransform? CoinsParent;
    public SceneObject? RVObj;
    public Text? RVMsg;
    public Image? RVFiller;
    protected CoinDetails? _cd;
    Routine? coinsRoutine;

    public CoinDetails? Details => _cd;

    /// <summary>Shows the details and counts the amount up; at the end the coins are credited, then the offer would show.</summary>
    public virtual void Init(CoinDetails scd, bool _ShowRV)
    {
        _cd = scd;
        if (ScoreText != null) { ScoreText.Value = scd.ScoreText; ScoreText.SceneObject.SetActive(true); }
        if (CoinsText != null) { CoinsText.Value = "+0"; CoinsText.SceneObject.SetActive(true); }
        RVObj?.SetActive(false);
        int total = scd.totalCoinsGained;
        // the count belongs to the amount's own object: the screen's animator cancels the root's tweens as it opens
        Tweens.ValueTo(CountOwner, 0f, 1f, CountSeconds, t => { if (CoinsText != null) CoinsText.Value = NumberText.Plus((int)(total * t)); })
            .SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                if (CoinsText != null) CoinsText.Value = scd.CoinsText;
                Safe.Invoke(scd.onAnimCompleteCB, "UICoinsPanel coins credited");
                if (_ShowRV && scd.canShowRV) ShowRewardedVideoOption();
            });
    }

    /// <summary>Shows the offer when the details allow it.</summary>
    public void ShowCoinRewardedVideoButton()
    {
        if (_cd is { canShowRV: true }) ShowRewardedVideoOption();
    }

    /// <summary>The offer: its label, a full filler that drains over the offer's time, then it hides.</summary>
    public void ShowRewardedVideoOption()
    {
        if (_cd is null || RVObj == null) return;
        if (RVMsg != null) RVMsg.Value = _cd.RVMsg;
        RVObj.SetActive(true);
        if (RVFiller == null) return;
        RVFiller.FillAmount = 1f;
        var offer = RVObj;
        RVFiller.FillTo(0f, _cd.RVTimer).SetEase(Ease.OutSine).OnComplete(() => offer.SetActive(false));
    }

    /// <summary>The offer was pressed: it stops and hides.</summary>
    public void OnRVClick()
    {
        if (RVFiller != null) Tweens.Cancel(RVFiller.SceneObject);
        RVObj?.SetActive(false);
    }

    /// <summary>Sends coins from the amount to the balance after initDelay s, then OnComplete a second after the last.</summary>
    public void ProcessCoinsCollect(float initDelay, Action? OnComplete)
    {
        if (coinsRoutine != null) StopRoutine(coinsRoutine);
        coinsRoutine = StartRoutine(CoinsCollect(initDelay, OnComplete));
    }

    IEnumerator CoinsCollect(float initDelay, Action? onComplete)
    {
        yield return Wait.Seconds(initDelay);
        yield return Wait.Seconds(0.25f);
        var parent = CoinsParent != null ? CoinsParent.Transform : Transform;
        // both ends in the coins' parent space (coins are anchored at its centre), wherever the two widgets sit
        var origin = CoinsParent != null ? CoinsParent.ComputeCanvasRect().Center : Vector2.Zero;
        var start = CoinsText != null ? CoinsText.Rect.ComputeCanvasRect().Center - origin : Vector2.Zero;
        var end = VCUI != null ? VCUI.ComputeCanvasRect().Center - origin : Vector2.Zero;
        // nothing gained, nothing flies: a "+0" with a shower of coins reads as a reward that is not there
        int flying = _cd is { totalCoinsGained: > 0 } ? FlyingCoins : 0;
        for (int i = 0; i < flying; i++)
        {
            var coin = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.CoinDynamic);
            var flyer = coin?.GetComponent<UICoinDynamic>();
            if (flyer is null) yield break;
            coin!.Transform.SetParent(parent, false);
            var rt = coin.GetComponent<RectTransform>();
            if (rt != null) rt.AnchoredPosition = start + new Vector2(Rng.Range(-200, 200), Rng.Range(-10, 10));
            coin.Transform.LocalScale = new Vector3(Rng.Range(1f, 1.25f));
            coin.Transform.LocalRotation = Quaternion.Identity;
            flyer.AnimTo(end);
            yield return Wait.Seconds(Rng.Range(0f, 0.05f));
        }
        yield return Wait.Seconds(1f);
        Safe.Invoke(onComplete, "UICoinsPanel.ProcessCoinsCollect completion");
    }

    // an offer or count cut short by the screen's return must not act on it in the pool
    SceneObject CountOwner => CoinsText != null ? CoinsText.SceneObject : SceneObject;

    protected override void OnDisable()
    {
        Tweens.Cancel(CountOwner);
        if (RVObj != null) Tweens.Cancel(RVObj);
        if (RVFiller != null) Tweens.Cancel(RVFiller.SceneObject);
    }

    public virtual void ResetToDefaults()
    {
        ScoreText?.SceneObject.SetActive(false);
        CoinsText?.SceneObject.SetActive(false);
        _cd = null;
    }
}
