using PrismDash.Engine;

namespace PrismDash.Game;

// The generator's questions to the platform managers.
public sealed partial class EnvironmentGenerator
{
    PlatformType TakePlatform(out SceneObject? block)
    {
        block = TakeEnvBlock(PlatformClassic);
        return PlatformType.Normal;
    }

    PlatformType TakeColorChanger(out SceneObject? block)
    {
        block = TakeEnvBlock("PlatformColorChanger" + Math.Clamp(currColumnCount - 1, 1, 3));
        return PlatformType.ColorChanger;
    }

    SceneObject? TakeObstacle() => null;
    SceneObject? TakeBigBlock() => null;
    SceneObject? TakeRiskRewardBlock() => null;
    void ResetSpecialPlatformCursors() { }
}
