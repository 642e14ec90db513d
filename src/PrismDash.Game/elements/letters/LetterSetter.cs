using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Elements;

/// <summary>
/// Sets the pickup word's letters out on the platforms as the generator places them, by the rules of
/// <see cref="LetterPlacement"/>: on the platform's path a little past its middle, over one of three lanes, taken from
/// the pool under tag Alphabet by the letter's name. A level is told apart from the last by its platform numbers
/// starting again.
/// </summary>
public static class LetterSetter
{
    /// <summary>How far along its platform's path a letter lies (a share of the path).</summary>
    public const double PathShare = 0.55;
    /// <summary>The lanes a letter may lie over: units right of the path's centre.</summary>
    public static readonly float[] Laterals = [-3f, 0f, 3f];

    static int lastPlatformNumber = int.MaxValue;
    static int placedThisLevel;
    static bool missingLogged;

    static LetterSetter() => StaticState.Register(static () => { lastPlatformNumber = int.MaxValue; placedThisLevel = 0; missingLogged = false; });

    /// <summary>Letters set out on the level being laid.</summary>
    public static int PlacedThisLevel => placedThisLevel;

    /// <summary>A platform was placed: a letter goes on it when one is due.</summary>
    public static void OnPlatformPlaced(int platformNumber, PlatformType type, SplineHelper? spline)
    {
        if (platformNumber <= lastPlatformNumber) placedThisLevel = 0;
        lastPlatformNumber = platformNumber;
        if (spline?.Spline is null || !GameManager.Exists || !GameDataManager.Exists) return;
        var gm = GameManager.Instance;
        string word = gm.GetCurrentPickupWord();
        var pwd = GameDataManager.Instance.GetPickupWordsData();
        if (!LetterPlacement.Due(CurrentGame.level, CurrentGame.isBossLevel, CurrentGame.isBonusLevel, platformNumber, CurrentGame.totalBlks, type,
                placedThisLevel, PickupWordProgress.IsComplete(pwd, word))) return;
        int taken = PickupWordProgress.LettersTaken(pwd, word);
        int ahead = Math.Max(0, placedThisLevel - gm.SessionPickupLetterIndices.Count);
        char letter = LetterPlacement.LetterFor(word, taken, ahead);
        var pool = ObjectPool.Instance;
        string tag = Tags.GetTagFor(Tags.GameTags.Alphabet), name = AlphabetPickup.PoolNameOf(letter);
        if (!pool.HasItem(tag, name))
        {
            if (!missingLogged) Log.Warning($"LetterSetter: there is no letter \"{name}\"; the word's letters are not set out.");
            missingLogged = true;
            return;
        }
        var o = pool.GetItemFromPool(tag, name);
        if (o is null) return;
        var at = spline.Spline.Evaluate(PathShare);
        float lateral = Laterals[Rng.Range(0, Laterals.Length)];
        o.Transform.SetPositionAndRotation(at.Position + at.Right * lateral, at.Rotation);
        o.GetComponent<AlphabetPickup>()?.Initialize();
        placedThisLevel++;
    }
}
