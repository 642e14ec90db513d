namespace PrismDash.Game.Core;

/// <summary>Kind of track platform generated for a level section.</summary>
public enum PlatformType
{
    Default = 0,
    Normal = 1,
    ColorChanger = 2,
    Obstacle = 3,
    BigBlock = 4,
    Finish = 5,
    HitStack = 6,
    Deceiving = 7,
    SingleLaneMultiColor = 8,
    Verticality = 9,
    Curvy = 10,
    Bridge = 11,
    DynamicBridge = 12,
    BreakLinearity = 13,
    RiskReward = 14,
}
