/*
 * Checks the pickup word at three depths: bare PickupWordProgress calls on a PickupWordsData, a
 * save and reload through two hosts, and whole sessions with the strip, word screen and gem popup.
 * The thread through them is three indices in PickupWordsData: the current word, the last letter
 * taken and the last word completed, the latter two -1 when there is none. TakeLetter moves the
 * letter index on until the word is complete, and Collect then clears both and steps to the next
 * word. The session tests change the live data first and open the screen afterwards, then step
 * frames to let its show play.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Tests.Progression;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;
using static PrismDash.Game.Tests.Support.Raisers;

namespace PrismDash.Game.Tests.Words;

/// <summary>The pickup word: letters taken, the strip's and the screen's markup, completion and its reward paid once, and the word kept across launches.</summary>
public class PickupWordTests
{
    /// <summary>
    /// Must equal the word the running game gives out, since the session tests feed it to
    /// TakeLetter while the game's own screen judges the result. Its five letters are what the
    /// indices 0 to 4, the share 0.4 and the loop counts below rest on.
    /// </summary>
    const string Word = "BONUS";

    /// <summary>
    /// The index is zero-based, so letters taken are index + 1: -1 gives 0, 1 gives 2 of 5 (0.4),
    /// and 9 would give 10 but is held to 5, a full bar.
    /// </summary>
    [Theory]
    [InlineData(-1, "BONUS", 0f)]
    [InlineData(1, "<color=#00D60AFF>BO</color>NUS", 0.4f)]
    [InlineData(4, "<color=#00D60AFF>BONUS</color>", 1f)]
    [InlineData(9, "<color=#00D60AFF>BONUS</color>", 1f)]   // a save that counted past the word is held to it
    public void The_strip_shows_the_letters_taken_in_green_and_the_share_done(int lastPicked, string markup, float fill)
    {
        var d = new PickupWordsData { lastPickedLetterIndex = lastPicked };
        Assert.Equal(markup, PickupWordProgress.Highlight(Word, PickupWordProgress.LettersTaken(d, Word), PickupWordProgress.StripOpen));
        Assert.Equal(fill, PickupWordProgress.Fill(d, Word), 4);
        Assert.Equal(50, PickupWordProgress.Reward(Word));
    }

    [Fact]
    public void Five_letters_complete_the_word_and_later_letters_are_ignored_until_its_reward_is_collected()
    {
        var d = new PickupWordsData();
        var taken = new List<int>();
        // Seven tries at five letters: the last two return -1 and leave the letter index at 4.
        for (int i = 0; i < 7; i++) taken.Add(PickupWordProgress.TakeLetter(d, Word));
        Assert.Equal([0, 1, 2, 3, 4, -1, -1], taken);
        Assert.Equal(4, d.lastPickedLetterIndex);
        Assert.Equal(0, d.lastCompletedWordIndex);
        Assert.True(PickupWordProgress.IsComplete(d, Word));

        Assert.True(PickupWordProgress.Collect(d, Word));
        // The word index counts on to 1 even though the game has a single word; the screen test
        // below shows that the same word is given at that index.
        Assert.Equal((1, -1, -1), (d.currentWordIndex, d.lastPickedLetterIndex, d.lastCompletedWordIndex));
        Assert.False(PickupWordProgress.IsComplete(d, Word));
        Assert.False(PickupWordProgress.Collect(d, Word)); // nothing to collect twice
    }

    [Fact]
    public void A_save_that_marked_the_word_complete_with_no_letters_taken_pays_nothing()
    {
        // what a collect that never cleared the completion leaves once the single word wraps round to index 0
        var d = new PickupWordsData { currentWordIndex = 0, lastPickedLetterIndex = -1, lastCompletedWordIndex = 0 };
        // Word index and completed index are both 0 here, so a match between them is not enough:
        // the letters taken must also fill the word.
        Assert.False(PickupWordProgress.IsComplete(d, Word));
        Assert.False(PickupWordProgress.Collect(d, Word));
    }

    [Fact]
    public void Letters_taken_are_kept_by_the_save_across_launches()
    {
        var dir = TestHosts.TempDir();
        using (var host = SaveFixtures.Host(dir))
        {
            var m = SaveFixtures.StartManager();
            var d = m.GetPickupWordsData();
            PickupWordProgress.TakeLetter(d, Word);
            PickupWordProgress.TakeLetter(d, Word);
            m.Save();
        }
        // The first host is disposed before this one opens the same folder, so the letters can
        // only come from what Save wrote.
        using (var host = SaveFixtures.Host(dir))
        {
            var d = SaveFixtures.StartManager().GetPickupWordsData();
            Assert.Equal((0, 1, -1), (d.currentWordIndex, d.lastPickedLetterIndex, d.lastCompletedWordIndex));
            Assert.Equal(2, PickupWordProgress.LettersTaken(d, Word));
        }
    }

    /// <summary>
    /// Read afresh at each use, so a test must copy it to a local before the step that pays.
    /// </summary>
    static long Gems => Game.Progression.ZarnVirtualStorage.VirtualStorage.GetItemBalance("Gems");

    [Fact]
    public void A_letter_in_a_run_moves_the_saved_word_on_and_shows_the_strip_for_a_moment()
    {
        using var host = SessionHosts.AtMainMenu();
        SessionHosts.StartRunCollectingNothing(host);
        // Raising the event stands for touching a letter, so no pickup has to be placed in the
        // runner's way.
        Raise(typeof(AlphabetPickup), nameof(AlphabetPickup.onAlphabetPickup), 'B');
        Raise(typeof(AlphabetPickup), nameof(AlphabetPickup.onAlphabetPickup), 'O');
        Assert.Equal(1, GameDataManager.Instance.GetPickupWordsData().lastPickedLetterIndex);
        Assert.Equal([0, 1], GameManager.Instance.SessionPickupLetterIndices);
        // one strip, showing both letters
        var pool = ObjectPool.Instance;
        // Single fails if the second letter brought up a strip of its own. The pool also lists
        // items that have been returned, hence the active and not-free conditions.
        var strip = pool.PoolItemReferences.Single(o => o.Name == UIPickupWordProcessorBasic.PoolName && o.ActiveInHierarchy && !pool.IsFree(o));
        Assert.Equal("<color=#00D60AFF>BO</color>NUS", strip.GetComponent<UIPickupWordProcessorBasic>()!.WordText!.Value);
        // At 60 frames a second 1.25 s is 75 frames: 70 falls short of it and 78 goes past.
        host.Run(70);
        Assert.False(pool.IsExiting(strip) || pool.IsFree(strip), "it stays 1.25 s");
        host.Run(8);
        Assert.True(pool.IsExiting(strip) || pool.IsFree(strip), "1.25 s after the letter the strip goes");
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIPickupWordProcessorBasic.PoolName) is null, 120));
    }

    [Fact]
    public void The_word_screen_pays_a_complete_word_once_before_its_show_and_the_next_word_starts_empty()
    {
        using var host = SessionHosts.AtMainMenu();
        var data = GameDataManager.Instance;
        var pwd = data.GetPickupWordsData();
        for (int i = 0; i < 5; i++) PickupWordProgress.TakeLetter(pwd, Word);
        long before = Gems;
        int collectedBefore = GameStatistics.ValueOrZero(GameStatistics.WORDS_COLLECTED);

        var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIPickupWordProcessor.PoolName)!.GetComponent<UIPickupWordProcessor>()!;
        screen.Initialize();
        Assert.True(screen.IsWordComplete);
        screen.CollectReward();
        Assert.Equal(before, Gems); // the letters have not lit up yet: nothing to collect
        Assert.True(host.RunUntil(() => screen.CanCollect, 300));

        screen.CollectReward();
        // No frame runs between the two calls, so the first must already have closed the way to a
        // second payment.
        screen.CollectReward(); // a double tap
        Assert.Equal(before + 50, Gems); // given at the tap, before the pieces fly
        Assert.Equal((1, -1, -1), (pwd.currentWordIndex, pwd.lastPickedLetterIndex, pwd.lastCompletedWordIndex));
        Assert.Equal(collectedBefore + 1, GameStatistics.ValueOrZero(GameStatistics.WORDS_COLLECTED));
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIPickupWordProcessor.PoolName) is null, 400), "the screen closes once the pieces are home");

        // the single word comes round again, empty: a new screen has nothing to pay
        Assert.Equal(Word, GameManager.Instance.GetCurrentPickupWord());
        var again = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIPickupWordProcessor.PoolName)!.GetComponent<UIPickupWordProcessor>()!;
        again.Initialize();
        Assert.False(again.IsWordComplete);
        // Waits out the time the letters would need to light up, so the refusal below comes from
        // the empty word and not from collecting too early.
        host.Run(200);
        again.CollectReward();
        Assert.Equal(before + 50, Gems);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void The_gem_popup_gives_its_gems_as_it_opens_and_goes_back_once_the_pieces_are_home()
    {
        using var host = SessionHosts.AtMainMenu();
        long before = Gems;
        bool done = false;
        var popup = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIVirtualCurrencyReward.PoolName)!.GetComponent<UIVirtualCurrencyReward>()!;
        popup.Initialize(50, () => done = true);
        // No frame has run since Initialize, so the gems were added inside that call.
        Assert.Equal(before + 50, Gems);
        Assert.Equal("+50", popup.GemsGainedText!.Value);
        Assert.True(host.RunUntil(() => done, 600));
        Assert.Null(SessionHosts.Shown(UIVirtualCurrencyReward.PoolName));
        // Unchanged after the flight: the pieces arriving add nothing to the balance.
        Assert.Equal(before + 50, Gems);
    }
}
