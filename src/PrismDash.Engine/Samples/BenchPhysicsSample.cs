using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Cost of one physics step with a level's worth of colliders: 300 dynamic blocks resting on a floor of 2,000 static
/// tiles, each block on one tile. For the first 8 s sleeping is off, so every step solves every block's contacts (the
/// worst case of resting) and step times go to the report series "physicsStepAwakeMs"; then the blocks may sleep, as
/// they do in the game, and step times go to "physicsStepMs".
/// </summary>
public static class BenchPhysicsSample
{
    public const int StaticTiles = 2000;
    public const int DynamicBlocks = 300;
    public const float AwakeSeconds = 8f;
    public const string AwakeSeries = "physicsStepAwakeMs";

    public static readonly Sample Sample = new("bench-physics", "300 dynamic blocks resting on 2,000 static colliders (step times in the report)", Build);

    static void Build(SampleContext ctx)
    {
        var physics = PhysicsWorld.Of(ctx.Runtime)!;
        physics.AllowSleeping = false;
        physics.RecordStepTimes = true;
        physics.StepTimeSeries = AwakeSeries;
        PhysicsSampleKit.CameraAndSun(new Vector3(0, 40, -30), new Vector3(0, 0, 30), new Color(0.62f, 0.8f, 0.97f));

        // 40 × 50 tiles of 3 m, each its own static collider, like the pieces of a track
        var tileA = new Material("TileA", new Color(0.88f, 0.9f, 0.94f));
        var tileB = new Material("TileB", new Color(0.76f, 0.8f, 0.88f));
        const int across = 40;
        const float tile = 3f;
        for (int i = 0; i < StaticTiles; i++)
        {
            int x = i % across, z = i / across;
            var pos = new Vector3((x - across / 2f + 0.5f) * tile, -0.5f, z * tile);
            PhysicsSampleKit.Box("Tile" + i, pos, new Vector3(tile, 1f, tile), (x + z) % 2 == 0 ? tileA : tileB).Tag = "EnvBlock";
        }

        // one block in the middle of every other tile of the first 30 rows
        var mats = PhysicsSampleKit.Palette(PhysicsSampleKit.BlockColors);
        for (int i = 0; i < DynamicBlocks; i++)
        {
            int x = 2 * (i % 20) + 1, z = 2 * (i / 20);
            var pos = new Vector3((x - across / 2f + 0.5f) * tile, 0.3f, z * tile);
            var o = PhysicsSampleKit.Box("Block" + i, pos, new Vector3(1.6f, 0.6f, 1.2f), mats[i % mats.Length]);
            o.AddComponent<Rigidbody>();
        }
        new SceneObject("BenchPhases").AddComponent<BenchPhases>();
    }
}

/// <summary>Lets the bench's blocks sleep after the awake phase and sends later step times to the default series.</summary>
internal sealed class BenchPhases : Behaviour
{
    bool switched;

    protected override void FixedUpdate()
    {
        if (switched || Time.TimeSinceStart < BenchPhysicsSample.AwakeSeconds) return;
        switched = true;
        var physics = PhysicsWorld.Current;
        physics.AllowSleeping = true;
        physics.StepTimeSeries = PhysicsWorld.DefaultStepTimeSeries;
    }
}
