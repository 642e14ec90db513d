using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The kick-force upgrade table: the force of a full kick at upgrade level 0, what each level adds before the level
/// factor, and the step rule that raises the factor (<see cref="UpgradeSteps"/>). The force is the impulse per metre
/// of a block's height in the stack, so a block 10 m up a stack kicked with force 3 leaves at 30 m/s (mass 1).
/// </summary>
public sealed class KickForceData : UpgradeStepData
{
    public const string ColorHex = "1567E9";

    public override UpgradeType type => UpgradeType.KickForce;
    public override int Level => Saved?.KickForceLevel ?? 1;

    public override void Init() => m_ColorHex = ColorHex;

    /// <summary>The force at upgrade level count: baseValue plus the stepped growth of levels 1..count.</summary>
    public float GetCurrentKickForce(int count) => (float)(baseValue + UpgradeSteps.Grow(count, incrementValue, step, levelFactorIncrement));

    /// <summary>"Lv. " and the level.</summary>
    public override string GetUpgradeTextFor() => GetUpgradeTextFor(Level);

    /// <summary>"Lv. " and the level shown on the upgrade button.</summary>
    public static string GetUpgradeTextFor(int level) => "Lv. " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void OnLoaded(Content.ContentCheck check, string path)
    {
        check.Above(baseValue, 0f, Content.ContentCheck.Field(path, nameof(baseValue)));
        base.OnLoaded(check, path);
    }
}
