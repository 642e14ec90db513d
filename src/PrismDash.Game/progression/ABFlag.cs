using PrismDash.Game.Publisher;

namespace PrismDash.Game.Progression;

/// <summary>The A/B feature switches, in declaration order; each name is also the key in the flags file.</summary>
public enum ABFlag
{
    IncrementalOfflineEarnings,
    MultiplierWall,
    CounterVersion,
    CounterVersion2,
    BossLevel,
    CityScapes,
    ComboScore,
    DynamicBridge,
    MultiColorChanger,
    ColorPaletteV2,
    CoherentObstacles,
    Shop,
    RowBehaviour,
    PowerUps,
    VerticalityV2,
    BreakLinearity,
    FixedLevels2,
    FigurativeEnvironment,
    CurveMultiplier,
    FakeCheckpoints,
    CounterVersion1_5,
    RVIncrementalV2,
    UnlockablePlatforms,
    UpgradeFX,
    ShorterLevels,
    BonusLevelV2,
    MagicSauce,
    RiskReward,
    EndGameVerticality,
    FixedLevels,
    ProgressionalSkins,
}
