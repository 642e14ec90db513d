namespace PrismDash.Game.Core;

/// <summary>
/// The rules of the fever meter: which collected blocks fill it and by how much, when it is full and how long fever
/// mode lasts. A block fills it from level 2 on, outside boss levels and (without CounterVersion) bonus levels, while
/// the power-ups variant is off, unless it is marked to be ignored or fever mode already runs. A default block adds
/// 1.3 (1 with CounterVersion), a large one 2.5; 85 is full (so 66 default blocks in a row start fever mode).
/// </summary>
public static class FeverMeter
{
    /// <summary>The meter value that starts fever mode.</summary>
    public const float Required = FeverModeParams.PiecesRequired;
    public const float DefaultFill = 1.3f, CounterVersionFill = 1f, LargeFill = 2.5f;
    /// <summary>The first level whose blocks fill the meter.</summary>
    public const int FirstLevel = 2;
    /// <summary>Fever seconds at speed 1 (before the 0.875 without CounterVersion).</summary>
    public const float defFeverModeTime = 5.5f;
    /// <summary>The share of the line's time fever lasts without CounterVersion.</summary>
    public const float ShorterShare = 0.875f;
    /// <summary>The least fever mode lasts: a speed of 3 or more on the line would give no time, or less than none.</summary>
    public const float MinSeconds = 0.5f;

    /// <summary>Whether a block just collected fills the meter.</summary>
    public static bool Fills(int level, bool isBossLevel, bool isBonusLevel, bool counterVersion, bool powerUps, bool ignoreForFeverMode, bool inFeverMode)
        => !(isBonusLevel && !counterVersion) && !ignoreForFeverMode && !powerUps && !inFeverMode && level >= FirstLevel && !isBossLevel;

    /// <summary>What a block of this height adds to the meter.</summary>
    public static float FillFor(ColorBlockHeight height, bool counterVersion)
        => height == ColorBlockHeight.Large ? LargeFill : counterVersion ? CounterVersionFill : DefaultFill;

    /// <summary>The meter has reached 85.</summary>
    public static bool IsFull(float meter) => meter >= Required;

    /// <summary>
    /// Seconds of fever mode (game time) at an incremental speed: the line through (1, 5.5) and (2, 2.75), so
    /// 8.25 − 2.75 × speed, × 0.875 without CounterVersion; never less than <see cref="MinSeconds"/>.
    /// </summary>
    public static float Duration(float speed, bool counterVersion)
    {
        float t = Zarn_Utilities.GetLinearlyInterpolatedYForX(speed, 1f, defFeverModeTime, 2f, defFeverModeTime / 2f);
        if (!counterVersion) t *= ShorterShare;
        return float.IsFinite(t) ? MathF.Max(MinSeconds, t) : MinSeconds;
    }
}
