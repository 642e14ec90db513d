using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// Progress through the pickup word, kept in the save's <see cref="PickupWordsData"/>. A word is complete once as
/// many letters were taken as it has; letters taken then are ignored until its reward is collected, which moves on
/// to the next word with no letters and no completion left over (so a word's reward is paid once, whatever the save
/// held). Counts and fills never run past the word.
/// </summary>
public static class PickupWordProgress
{
    /// <summary>The markup of the gathered letters on the in-run strip, and on the word screen.</summary>
    public const string StripOpen = "<color=#00D60AFF>", ScreenOpen = "<color=lime>", Close = "</color>";
    /// <summary>Gems a word pays per letter.</summary>
    public const int GemsPerLetter = 10;

    /// <summary>Letters of word taken so far (0 to its length).</summary>
    public static int LettersTaken(PickupWordsData d, string word) => Math.Clamp(d.lastPickedLetterIndex + 1, 0, word.Length);

    /// <summary>Every letter of the word has been taken and its reward not yet collected.</summary>
    public static bool IsComplete(PickupWordsData d, string word) => word.Length > 0 && d.lastPickedLetterIndex + 1 >= word.Length;

    /// <summary>The share of the word taken, 0 to 1.</summary>
    public static float Fill(PickupWordsData d, string word) => word.Length == 0 ? 0f : LettersTaken(d, word) / (float)word.Length;

    /// <summary>Gems the word pays.</summary>
    public static int Reward(string word) => GemsPerLetter * word.Length;

    /// <summary>
    /// A letter taken: the next letter of the word counts (the letter itself is not examined); the last one marks the
    /// word complete. Returns its position in the word, or −1 when the word is complete already and the letter is ignored.
    /// </summary>
    public static int TakeLetter(PickupWordsData d, string word)
    {
        if (word.Length == 0 || IsComplete(d, word)) return -1;
        int next = Math.Max(0, d.lastPickedLetterIndex + 1);
        d.lastPickedLetterIndex = next;
        if (next + 1 >= word.Length) d.lastCompletedWordIndex = d.currentWordIndex;
        return next;
    }

    /// <summary>Collects a complete word's reward: the next word begins with no letters; false (nothing changed) when the word is not complete.</summary>
    public static bool Collect(PickupWordsData d, string word)
    {
        if (!IsComplete(d, word)) return false;
        d.currentWordIndex++;
        d.lastPickedLetterIndex = -1;
        d.lastCompletedWordIndex = -1;
        return true;
    }

    /// <summary>The word with its first n letters wrapped in open and <see cref="Close"/> (n held to the word; the plain word for 0).</summary>
    public static string Highlight(string word, int n, string open)
    {
        n = Math.Clamp(n, 0, word.Length);
        return n == 0 ? word : open + word[..n] + Close + word[n..];
    }
}
