using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// Where letters of the pickup word lie: two a level from level 2 on (none on boss or bonus levels), the first on
/// the first plain platform from a third of the way through the level, the second from two thirds, so an attentive
/// player spells the five letters of a word in three levels. None while a complete word waits for its reward to be
/// collected. Each letter set out is the next one the word needs.
/// </summary>
public static class LetterPlacement
{
    public const int FirstLevel = 2, PerLevel = 2;
    /// <summary>How far into the level (a share of its platforms) each letter's stretch begins.</summary>
    public static readonly float[] Shares = [0.33f, 0.66f];

    /// <summary>The platform number from which the i-th letter of a level may lie (i from 0).</summary>
    public static int FromPlatform(int i, int totalPlatforms) => Math.Max(2, (int)MathF.Round(Shares[Math.Clamp(i, 0, Shares.Length - 1)] * totalPlatforms));

    /// <summary>Whether a platform of this kind may carry a letter: the plain ones, where nothing else stands in the way.</summary>
    public static bool Carries(PlatformType type) => type is PlatformType.Normal or PlatformType.Curvy or PlatformType.Verticality;

    /// <summary>Whether the next letter of the level goes on this platform, given how many the level has had so far.</summary>
    public static bool Due(int level, bool isBoss, bool isBonus, int platformNumber, int totalPlatforms, PlatformType type, int placedThisLevel, bool wordComplete)
        => level >= FirstLevel && !isBoss && !isBonus && !wordComplete && placedThisLevel < PerLevel && Carries(type)
           && platformNumber >= FromPlatform(placedThisLevel, totalPlatforms);

    /// <summary>Which letter of word the next one set out is: the one after those taken and those already lying ahead.</summary>
    public static char LetterFor(string word, int lettersTaken, int lyingAhead)
        => word.Length == 0 ? '?' : word[Math.Clamp(lettersTaken + lyingAhead, 0, word.Length - 1)];
}
