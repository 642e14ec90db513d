using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Player;

namespace PrismDash.Game.Progression;

/// <summary>
/// The seven upgrade tables (kick force ×2, speed ×2, the multiplier row, the bonus row, offline earnings) and the
/// kick physics (content/upgrades), each checked on load; a bad file is logged with its field and replaced by the
/// built-in values below, which are the authored ones.
/// </summary>
public sealed class UpgradeContent
{
    public const string KickForceFile = "upgrades/kick-force.json";
    public const string MultiplierDetailsFile = "upgrades/multiplier-details.json";
    public const string BonusMultiplierFile = "upgrades/bonus-multiplier.json";
    public const string SpeedFile = "upgrades/speed.json";
    public const string OfflineEarningsFile = "upgrades/offline-earnings.json";
    public const string KickPhysicsFile = "upgrades/kick-physics.json";

    public KickForceTables KickForce { get; private init; } = BuiltInKickForce();
    public MultiplierDetailsData MultiplierDetails { get; private init; } = BuiltInMultiplierDetails();
    public MultiplierDetailsData BonusMultiplier { get; private init; } = BuiltInMultiplierDetails();
    public SpeedTables Speed { get; private init; } = BuiltInSpeed();
    public OfflineEarningsData OfflineEarnings { get; private init; } = BuiltInOfflineEarnings();
    public KickPhysicsData KickPhysics { get; private init; } = new();

    public static UpgradeContent Load(string contentDirectory) => new()
    {
        KickForce = ContentFileLoader.Load(contentDirectory, KickForceFile, UpgradeDataJsonContext.Default.KickForceTables, BuiltInKickForce).Value,
        MultiplierDetails = ContentFileLoader.Load(contentDirectory, MultiplierDetailsFile, UpgradeDataJsonContext.Default.MultiplierDetailsData, BuiltInMultiplierDetails).Value,
        BonusMultiplier = ContentFileLoader.Load(contentDirectory, BonusMultiplierFile, UpgradeDataJsonContext.Default.MultiplierDetailsData, BuiltInMultiplierDetails).Value,
        Speed = ContentFileLoader.Load(contentDirectory, SpeedFile, UpgradeDataJsonContext.Default.SpeedTables, BuiltInSpeed).Value,
        OfflineEarnings = ContentFileLoader.Load(contentDirectory, OfflineEarningsFile, UpgradeDataJsonContext.Default.OfflineEarningsData, BuiltInOfflineEarnings).Value,
        KickPhysics = ContentFileLoader.Load(contentDirectory, KickPhysicsFile, UpgradeDataJsonContext.Default.KickPhysicsData, static () => new KickPhysicsData()).Value,
    };

    /// <summary>The authored price curve (README.md in content/upgrades): from baseCost, +30 % a level, +20 % from 200, +12 % from 2,000, +8 % from 20,000.</summary>
    public static UpgradeCostData BuiltInCost(int baseCost) => new()
    {
        m_BaseCost = baseCost,
        m_UpgradeCostMultipliers = [new(0f, 0.3f), new(200f, 0.2f), new(2000f, 0.12f), new(20000f, 0.08f)],
    };

    /// <summary>A kick of force 4 rising 0.1 a level, a little faster every fifth level (both tables).</summary>
    public static KickForceTables BuiltInKickForce()
    {
        static KickForceData Table() => new() { baseValue = 4f, incrementValue = 0.1f, step = 5, levelFactorIncrement = 1, upgradeCostData = BuiltInCost(25) };
        var t = new KickForceTables { m_KickForceData = Table(), m_KickForceDataMaigcSauce = Table() };
        t.OnLoaded(new ContentCheck("built-in kick force"), "");
        return t;
    }

    /// <summary>Eight platforms of 6 units from x4 rising 0.2 a platform, one more platform a level (faster every fifth).</summary>
    public static MultiplierDetailsData BuiltInMultiplierDetails()
    {
        var d = new MultiplierDetailsData
        {
            baseValue = 4f, incrementValue = 1f, step = 5, levelFactorIncrement = 1,
            m_CurveValue = Curve.Linear(0f, 4f, 1f, 24f), platformLength = 6f, scoreMultiplierBaseCount = 8,
            upgradeCostData = BuiltInCost(30),
        };
        d.OnLoaded(new ContentCheck("built-in multiplier details"), "");
        return d;
    }

    /// <summary>Speed factor 1 at level 1 to 1.4 at level 50 (both tables).</summary>
    public static SpeedTables BuiltInSpeed()
    {
        static SpeedData Table() => new() { baseValue = 1f, maxSpeed = 1.4f, upgradeCostData = BuiltInCost(20) };
        var t = new SpeedTables { m_SpeedData = Table(), m_SpeedDataShorterLevels = Table() };
        t.OnLoaded(new ContentCheck("built-in speed"), "");
        return t;
    }

    /// <summary>20 coins an hour rising 5 a level (times the level factor), for at most 3 hours away.</summary>
    public static OfflineEarningsData BuiltInOfflineEarnings()
    {
        var d = new OfflineEarningsData
        {
            baseValue = 20f, incrementValue = 5f, rvTimer = 6, rvMultiplier = 3, m_MaxOfflineRewardsTime = 3 * 3600,
            upgradeCostData = BuiltInCost(35),
        };
        d.OnLoaded(new ContentCheck("built-in offline earnings"), "");
        return d;
    }
}
