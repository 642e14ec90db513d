using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The track's share of the main level's set-up, in the order the session controller runs it: the stage of the saved
/// level (boss and bonus flags), the level's platform count, the platform data, then the generator, whose first pass lays the first
/// platforms and the initial spline. Returns the initial spline the runners start on.
/// </summary>
public static class TrackLevelStart
{
    public static SplineHelper? Begin()
    {
        var stages = StageManager.Instance;
        stages.Initialize();
        CurrentGame.level = stages.Progress.Level;
        CurrentGame.totalBlks = GameDifficultyManager.Instance.GetTotalBlocksForLevel(CurrentGame.level, CurrentGame.isBonusLevel);
        PlatformManager.Instance.LoadDatas();
        var generator = EnvironmentGenerator.Instance;
        generator.StartEnvironmentGen();
        return generator.InitialSpline;
    }
}
