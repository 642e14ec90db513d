using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.LevelGen;

// The boss level's part of the track: the blocks the boss's lanes are made of, the chest where the beaten boss landed
// and the chest's reward.
public sealed partial class EnvironmentGenerator
{
    /// <summary>The boss chest was placed here (world).</summary>
    public static event Action<Vector3>? EventOnBossChestGeneration;

    static EnvironmentGenerator() => StaticState.Register(static () => EventOnBossChestGeneration = null);

    void ListenToBoss() => Listen<Action<Vector3>>(h => BossController.EventOnFallComplete += h, h => BossController.EventOnFallComplete -= h, GenerateBossChest);

    /// <summary>
    /// A loose block for the boss's lanes: from the pool, at scale 1, collectable, of colour val and height value,
    /// 2.25 wide and 2 long, neither primary nor a guide, belonging to this generator until its lane claims it.
    /// </summary>
    public ColorBlock? CreateNoLaneTiles(ColorBlockHeight value, BlockColor val)
    {
        var obj = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName);
        if (obj is null) return null;
        var block = obj.GetComponent<ColorBlock>();
        if (block is null)
        {
            Log.Error($"EnvironmentGenerator: the pooled \"{ColorBlock.PoolName}\" has no ColorBlock; it goes back.");
            ObjectPool.Instance.ReturnItemToPool(obj);
            return null;
        }
        obj.Transform.LocalScale = Vector3.One;
        block.Init(new ColorBlockDetails
        {
            mainColor = val, isPrimary = false, isHelper = false, width = 2.25f, length = 2f, pieceHeight = value,
            canCollect = true, currentRow = 1, rowCount = 1,
        });
        block.Platform = SceneObject;
        return block;
    }

    /// <summary>The beaten boss landed at position: its chest goes there ("BossChest", tag Misc), then <see cref="EventOnBossChestGeneration"/>.</summary>
    public void GenerateBossChest(Vector3 position)
    {
        var obj = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, Constants.Pooling.Boss.c_BOSS_CHEST_ID);
        var chest = obj?.GetComponent<BossChest>();
        if (chest is null)
        {
            Log.Error("EnvironmentGenerator: the pool gave no \"BossChest\"; the level ends with the chest's reward at once.");
            OnChestOpened(BossManager.Exists ? BossManager.Instance.CurrentBoss?.ChestData?.multiplier ?? 1f : 1f);
            return;
        }
        obj!.Transform.SetParent(Transform, true);
        chest.Init(position, BossManager.Exists ? BossManager.Instance.CurrentBoss?.ChestData : null);
        Safe.Invoke(EventOnBossChestGeneration, position, "EnvironmentGenerator.EventOnBossChestGeneration");
    }

    /// <summary>The chest is open: the boss goes back to the pool and the run's score is multiplied by mult.</summary>
    public void OnChestOpened(float mult)
    {
        if (BossManager.Exists) BossManager.Instance.ReturnCurrentBoss();
        if (GameManager.Exists) GameManager.Instance.ProcessScoreMult(mult);
    }
}
