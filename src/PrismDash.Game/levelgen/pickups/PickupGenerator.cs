using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Lays a small grid of coins or diamonds, over a few frames, on a platform or on a colour block: rows along the
/// track alternating about the generator (0, −4, +4, …), pickups across it alternating (±1.25, ±3.75, … for an even
/// count; 0, ±2.5, … for an odd one) and stacked upward 2.5 apart. Registers with the platform above it at creation;
/// the platform runs <see cref="Init"/> when it is placed, a block that carries coins runs <see cref="InitWithDetails"/>.
/// </summary>
public sealed class PickupGenerator : Behaviour
{
    /// <summary>Spacing across the track, along it and upward, world units.</summary>
    public const float XSpacing = 2.5f, ZSpacing = 4f, YSpacing = 2.5f;

    public PickupType pickupType = PickupType.Coin;
    /// <summary>Fewest and most rows along the track (both included).</summary>
    public int minCount = 1, maxCount = 1;
    public PickupAmount pickupAmt = PickupAmount.Small;
    /// <summary>Chance in percent that the generator lays anything.</summary>
    public int spawnProbability = 100;
    /// <summary>Pickups across the track (0 is taken as 1).</summary>
    public int HorizontalRows = 1;
    /// <summary>Pickups stacked upward (0 lays nothing).</summary>
    public int VerticalRows = 1;
    /// <summary>Whether its pickups show a "+n" as they are taken (the rows along the track do; coins on blocks do not).</summary>
    public bool showPickupText;

    ObjectPool? m_ObjectPool;
    readonly List<SceneObject> pickupList = new();
    PickupType defPickupType;
    PickupAmount defAmt;
    Routine? layout;

    /// <summary>Pickups laid and not yet taken.</summary>
    public IReadOnlyList<SceneObject> Pickups => pickupList;

    protected override void Awake()
    {
        m_ObjectPool = ObjectPool.Instance;
        defPickupType = pickupType;
        defAmt = pickupAmt;
        Zarn_Utilities.GetComponentForTypeInParent<IPickupGeneratorHost>(SceneObject)?.RegisterPickupGenerator(this);
    }

    /// <summary>Hands back earlier pickups, then (with the spawn chance) lays a new grid over the next frames.</summary>
    public void Init()
    {
        ReturnPickupsToPool();
        if (HorizontalRows == 0) HorizontalRows = 1;
        // a layout still running from an earlier use would keep adding to the new grid
        StopRoutine(layout);
        layout = null;
        if (spawnProbability < Rng.RangeInclusive(1, 100)) return;
        int rows = Rng.RangeInclusive(minCount, maxCount);
        if (!IsActiveAndEnabled) return;
        layout = StartRoutine(Layout(rows));
    }

    /// <summary>
    /// The grid of a block that carries coins: horCount across, vertCount up, rowCount rows along; its pickups are
    /// worth the Big amount (also after later hand-backs, which restore the default amount), then <see cref="Init"/>.
    /// </summary>
    public void InitWithDetails(int horCount, int vertCount, int rowCount)
    {
        HorizontalRows = horCount;
        VerticalRows = vertCount;
        minCount = maxCount = rowCount;
        pickupAmt = defAmt = PickupAmount.Big;
        Init();
    }

    /// <summary>Restores the authored kind and amount and hands every pickup back, the last laid first.</summary>
    public void ReturnPickupsToPool()
    {
        pickupType = defPickupType;
        pickupAmt = defAmt;
        StopRoutine(layout);
        layout = null;
        var pool = m_ObjectPool ?? ObjectPool.Instance;
        for (int i = pickupList.Count - 1; i >= 0; i--)
        {
            var p = pickupList[i];
            // a pickup taken meanwhile (or handed back by someone else) is already free
            if (SceneObject.IsAlive(p) && !pool.IsFree(p)) pool.ReturnItemToPool(p);
        }
        pickupList.Clear();
    }

    /// <summary>Every pickup still laid is taken (a block that is collected takes its coins).</summary>
    public void PickupAll()
    {
        for (int i = pickupList.Count - 1; i >= 0; i--)
        {
            if (i >= pickupList.Count) continue;
            pickupList[i].GetComponent<Pickup>()?.Collect();
        }
    }

    /// <summary>A pickup of this generator was taken: it leaves the list.</summary>
    public void OnPickupPicked(SceneObject pickupObj) => pickupList.Remove(pickupObj);

    /// <summary>Local x of the r-th pickup across the track, its side sign given (r from 0).</summary>
    public static float GetX(int r, int count, int xdir) => xdir * ((r + 1) / 2) * XSpacing + (count % 2 == 0 ? XSpacing / 2f : 0f);

    /// <summary>Local z of the i-th row along the track, its side sign given (i from 0).</summary>
    public static float GetZ(int i, int rows, int zdir) => zdir * ((i + 1) / 2) * ZSpacing + (rows % 2 == 0 ? ZSpacing / 2f : 0f);

    IEnumerator Layout(int rows)
    {
        var pool = m_ObjectPool ?? ObjectPool.Instance;
        string name = pickupType == PickupType.Coin ? Pickup.CoinPoolName : Pickup.DiamondPoolName;
        int amount = Pickup.AmountOf(pickupAmt);
        int zdir = 1, xdir = 1;
        for (int i = 0; i < rows; i++)
        {
            float z = GetZ(i, rows, zdir);
            for (int r = 0; r < HorizontalRows; r++)
            {
                float x = GetX(r, HorizontalRows, xdir);
                for (int v = 1; v <= VerticalRows; v++)
                {
                    var p = pool.GetItemFromPool(Tags.GameTags.Pickup, name);
                    if (p is null) continue;
                    p.Transform.SetParent(Transform, false);
                    p.Transform.LocalPosition = new Vector3(x, v * YSpacing, z);
                    p.Transform.LocalScale = Vector3.One;
                    var pickup = p.GetComponent<Pickup>();
                    pickup?.Initialize(pickupType, this, amount, 0f, showPickupText);
                    pickup?.SetHeightAboveGround(v * YSpacing);
                    pickupList.Add(p);
                }
                xdir = -xdir;
                yield return null;
            }
            zdir = -zdir;
            yield return null;
        }
        layout = null;
    }
}
