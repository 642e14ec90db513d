namespace PrismDash.Game.Progression;

/// <summary>Progress through the letter-pickup words: the current word, its last collected letter, the last word completed (-1: none yet).</summary>
public sealed class PickupWordsData
{
    public int currentWordIndex;
    public int lastPickedLetterIndex = -1;
    public int lastCompletedWordIndex = -1;
}
