using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_PickupWordStatusDuringGame": the strip the run shows for a moment after a letter: the word with the letters
/// gathered so far in green, the gems it pays and how much of it is done. Filled each time it is enabled.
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

    public string CurrentWord => currPickupWord;

    protected override void OnEnable()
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
