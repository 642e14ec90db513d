using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Elements;

/// <summary>
/// The boss of boss levels: picks the record for the level being played, takes the boss from the pool, puts it under
/// the track and starts it; hands it back when its chest has opened. Raises <see cref="EventOnBossSpawn"/> when a boss
/// has been set up (nothing listens to it yet).
/// </summary>
public sealed class BossManager : Zarn_WB_Singleton<BossManager>, IInitCallBack
{
    /// <summary>Every boss record (authored in content/boss/bosses.json).</summary>
    public BossDatas m_BossDatas = BossContent.BuiltInBosses();
    BossController? m_CurrentBoss;

    /// <summary>A boss was set up on the level.</summary>
    public static event Action? EventOnBossSpawn;

    static BossManager() => StaticState.Register(static () => EventOnBossSpawn = null);

    /// <summary>The boss of this level while it is out of the pool, else null.</summary>
    public BossController? CurrentBoss
    {
        get
        {
            var b = m_CurrentBoss;
            return Component.IsAlive(b) && !ObjectPool.Instance.IsFree(b!.SceneObject) ? b : null;
        }
    }

    /// <summary>The level's boss is out and has reached its spot.</summary>
    public bool BossHasAppeared => CurrentBoss is { HasAppeared: true };

    public void Init(Action? callBack) => InitComplete(callBack);

    protected override void OnDestroy() => EventOnBossSpawn = null;

    /// <summary>
    /// The level's boss: the record for the level, the pooled "Boss" (tag Boss) under _Parent, set up on _Spline at
    /// the runner's speed _Speed and in colour _Color. Nothing (with a log line) without a record or a pooled boss.
    /// </summary>
    public BossController? GenerateBoss(float _Speed, SplineHelper? _Spline, Transform? _Parent, BlockColor _Color)
    {
        var record = m_BossDatas.GetBossDataByLevel(CurrentGame.level);
        if (record is null)
        {
            Log.Error("BossManager: there is no boss record; the boss level has no boss.");
            return null;
        }
        var obj = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Boss, Constants.Pooling.Boss.c_BOSS_ID);
        var boss = obj?.GetComponent<BossController>();
        if (boss is null)
        {
            if (obj is not null) ObjectPool.Instance.ReturnItemToPool(obj);
            Log.Error("BossManager: the pool gave no \"Boss\" with a boss controller; the boss level has no boss.");
            return null;
        }
        obj!.Transform.SetParent(_Parent, false);
        m_CurrentBoss = boss;
        boss.Init(_Spline, _Speed, _Color, record, m_BossDatas.m_BossBaseData);
        EngineRuntime.Current.Counters.Count("bossSpawned");
        Safe.Invoke(EventOnBossSpawn, "BossManager.EventOnBossSpawn");
        return boss;
    }

    /// <summary>Hands the boss back to the pool (its chest has opened); nothing when none is out.</summary>
    public void ReturnCurrentBoss()
    {
        if (CurrentBoss is { } boss) ObjectPool.Instance.ReturnItemToPool(boss.SceneObject);
        m_CurrentBoss = null;
    }
}
