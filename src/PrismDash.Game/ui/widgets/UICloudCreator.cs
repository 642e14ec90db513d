using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// Sends clouds across a menu: from when it starts, one "UI_Cloud" every <see cref="minInterval"/> to
/// <see cref="maxInterval"/> seconds of real time, of a size between <see cref="minSize"/> and <see cref="maxSize"/>
/// rounded to tens (see <see cref="RoundSize"/>), bigger ones more opaque (see <see cref="AlphaFor"/>). Its clouds
/// are its children; they go back to the pool with it, so none is left frozen inside a menu that is put away.
/// </summary>
public sealed class UICloudCreator : Behaviour, IResetToDefaults
{
    public float minLifetime = 35f, maxLifetime = 40f;
    public float minInterval = 6f, maxInterval = 10f;
    public float minMoveX = 550f, maxMoveX = 700f;
    public int minSize = 20, maxSize = 70;
    float nextCloudTime, lastCloudTime;
    readonly List<UICloud> clouds = new();

    protected override void Start() => nextCloudTime = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        if (now < nextCloudTime) return;
        lastCloudTime = now;
        nextCloudTime = now + SceneryRandom.Range(minInterval, maxInterval);
        Spawn();
    }

    /// <summary>Puts one cloud up at the creator's left edge.</summary>
    public UICloud? Spawn()
    {
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.Cloud);
        var c = o?.GetComponent<UICloud>();
        if (c is null) return null;
        o!.Transform.SetParent(Transform, false);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalRotation = Quaternion.Identity;
        int size = RoundSize(SceneryRandom.RangeInclusive(minSize, maxSize));
        if (o.GetComponent<RectTransform>() is { } rt)
        {
            rt.SizeDelta = new Vector2(size, size);
            rt.AnchoredPosition = new Vector2(0f, SceneryRandom.RangeInclusive(-15, 44));
        }
        c.Init(SceneryRandom.Range(minLifetime, maxLifetime), SceneryRandom.Range(minMoveX, maxMoveX), AlphaFor(size));
        return c;
    }

    /// <summary>A size to the nearest ten, a remainder above 5 rounding up (44 → 40, 45 → 40, 46 → 50).</summary>
    public static int RoundSize(int size)
    {
        int r = ((size % 10) + 10) % 10;
        return r > 5 ? size - r + 10 : size - r;
    }

    /// <summary>The alpha of a cloud of a size: 0.4 + (size − 20) × 0.6 / 40, held in [0, 1] (sizes past 60 would go above 1).</summary>
    public static float AlphaFor(int size) => Math.Clamp(0.4f + (size - 20) * 0.6f / 40f, 0f, 1f);

    /// <summary>Hands back the clouds still drifting under this creator.</summary>
    public void ResetToDefaults()
    {
        GetComponentsInChildren(false, clouds);
        var pool = ObjectPool.Instance;
        foreach (var c in clouds)
            if (c.SceneObject != SceneObject && !pool.IsFree(c.SceneObject)) pool.ReturnItemToPool(c.SceneObject);
        clouds.Clear();
        nextCloudTime = Time.RealtimeSinceStartup;
    }
}
