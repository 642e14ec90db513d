using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Player;

namespace PrismDash.Game.Progression;

/// <summary>
/// The kick-force tables, the multiplier row's upgrade table and the kick physics (content/upgrades),
/// each checked on load; a bad file is logged with its field and replaced by the
/// built-in values below.
/// </summary>
public sealed class UpgradeContent
{
    public const string KickForceFile = "upgrades/kick-force.json";
    public const string MultiplierDetailsFile = "upgrades/multiplier-details.json";
    public const string KickPhysicsFile = "upgrades/kick-physics.json";

    public KickForceTables KickForce { get; private init; } = BuiltInKickForce();
    public MultiplierDetailsData MultiplierDetails { get; private init; } = BuiltInMultiplierDetails();
    public KickPhysicsData KickPhysics { get; private init; } = new();

    public static UpgradeContent Load(string contentDirectory) => new()
    {
        KickForce = ContentFileLoader.Load(contentDirectory, KickForceFile, UpgradeDataJsonContext.Default.KickForceTables, BuiltInKickForce).Value,
        MultiplierDetails = ContentFileLoader.Load(contentDirectory, MultiplierDetailsFile, UpgradeDataJsonContext.Default.MultiplierDetailsData, BuiltInMultiplierDetails).Value,
        KickPhysics = ContentFileLoader.Load(contentDirectory, KickPhysicsFile, UpgradeDataJsonContext.Default.KickPhysicsData, static () => new KickPhysicsData()).Value,
    };

    /// <summary>A kick of force 3 rising 0.1 a level, a little faster every fifth level (both tables).</summary>
    public static KickForceTables BuiltInKickForce()
    {
        static KickForceData Table() => new() { baseValue = 3f, incrementValue = 0.1f, step = 5, levelFactorIncrement = 1 };
        var t = new KickForceTables { m_KickForceData = Table(), m_KickForceDataMaigcSauce = Table() };
        t.OnLoaded(new ContentCheck("built-in kick force"), "");
        return t;
    }

    /// <summary>Ten platforms of 6 units from x1 rising 0.2 a platform, one more platform per level.</summary>
    public static MultiplierDetailsData BuiltInMultiplierDetails()
    {
        var d = new MultiplierDetailsData
        {
            baseValue = 1f, incrementValue = 1f, step = 5, levelFactorIncrement = 1,
            m_CurveValue = Curve.Linear(0f, 1f, 1f, 21f), platformLength = 6f, scoreMultiplierBaseCount = 10,
        };
        d.OnLoaded(new ContentCheck("built-in multiplier details"), "");
        return d;
    }
}
