using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_PickupWordStatusDuringGame": the strip the run shows for a moment after a letter: the word with the letters
/// gathered so far in green, the gems it pays and how much of it is done. Filled each time it is enabled; it can be
/// told to go back to the pool after a while of real time (<see cref="ReturnAfter"/>).
/// </summary>
public sealed class UIPickupWordProcessorBasic : Behaviour
{
    /// <summary>Pool name (tag UI).</summary>
    public const string PoolName = "UI_PickupWordStatusDuringGame";

    public Text? WordText;
    /// <summary>Optional.</summary>
    public Text? RewardAmtText;
    /// <summary>Optional.</summary>
    public Image? RewardFillImage;
    string currPickupWord = "";
    float returnAt = -1f;

    public string CurrentWord => currPickupWord;

    /// <summary>Goes back to the pool after realSeconds (unaffected by the time scale).</summary>
    public void ReturnAfter(float realSeconds) => returnAt = Time.UnscaledTime + MathF.Max(0f, realSeconds);

    protected override void Update()
    {
        if (returnAt < 0f || Time.UnscaledTime < returnAt) return;
        returnAt = -1f;
        var pool = LevelGen.ObjectPool.Instance;
        if (!pool.IsFree(SceneObject) && !pool.IsExiting(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    protected override void OnEnable()
    {
        returnAt = -1f;
        Refresh();
    }

    /// <summary>Shows the word as the save has it now.</summary>
    public void Refresh()
    {
        if (!GameManager.Exists || !GameDataManager.Exists) return;
        currPickupWord = GameManager.Instance.GetCurrentPickupWord();
        var pwd = GameDataManager.Instance.GetPickupWordsData();
        int n = PickupWordProgress.LettersTaken(pwd, currPickupWord);
        if (WordText != null) WordText.Value = PickupWordProgress.Highlight(currPickupWord, n, PickupWordProgress.StripOpen);
        if (RewardAmtText != null) RewardAmtText.Value = NumberText.Of(PickupWordProgress.Reward(currPickupWord));
        if (RewardFillImage != null) RewardFillImage.FillAmount = PickupWordProgress.Fill(pwd, currPickupWord);
    }
}
