using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_PickupWordMenu", the word screen over the level-complete screen. A complete word lights up letter by letter,
/// each with a thud, then shines and waits for a tap to collect its gems: they are given at once, the word moves on
/// (saved) and the pieces fly to the balance before the screen closes. An incomplete word shows the letters this run
/// added, one by one, and closes by itself. A second tap, or a tap on a word already collected, pays nothing.
/// Listens to its collect control while enabled. Raises <see cref="onWordRewardCollected"/>.
/// </summary>
public sealed class UIPickupWordProcessor : Behaviour, IResetToDefaults
{
    /// <summary>Pool name (tag UI).</summary>
    public const string PoolName = "UI_PickupWordMenu";
    public const float StartWaitSeconds = 1f, LetterSeconds = 0.25f, TapHintDelaySeconds = 2f, CloseWaitSeconds = 1.25f;

    /// <summary>A complete word's reward was collected: the gems paid.</summary>
    public static event Action<int>? onWordRewardCollected;

    static UIPickupWordProcessor() => StaticState.Register(static () => onWordRewardCollected = null);

    public Text? WordText;
    public Image? RewardFillImage;
    public Text? RewardAmtText;
    public SceneObject? RewardReadyShineFX;
    public SceneObject? RewardObj;
    public UIGemFragments? GemsFragmentsScript;
    /// <summary>The gem balance the pieces fly to.</summary>
    public RectTransform? VCImg;
    public SceneObject? GemsGainedObject;
    public Text? GemsGainedText;
    public UIBurst? StarsFX, BurstFX;
    public SceneObject? FingerTapHintObj;
    /// <summary>The doubled reward for a video: never offered in this version.</summary>
    public SceneObject? WatchAdFor2XObj;
    /// <summary>The tap that collects (the whole card).</summary>
    public Button? CollectButton;
    string currPickupWord = "";
    bool complete, collectable, collected;
    Routine? routine;

    public string CurrentWord => currPickupWord;
    /// <summary>The word was complete when the screen opened.</summary>
    public bool IsWordComplete => complete;
    /// <summary>The letters have lit up and a tap would collect.</summary>
    public bool CanCollect => collectable;

    protected override void Awake()
    {
        if (CollectButton is { } button) Listen(h => button.Clicked += h, h => button.Clicked -= h, CollectReward);
    }

    /// <summary>Shows the word and starts its letters' show.</summary>
    public void Initialize()
    {
        StopAllRoutines();
        StarsFX?.Stop();
        BurstFX?.Stop();
        collectable = collected = false;
        var pwd = GameDataManager.Instance.GetPickupWordsData();
        currPickupWord = GameManager.Instance.GetCurrentPickupWord();
        complete = PickupWordProgress.IsComplete(pwd, currPickupWord);
        WatchAdFor2XObj?.SetActive(false);
        GemsGainedObject?.SetActive(false);
        RewardReadyShineFX?.SetActive(false);
        GemsFragmentsScript?.Stop();
        FingerTapHintObj?.SetActive(false);
        RewardObj?.SetActive(true);
        SetFill(0f);
        if (RewardAmtText != null) RewardAmtText.Value = NumberText.Of(PickupWordProgress.Reward(currPickupWord));
        SetWord(0);
        routine = StartRoutine(complete ? CompleteWord() : LettersOfThisRun(pwd));
    }

    void SetWord(int k) { if (WordText != null) WordText.Value = PickupWordProgress.Highlight(currPickupWord, k, PickupWordProgress.ScreenOpen); }
    void SetFill(float f) { if (RewardFillImage != null) RewardFillImage.FillAmount = f; }

    void Light(int k)
    {
        SetWord(k);
        SetFill(currPickupWord.Length == 0 ? 0f : Math.Clamp(k, 0, currPickupWord.Length) / (float)currPickupWord.Length);
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("Thud");
    }

    IEnumerator CompleteWord()
    {
        yield return Wait.RealSeconds(StartWaitSeconds);
        for (int k = 1; k <= currPickupWord.Length; k++)
        {
            Light(k);
            yield return Wait.RealSeconds(LetterSeconds);
        }
        RewardReadyShineFX?.SetActive(true);
        StarsFX?.Play();
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("WordComplete", 0.5f);
        collectable = true;
        yield return Wait.RealSeconds(TapHintDelaySeconds);
        if (!collected) FingerTapHintObj?.SetActive(true);
    }

    IEnumerator LettersOfThisRun(PickupWordsData pwd)
    {
        var gained = GameManager.Instance.SessionPickupLetterIndices;
        // the letters held before this run stand lit; those of this run light up one by one
        int before = gained.Count == 0 ? PickupWordProgress.LettersTaken(pwd, currPickupWord) : gained[0];
        SetWord(before);
        SetFill(currPickupWord.Length == 0 ? 0f : Math.Clamp(before, 0, currPickupWord.Length) / (float)currPickupWord.Length);
        yield return Wait.RealSeconds(StartWaitSeconds);
        for (int i = 0; i < gained.Count; i++)
        {
            Light(gained[i] + 1);
            yield return Wait.RealSeconds(LetterSeconds);
        }
        yield return Wait.RealSeconds(CloseWaitSeconds);
        CloseMenu();
    }

    /// <summary>
    /// The collect control: for a complete word (as the save has it now) the gems are given first, then the word moves
    /// on and is saved, then the pieces fly; anything else does nothing.
    /// </summary>
    public void CollectReward()
    {
        if (!collectable || collected) return;
        var data = GameDataManager.Instance;
        var pwd = data.GetPickupWordsData();
        if (!PickupWordProgress.IsComplete(pwd, currPickupWord)) return;
        collected = true;
        collectable = false;
        FingerTapHintObj?.SetActive(false);
        int gems = PickupWordProgress.Reward(currPickupWord);
        GameManager.Instance.GiveVirtualCurrency(gems);
        PickupWordProgress.Collect(pwd, currPickupWord);
        if (GameStatistics.Exists) GameStatistics.Instance.LogIncreasingStat(GameStatistics.WORDS_COLLECTED, 1);
        data.Save();
        Safe.Invoke(onWordRewardCollected, gems, "UIPickupWordProcessor.onWordRewardCollected");
        RewardObj?.SetActive(false);
        RewardReadyShineFX?.SetActive(false);
        if (GemsGainedText != null) GemsGainedText.Value = NumberText.Plus(gems);
        GemsGainedObject?.SetActive(true);
        BurstFX?.Play();
        // no video is offered for a doubled reward in this version: the screen closes once the pieces are home
        if (GemsFragmentsScript is null) CloseMenu();
        else GemsFragmentsScript.Initialize(VCImg, CloseMenu);
    }

    /// <summary>Hands the screen back to the pool.</summary>
    public void CloseMenu()
    {
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject) && !pool.IsExiting(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        StopAllRoutines();
        routine = null;
        GemsFragmentsScript?.Stop();
        collectable = false;
    }
}
