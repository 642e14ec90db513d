using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>What platforms lay beside their path: the two ground strips and the zoning art, taken from the pool.</summary>
public static class SideScenery
{
    /// <summary>Lays the ground strips along spline under parent, right then left, and adds them to grounds.</summary>
    public static void LayGrounds(Transform parent, SplineHelper spline, EnvironmentData data, List<EnvironmentGround> grounds)
    {
        for (int side = 1; side >= -1; side -= 2)
        {
            var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.EnvBlock, PlatformV2.EnviroMainMesh);
            var ground = o?.GetComponent<EnvironmentGround>();
            if (ground is null) continue;
            o!.Transform.SetParent(parent, false);
            o.Transform.LocalPosition = Vector3.Zero;
            o.Transform.LocalRotation = Quaternion.Identity;
            ground.Initialize(data, spline, side);
            grounds.Add(ground);
        }
    }

    /// <summary>
    /// One piece of zoning art under parent at origin + (x·side, y, 0), x being a draw between the set's offsets plus
    /// extraX; its y offset, scale, Euler angles and template drawn from the set. Null when the pool has none.
    /// </summary>
    public static SceneObject? PlaceArt(ZoningArtData data, Transform parent, Vector3 origin, int side, float extraX)
    {
        if (data.templatesList.Count == 0) return null;
        float x = Rng.Range(data.minOffset.X, data.maxOffset.X) + extraX;
        float y = Rng.Range(data.minOffset.Y, data.maxOffset.Y);
        float scale = Rng.Range(data.minScale, data.maxScale);
        var euler = new Vector3(Rng.Range(data.minRotationOffset.X, data.maxRotationOffset.X),
            Rng.Range(data.minRotationOffset.Y, data.maxRotationOffset.Y), Rng.Range(data.minRotationOffset.Z, data.maxRotationOffset.Z));
        var template = data.templatesList[Rng.Range(0, data.templatesList.Count)];
        var art = ObjectPool.Instance.GetItemFromPool(template.tag, template.name);
        if (art is null) return null;
        art.Transform.SetParent(parent, false);
        art.Transform.Position = origin + new Vector3(x * side, y, 0f);
        art.Transform.LocalScale = new Vector3(scale);
        art.Transform.LocalEulerAngles = euler;
        return art;
    }

    /// <summary>Free buildings and props a level's scenery set is given ahead (each of its templates), made at the level's load.</summary>
    public const int ReservedPerTemplate = 48;
    /// <summary>Free ground strips a level is given ahead: two a platform, ten platforms ahead and a few behind.</summary>
    public const int ReservedStrips = 32;

    /// <summary>
    /// Makes sure the pool holds <see cref="ReservedPerTemplate"/> free instances of every building and prop the set
    /// stands, so laying its strips in play takes them rather than making them.
    /// </summary>
    public static void Reserve(EnvironmentData? data)
    {
        if (data is null || !ObjectPool.Exists) return;
        var pool = ObjectPool.Instance;
        var tag = Tags.GetTagFor(Tags.GameTags.EnvBlock);
        pool.Reserve(tag, PlatformV2.EnviroMainMesh, ReservedStrips);
        foreach (var pattern in data.buildingPatterns)
            foreach (var b in pattern.m_Buildings) pool.Reserve(tag, b.template.name, ReservedPerTemplate);
        foreach (var p in data.propsTemplates) pool.Reserve(tag, p.template.name, ReservedPerTemplate);
    }

    /// <summary>Hands back every object of list that is still out (the level loader's bulk return may have taken some), then clears it.</summary>
    public static void ReturnAll(List<SceneObject> list)
    {
        var pool = ObjectPool.Instance;
        for (int i = 0; i < list.Count; i++) if (SceneObject.IsAlive(list[i]) && !pool.IsFree(list[i])) pool.ReturnItemToPool(list[i], null);
        list.Clear();
    }
}
