using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// The pooled "CollectFX" at work: gold coins spin along a strip of track and are picked up one after another; each
/// pick takes a sparkle from the pool, places it on the coin and plays it, and the sparkle goes back to the pool on
/// its own once it has faded. The report records the sparkles played ("fxPlayed"), the most out at once
/// ("fxOutPeak") and how many the pool ever made ("fxMade").
/// </summary>
public static class CollectFxSample
{
    public static readonly Sample Sample = new("collect-fx", "pooled sparkles where coins are picked up, each going back to the pool by itself", Build);

    const int CoinCount = 6, PoolMinCount = 4;

    static void Build(SampleContext ctx)
    {
        var rt = ctx.Runtime;
        if (!rt.Templates.Exists(TemplatePaths.CollectFX)) rt.Templates.Register(TemplatePaths.CollectFX, CollectFxTemplate.Build);

        var cam = new SceneObject("Camera");
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = new Color(0.55f, 0.78f, 0.98f);
        cam.Transform.Position = new Vector3(0, 3.4f, -4.5f);
        cam.Transform.LookAt(new Vector3(0, 0.6f, 4.5f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);

        var ground = new SceneObject("Track");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Primitives.Cube;
        gr.SharedMaterial = new Material("Path", new Color(0.62f, 0.66f, 0.84f));
        ground.Transform.Position = new Vector3(0, -0.25f, 10);
        ground.Transform.LocalScale = new Vector3(5, 0.5f, 30);

        var gold = new Material("Coin", new Color(1f, 0.78f, 0.2f));
        var coins = new SceneObject[CoinCount];
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = new SceneObject("Coin" + i);
            var r = coin.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cylinder;
            r.SharedMaterial = gold;
            r.CastsBlobShadow = true;
            coin.Transform.Position = new Vector3(i % 2 == 0 ? -1f : 1f, 0.7f, -0.5f + i * 1.8f);
            coin.Transform.LocalScale = new Vector3(0.7f, 0.06f, 0.7f);
            coins[i] = coin;
        }

        var poolObject = new SceneObject("ObjectPool");
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.assetPaths = [TemplatePaths.CollectFX];
        pool.assetDetails = [new AssetDetails(new PoolItemData { minCount = PoolMinCount }, CollectFxTemplate.Name, Tags.GetTagFor(Tags.GameTags.FX))];

        var picker = new SceneObject("Picker").AddComponent<CoinPicker>();
        picker.Coins = coins;
        picker.Pool = pool;
    }

    /// <summary>Spins the coins and picks one up every <see cref="PickEverySeconds"/>; a picked coin comes back a little later.</summary>
    sealed class CoinPicker : Behaviour
    {
        const float PickEverySeconds = 0.35f, BackAfterSeconds = 0.8f, SpinDegreesPerSecond = 160f;
        public SceneObject[] Coins = [];
        public ObjectPool Pool = null!;
        float[] backAt = [];
        float nextPick = 0.6f;
        int next, played, outPeak, made;

        protected override void Start()
        {
            backAt = new float[Coins.Length];
            Pool.Init(null); // what start-up does for the game's pool
        }

        protected override void Update()
        {
            float now = Time.TimeSinceStart;
            var spin = Quat.Euler(90f, now * SpinDegreesPerSecond, 0f);
            for (int i = 0; i < Coins.Length; i++)
            {
                Coins[i].Transform.Rotation = spin;
                if (!Coins[i].ActiveSelf && now >= backAt[i]) Coins[i].SetActive(true);
            }
            if (!Pool.IsLoaded || now < nextPick) return;
            nextPick += PickEverySeconds;
            int index = next;
            next = (next + 1) % Coins.Length;
            var coin = Coins[index];
            if (!coin.ActiveSelf) return;
            coin.SetActive(false);
            backAt[index] = now + BackAfterSeconds;

            var fx = Pool.GetItemFromPool(Tags.GameTags.FX, CollectFxTemplate.Name);
            if (fx is null) return;
            fx.Transform.Position = coin.Transform.Position;
            fx.GetComponent<Zarn_FX>()!.Initialize();
            played++;
            int free = Pool.FreeCount(Tags.GetTagFor(Tags.GameTags.FX), CollectFxTemplate.Name);
            made = Pool.PoolItemReferences.Count;
            outPeak = Math.Max(outPeak, made - free);
            var report = EngineRuntime.Current.ReportValues;
            report["fxPlayed"] = played;
            report["fxOutPeak"] = outPeak;
            report["fxMade"] = made;
        }
    }
}
