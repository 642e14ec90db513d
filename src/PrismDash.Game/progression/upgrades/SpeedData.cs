using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The running-speed upgrade: the speed factor (the runner cruises at 30 × it) rises on a straight line from
/// <see cref="UpgradeData.baseValue"/> at level 1 to <see cref="maxSpeed"/> at level 50 and stays there.
/// </summary>
public sealed class SpeedData : UpgradeData
{
    public const string ColorHex = "18AB00";
    /// <summary>The level at which the speed reaches its top.</summary>
    public const int TopLevel = 50;

    public override UpgradeType type => UpgradeType.Speed;
    public override int Level => Saved?.SpeedLevel ?? 1;

    /// <summary>The speed factor from level 50 on.</summary>
    public float maxSpeed { get; set; }
    /// <summary>The speed factor at level 1.</summary>
    public float BaseSpeed => baseValue;

    public override void Init() => m_ColorHex = ColorHex;

    /// <summary>The speed factor at the saved level.</summary>
    public float GetCurrentSpeed() => GetSpeedAt(Level);

    /// <summary>baseValue + (level − 1) × (maxSpeed − baseValue) / 49, held at maxSpeed beyond level 50.</summary>
    public float GetSpeedAt(int level) => Zarn_Utilities.GetLinearlyInterpolatedYForX(level, 1, baseValue, TopLevel, maxSpeed, true);

    public override string GetUpgradeTextFor() => KickForceData.GetUpgradeTextFor(Level);

    public override void OnLoaded(ContentCheck check, string path)
    {
        check.Above(baseValue, 0f, ContentCheck.Field(path, nameof(baseValue)));
        check.AtLeast(maxSpeed, baseValue, ContentCheck.Field(path, nameof(maxSpeed)));
        base.OnLoaded(check, path);
    }
}
