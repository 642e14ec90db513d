using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Hands out the obstacle, big-block and risk-reward platforms. A new player meets obstacles and big blocks in list
/// order, one new first obstacle (and big block) per won level, until each list has been seen; from then on they are
/// random. The progress lives in the preferences "OBFPID"/"OBFPIDRAND" and "BBFPID"/"BBFPIDRAND". Risk-reward
/// platforms are always random. Advances the order when a level that is not a bonus level is won (<see cref="GameManager_onLevelFinished"/>).
/// </summary>
public sealed class SpecialPlatformsManager : Zarn_WB_Singleton<SpecialPlatformsManager>, IInitCallBack
{
    public const string ObstacleFirstIdKey = "OBFPID";
    public const string ObstacleRandomKey = "OBFPIDRAND";
    public const string BigBlockFirstIdKey = "BBFPID";
    public const string BigBlockRandomKey = "BBFPIDRAND";

    // ---- authored ----
    public ObstacleCollectionData DefaultObstacleCollection = BuiltInLevelData.Obstacles();
    /// <summary>Authored for a variant that is never chosen; kept so the data has a place.</summary>
    public ObstacleCollectionData? CounterABObstaclesCollection;
    public BigBlockCollectionData DefaultBigBlocksCollection = BuiltInLevelData.BigBlocks();
    public RiskRewardCollectionData DefaultRiskRewardCollection = BuiltInLevelData.RiskRewards();

    /// <summary>Obstacles given out on the current level.</summary>
    public int obidDelta;
    /// <summary>Big blocks given out on the current level.</summary>
    public int bbidDelta;
    readonly List<ObstacleData> currObstaclesList = new();
    readonly List<BigBlockData> currBigBlocksList = new();

    /// <summary>Takes the authored lists.</summary>
    public void Configure(ObstacleCollectionData obstacles, BigBlockCollectionData bigBlocks, RiskRewardCollectionData riskRewards)
    {
        DefaultObstacleCollection = obstacles;
        DefaultBigBlocksCollection = bigBlocks;
        DefaultRiskRewardCollection = riskRewards;
    }

    /// <summary>Start-up: loads the default lists, then reports ready.</summary>
    public void Init(Action? callBack)
    {
        LoadObstacleData(DefaultObstacleCollection);
        LoadBigBlocksData(DefaultBigBlocksCollection);
        InitComplete(callBack);
    }

    /// <summary>Replaces the obstacle list.</summary>
    public void LoadObstacleData(ObstacleCollectionData collection)
    {
        currObstaclesList.Clear();
        currObstaclesList.AddRange(collection.obstaclesList);
    }

    /// <summary>Replaces the big-block list.</summary>
    public void LoadBigBlocksData(BigBlockCollectionData collection)
    {
        currBigBlocksList.Clear();
        currBigBlocksList.AddRange(collection.dataList);
    }

    /// <summary>Clears the counts of the current level (the generator's reset).</summary>
    public void ResetParams()
    {
        obidDelta = 0;
        bbidDelta = 0;
    }

    /// <summary>The next obstacle platform from the pool, or null when the list is empty or the pool lacks it.</summary>
    public SceneObject? GetObstacle()
    {
        int index = NextIndex(currObstaclesList.Count, ObstacleFirstIdKey, ObstacleRandomKey, ref obidDelta);
        return index < 0 ? null : Take(currObstaclesList[index].template);
    }

    /// <summary>The next big-block platform from the pool, or null when the list is empty or the pool lacks it.</summary>
    public SceneObject? GetBigBlock()
    {
        int index = NextIndex(currBigBlocksList.Count, BigBlockFirstIdKey, BigBlockRandomKey, ref bbidDelta);
        return index < 0 ? null : Take(currBigBlocksList[index].template);
    }

    /// <summary>A risk-reward platform chosen uniformly from the list, or null when the list is empty or the pool lacks it.</summary>
    public SceneObject? GetRiskRewardBlock()
    {
        var list = DefaultRiskRewardCollection.dataList;
        if (list.Count == 0)
        {
            Log.Warning("SpecialPlatformsManager: the risk-reward list is empty; no risk-reward platform is laid.");
            return null;
        }
        return Take(list[Rng.Range(0, list.Count)].template);
    }

    /// <summary>
    /// A level was won (the session controller's level-finished event): unless it was a bonus level, the first
    /// obstacle and big block of the next level move one entry on, and once a list has been gone through its choice
    /// turns random. A list whose first entry was never shown stays where it is.
    /// </summary>
    public void GameManager_onLevelFinished(int level)
    {
        if (CurrentGame.isBonusLevel) return;
        Advance(BigBlockFirstIdKey, BigBlockRandomKey, currBigBlocksList.Count);
        Advance(ObstacleFirstIdKey, ObstacleRandomKey, currObstaclesList.Count);
        Prefs.Save();
    }

    /// <summary>
    /// The list index for the next entry: random once the list has been seen, else the stored first index plus the
    /// entries already given out on this level, wrapped into the list (never negative, whatever the stored value).
    /// The first entry of a level stores its index. −1 for an empty list.
    /// </summary>
    static int NextIndex(int k, string firstKey, string randomKey, ref int delta)
    {
        if (k == 0)
        {
            Log.Warning($"SpecialPlatformsManager: the list behind \"{firstKey}\" is empty; nothing is laid.");
            return -1;
        }
        int index = Prefs.GetInt(randomKey, 0) != 0 ? Rng.Range(0, k) : Wrap(Prefs.GetInt(firstKey, 0) + delta, k);
        if (delta == 0)
        {
            Prefs.SetInt(firstKey, index);
            Prefs.Save();
        }
        delta++;
        return index;
    }

    static void Advance(string firstKey, string randomKey, int count)
    {
        if (!Prefs.HasKey(firstKey)) return;
        int next = Prefs.GetInt(firstKey, 0) + 1;
        Prefs.SetInt(firstKey, next);
        if (next >= count) Prefs.SetInt(randomKey, 1);
    }

    /// <summary>value modulo k in 0..k − 1, also for a negative value (a damaged preference).</summary>
    public static int Wrap(int value, int k) => ((value % k) + k) % k;

    static SceneObject? Take(TemplateRef template) => ObjectPool.Instance.GetItemFromPool(template.tag, template.name);
}
