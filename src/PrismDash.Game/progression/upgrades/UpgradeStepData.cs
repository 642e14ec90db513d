using PrismDash.Game.Content;

namespace PrismDash.Game.Progression;

/// <summary>Whether a level is one at which a step table's growth rises.</summary>
public interface IUpgradeStepData
{
    bool IsOnStep(int level);
}

/// <summary>
/// An upgrade table whose growth per level itself rises by <see cref="levelFactorIncrement"/> at every step-th level
/// (<see cref="UpgradeSteps"/>): the kick force and the multiplier row.
/// </summary>
public abstract class UpgradeStepData : UpgradeData, IUpgradeStepData
{
    /// <summary>Every step-th level raises the growth; 0: only level 0 counts as a step; −1: every level.</summary>
    public int step { get; set; }
    public int levelFactorIncrement { get; set; }

    public bool IsOnStep(int level) => UpgradeSteps.IsOnStep(step, level);

    public override void OnLoaded(ContentCheck check, string path)
    {
        // below −1 the two step rules the tables were written with disagree; the game knows only −1, 0 and positive steps
        check.AtLeast(step, -1, ContentCheck.Field(path, nameof(step)));
        check.AtLeast(levelFactorIncrement, 0, ContentCheck.Field(path, nameof(levelFactorIncrement)));
        base.OnLoaded(check, path);
    }
}
