using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_VirtualCurrencyReward": a gem reward shown as a big gem that pops in, then bursts into pieces that fly to the
/// balance with "+n". The gems are given as the popup opens, before any of its show, so closing the game during it
/// loses nothing. Returns itself to the pool once the pieces are home, then calls back. Listens to the pop-in's
/// completion (<see cref="UIComponentEnterAnimator.enterAnimComplete"/>) while enabled.
/// </summary>
public sealed class UIVirtualCurrencyReward : Behaviour, IResetToDefaults
{
    /// <summary>Pool name (tag UI).</summary>
    public const string PoolName = "UI_VirtualCurrencyReward";

    public UIBurst? BurstFX;
    public SceneObject? BigGem;
    public SceneObject? GemsGainedObj;
    public SceneObject? GemFragmentsObj;
    public UIGemFragments? gemFragmentsScript;
    public RectTransform? TargetTweenObj;
    public Text? GemsGainedText;
    int amt;
    Action? onCompleteCallback;
    bool burst;

    public int Amount => amt;

    protected override void Awake()
        => Listen<Action<SceneObject>>(h => UIComponentEnterAnimator.enterAnimComplete += h, h => UIComponentEnterAnimator.enterAnimComplete -= h, UIComponentEnterAnimator_enterAnimComplete);

    /// <summary>Shows the reward of rewardAmt gems (given now); onComplete runs once the popup is back in the pool.</summary>
    public void Initialize(int rewardAmt, Action? onComplete)
    {
        BurstFX?.Stop();
        amt = rewardAmt;
        onCompleteCallback = onComplete;
        burst = false;
        GemFragmentsObj?.SetActive(false);
        BigGem?.SetActive(false);
        GemsGainedObj?.SetActive(false);
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("Whoosh");
        if (GemsGainedText != null) GemsGainedText.Value = rewardAmt >= 0 ? NumberText.Plus(rewardAmt) : rewardAmt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rewardAmt > 0 && GameManager.Exists) GameManager.Instance.GiveVirtualCurrency(rewardAmt);
        if (BigGem is null) Burst(); // nothing to pop in: straight to the pieces
        else BigGem.SetActive(true);
    }

    void UIComponentEnterAnimator_enterAnimComplete(SceneObject o)
    {
        if (ReferenceEquals(o, BigGem)) Burst();
    }

    void Burst()
    {
        if (burst) return;
        burst = true;
        BigGem?.SetActive(false);
        GemsGainedObj?.SetActive(true);
        GemFragmentsObj?.SetActive(true);
        BurstFX?.Play();
        if (gemFragmentsScript is null) { Close(); return; }
        gemFragmentsScript.Initialize(TargetTweenObj, Close);
    }

    void Close()
    {
        var cb = onCompleteCallback;
        onCompleteCallback = null;
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject) && !pool.IsExiting(SceneObject)) pool.ReturnItemToPool(SceneObject, cb);
        else Safe.Invoke(cb, "UIVirtualCurrencyReward completion");
    }

    public void ResetToDefaults()
    {
        Tweens.Cancel(SceneObject);
        gemFragmentsScript?.Stop();
        burst = false;
    }
}
