using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.Progression;

/// <summary>
/// The kick-force upgrade table: the force of a full kick at upgrade level 0, what each level adds before the level
/// factor, and the step rule that raises the factor (<see cref="UpgradeSteps"/>). The force is the impulse per metre
/// of a block's height in the stack, so a block 10 m up a stack kicked with force 3 leaves at 30 m/s (mass 1).
/// </summary>
public sealed class KickForceData : IContentRecord
{
    public const string ColorHex = "1567E9";

    public float baseValue { get; set; }
    public float incrementValue { get; set; }
    /// <summary>Every step-th level raises the level factor; 0: never; −1: every level.</summary>
    public int step { get; set; }
    public int levelFactorIncrement { get; set; }
    /// <summary>The upgrade's colour on its button, "1567E9" whatever the file says.</summary>
    [JsonIgnore] public string m_ColorHex { get; private set; } = ColorHex;

    /// <summary>Sets the upgrade's colour.</summary>
    public void Init() => m_ColorHex = ColorHex;

    /// <summary>The force at upgrade level count: baseValue plus the stepped growth of levels 1..count.</summary>
    public float GetCurrentKickForce(int count) => (float)(baseValue + UpgradeSteps.Grow(count, incrementValue, step, levelFactorIncrement));

    public bool IsOnStep(int level) => UpgradeSteps.IsOnStep(step, level);

    /// <summary>"Lv. " and the level shown on the upgrade button.</summary>
    public static string GetUpgradeTextFor(int level) => "Lv. " + level;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Above(baseValue, 0f, ContentCheck.Field(path, "baseValue"));
        check.AtLeast(incrementValue, 0f, ContentCheck.Field(path, "incrementValue"));
        // below −1 the two step rules the tables were written with disagree; the game knows only −1, 0 and positive steps
        check.AtLeast(step, -1, ContentCheck.Field(path, "step"));
        check.AtLeast(levelFactorIncrement, 0, ContentCheck.Field(path, "levelFactorIncrement"));
        Init();
    }
}
