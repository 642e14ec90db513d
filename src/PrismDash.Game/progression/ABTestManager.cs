/*
 * Gives other code a named property for each feature switch, all backed by one ABFlagSet. A whole
 * configuration comes in through Flags, which stores its own copy; the named properties then read
 * and write single entries of that copy. Nothing here reads a file, so a configuration has to be
 * assigned before the first reader asks, or that reader sees false.
 */
using PrismDash.Game.Core;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Progression;

/// <summary>
/// Holds the A/B switches that choose between alternative designs. Their values are authored (content/config/flags.json,
/// or the file given with --flags) and fixed for the whole run; other subsystems read the switch they depend on each
/// time they need it. Its presence also tells the main-scene loader that the persistent managers exist.
/// </summary>
public sealed class ABTestManager : Zarn_WB_Singleton<ABTestManager>, IInitCallBack
{
    /// <summary>
    /// Starts as a new set, in which every switch is false, so the properties can be read before a
    /// configuration has been assigned.
    /// </summary>
    ABFlagSet flags = new();

    /// <summary>The configuration in force.</summary>
    public ABFlagSet Flags
    {
        // Hands out the live set, not a copy: a switch changed through it shows in the named
        // properties at once. A reference kept from before an assignment to Flags goes on pointing
        // at the replaced set.
        get => flags;
        // Cloning cuts the tie to the caller's set, so later edits to that object do not reach the
        // game. A null value throws here, before the field is replaced, and the old configuration
        // stays.
        set => flags = value.Clone();
    }

    /// <summary>
    /// Looks the switch up in the current set on each call, so a newly assigned configuration
    /// counts from the next read. The enum value is the array index: this switch is entry 0,
    /// MultiplierWall entry 1.
    /// </summary>
    public bool IncrementalOfflineEarnings { get => flags[ABFlag.IncrementalOfflineEarnings]; set => flags[ABFlag.IncrementalOfflineEarnings] = value; }
    public bool MultiplierWall { get => flags[ABFlag.MultiplierWall]; set => flags[ABFlag.MultiplierWall] = value; }
    public bool CounterVersion { get => flags[ABFlag.CounterVersion]; set => flags[ABFlag.CounterVersion] = value; }
    public bool CounterVersion2 { get => flags[ABFlag.CounterVersion2]; set => flags[ABFlag.CounterVersion2] = value; }
    public bool BossLevel { get => flags[ABFlag.BossLevel]; set => flags[ABFlag.BossLevel] = value; }
    public bool CityScapes { get => flags[ABFlag.CityScapes]; set => flags[ABFlag.CityScapes] = value; }
    public bool ComboScore { get => flags[ABFlag.ComboScore]; set => flags[ABFlag.ComboScore] = value; }
    public bool DynamicBridge { get => flags[ABFlag.DynamicBridge]; set => flags[ABFlag.DynamicBridge] = value; }
    public bool MultiColorChanger { get => flags[ABFlag.MultiColorChanger]; set => flags[ABFlag.MultiColorChanger] = value; }
    public bool ColorPaletteV2 { get => flags[ABFlag.ColorPaletteV2]; set => flags[ABFlag.ColorPaletteV2] = value; }
    public bool CoherentObstacles { get => flags[ABFlag.CoherentObstacles]; set => flags[ABFlag.CoherentObstacles] = value; }
    public bool Shop { get => flags[ABFlag.Shop]; set => flags[ABFlag.Shop] = value; }
    public bool RowBehaviour { get => flags[ABFlag.RowBehaviour]; set => flags[ABFlag.RowBehaviour] = value; }
    public bool PowerUps { get => flags[ABFlag.PowerUps]; set => flags[ABFlag.PowerUps] = value; }
    public bool VerticalityV2 { get => flags[ABFlag.VerticalityV2]; set => flags[ABFlag.VerticalityV2] = value; }
    public bool BreakLinearity { get => flags[ABFlag.BreakLinearity]; set => flags[ABFlag.BreakLinearity] = value; }
    public bool FixedLevels2 { get => flags[ABFlag.FixedLevels2]; set => flags[ABFlag.FixedLevels2] = value; }
    public bool FigurativeEnvironment { get => flags[ABFlag.FigurativeEnvironment]; set => flags[ABFlag.FigurativeEnvironment] = value; }
    public bool CurveMultiplier { get => flags[ABFlag.CurveMultiplier]; set => flags[ABFlag.CurveMultiplier] = value; }
    public bool FakeCheckpoints { get => flags[ABFlag.FakeCheckpoints]; set => flags[ABFlag.FakeCheckpoints] = value; }
    /// <summary>
    /// Entry 20, independent of CounterVersion (2) and CounterVersion2 (3): setting one leaves the
    /// others as they are, so several can be on together.
    /// </summary>
    public bool CounterVersion1_5 { get => flags[ABFlag.CounterVersion1_5]; set => flags[ABFlag.CounterVersion1_5] = value; }
    public bool RVIncrementalV2 { get => flags[ABFlag.RVIncrementalV2]; set => flags[ABFlag.RVIncrementalV2] = value; }
    public bool UnlockablePlatforms { get => flags[ABFlag.UnlockablePlatforms]; set => flags[ABFlag.UnlockablePlatforms] = value; }
    public bool UpgradeFX { get => flags[ABFlag.UpgradeFX]; set => flags[ABFlag.UpgradeFX] = value; }
    public bool ShorterLevels { get => flags[ABFlag.ShorterLevels]; set => flags[ABFlag.ShorterLevels] = value; }
    public bool BonusLevelV2 { get => flags[ABFlag.BonusLevelV2]; set => flags[ABFlag.BonusLevelV2] = value; }
    public bool MagicSauce { get => flags[ABFlag.MagicSauce]; set => flags[ABFlag.MagicSauce] = value; }
    public bool RiskReward { get => flags[ABFlag.RiskReward]; set => flags[ABFlag.RiskReward] = value; }
    public bool EndGameVerticality { get => flags[ABFlag.EndGameVerticality]; set => flags[ABFlag.EndGameVerticality] = value; }
    public bool FixedLevels { get => flags[ABFlag.FixedLevels]; set => flags[ABFlag.FixedLevels] = value; }
    public bool ProgressionalSkins { get => flags[ABFlag.ProgressionalSkins]; set => flags[ABFlag.ProgressionalSkins] = value; }

    /// <summary>
    /// Loads nothing and leaves the switches untouched; it goes straight to InitComplete with the
    /// caller's callback.
    /// </summary>
    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Players are not split into cohorts: every player of a build gets the authored switches.</summary>
    public void CheckPlayerCohort() { }
}
