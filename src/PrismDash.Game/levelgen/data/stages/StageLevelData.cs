using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>One sub-level of a stage group: a normal, a boss or a bonus level (exactly one flag is set).</summary>
public sealed class StageLevelData : IContentRecord
{
    public bool isNormalLevel { get; set; }
    public bool isBossLevel { get; set; }
    public bool isBonusLevel { get; set; }

    public static StageLevelData Normal() => new() { isNormalLevel = true };
    public static StageLevelData Boss() => new() { isBossLevel = true };
    public static StageLevelData Bonus() => new() { isBonusLevel = true };

    public void OnLoaded(ContentCheck check, string path)
    {
        int set = (isNormalLevel ? 1 : 0) + (isBossLevel ? 1 : 0) + (isBonusLevel ? 1 : 0);
        if (set != 1) check.Problem(path, $"sets {set} of isNormalLevel, isBossLevel and isBonusLevel; exactly one must be set");
    }
}
