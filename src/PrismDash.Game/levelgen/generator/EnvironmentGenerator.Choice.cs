/*
 * Forwards the generator's platform requests to two singleton managers, keeping no state here, so
 * whatever a request draws or advances lives in those managers.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

// The generator's questions to the platform managers.
public sealed partial class EnvironmentGenerator
{
    /// <summary>
    /// The kind comes back even when block is null, so check block before placing it.
    /// </summary>
    static PlatformType TakePlatform(out SceneObject? block) => PlatformManager.Instance.GetPlatform(out block);
    static PlatformType TakeColorChanger(out SceneObject? block) => PlatformManager.Instance.GetColorChanger(out block);
    static SceneObject? TakeObstacle() => SpecialPlatformsManager.Instance.GetObstacle();
    static SceneObject? TakeBigBlock() => SpecialPlatformsManager.Instance.GetBigBlock();
    static SceneObject? TakeRiskRewardBlock() => SpecialPlatformsManager.Instance.GetRiskRewardBlock();
    static void ResetSpecialPlatformCursors() => SpecialPlatformsManager.Instance.ResetParams();
}
