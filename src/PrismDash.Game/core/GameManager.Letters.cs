using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

// The pickup word: letters taken on the track advance it (PickupWordProgress's rules), the strip shows it for a
// moment in the run, and the level-complete screen is followed by the word screen when letters were taken or the
// word is complete.
public sealed partial class GameManager
{
    /// <summary>Real seconds the word strip stays after a letter.</summary>
    public const float WordStripSeconds = 1.25f;

    /// <summary>A letter completed the word: the word's index.</summary>
    public static event Action<int>? onPickupWordCompleted;

    readonly List<int> sessionPickupLetterIndices = new(8);
    SceneObject? pickupWordStatusUI;

    /// <summary>The positions of the letters taken in this run, in order.</summary>
    public IReadOnlyList<int> SessionPickupLetterIndices => sessionPickupLetterIndices;

    void ListenToLetters()
        => Listen<Action<char>>(h => AlphabetPickup.onAlphabetPickup += h, h => AlphabetPickup.onAlphabetPickup -= h, ProcessAlphabetPickup);

    /// <summary>The word being gathered; an index past the list (the words ran out) starts again at the first, saved.</summary>
    public string GetCurrentPickupWord()
    {
        var data = GameDataManager.Instance;
        var pwd = data.GetPickupWordsData();
        if (PickupWordsList.Count == 0) return "";
        if (pwd.currentWordIndex >= PickupWordsList.Count || pwd.currentWordIndex < 0)
        {
            pwd.currentWordIndex = 0;
            data.Save();
        }
        return PickupWordsList[pwd.currentWordIndex];
    }

    // a letter taken: the word moves on a letter (saved) and the strip shows it; ignored once the word is complete
    void ProcessAlphabetPickup(char alphabet)
    {
        var data = GameDataManager.Instance;
        var pwd = data.GetPickupWordsData();
        string word = GetCurrentPickupWord();
        int taken = PickupWordProgress.TakeLetter(pwd, word);
        if (taken < 0) return;
        sessionPickupLetterIndices.Add(taken);
        data.Save();
        if (PickupWordProgress.IsComplete(pwd, word)) Safe.Invoke(onPickupWordCompleted, pwd.currentWordIndex, "GameManager.onPickupWordCompleted");
        ShowWordStrip();
    }

    void ShowWordStrip()
    {
        var pool = ObjectPool.Instance;
        // a second letter while the strip shows: the same strip shows the new letter, for its time again
        var strip = SceneObject.IsAlive(pickupWordStatusUI) && !pool.IsFree(pickupWordStatusUI!) && !pool.IsExiting(pickupWordStatusUI!)
            ? pickupWordStatusUI!.GetComponent<UIPickupWordProcessorBasic>()
            : null;
        if (strip is not null) strip.Refresh();
        else
        {
            pickupWordStatusUI = pool.GetItemFromPool(Tags.GameTags.UI, UIPickupWordProcessorBasic.PoolName);
            strip = pickupWordStatusUI?.GetComponent<UIPickupWordProcessorBasic>();
        }
        // the strip keeps its own time, so the controller's cancels (end run, end of run) never strand it on screen
        strip?.ReturnAfter(WordStripSeconds);
    }

    // the level-complete screen is out: the word screen goes over it when this run took letters or the word waits to be collected
    void ShowWordScreenIfDue()
    {
        string word = GetCurrentPickupWord();
        if (word.Length == 0) return;
        bool complete = PickupWordProgress.IsComplete(GameDataManager.Instance.GetPickupWordsData(), word);
        if (!complete && sessionPickupLetterIndices.Count == 0) return;
        var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIPickupWordProcessor.PoolName);
        screen?.GetComponent<UIPickupWordProcessor>()?.Initialize();
    }

    void ResetLetters() => sessionPickupLetterIndices.Clear();
}
