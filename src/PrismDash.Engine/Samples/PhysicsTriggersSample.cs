using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Every kind of contact pair the game relies on, met once per lap by a runner that moves by its transform and jumps
/// back to the start after each lap: a kinematic trigger gate and a static trigger gate crossed by the runner's
/// kinematic body; an "EnvBlock" and a "StackObstacle" hit by the frozen stack piece it carries; a pickup found by the
/// trigger on its child object (which must report the runner's body); and a kinematic trigger a dynamic ball falls
/// through. Enters and exits per kind are counted in the report under "triggerPairs".
/// </summary>
public static class PhysicsTriggersSample
{
    public const float RunnerSpeed = 8f;
    public const float LapStartZ = -4f, LapEndZ = 36f;
    public const float LapSeconds = (LapEndZ - LapStartZ) / RunnerSpeed;

    public const string KinematicTriggerDynamicBody = "kinematicTriggerDynamicBody";
    public const string KinematicTriggerKinematicBody = "kinematicTriggerKinematicBody";
    public const string FrozenBodyEnvBlock = "frozenBodyEnvBlock";
    public const string FrozenBodyStackObstacle = "frozenBodyStackObstacle";
    public const string StaticTriggerKinematicBody = "staticTriggerKinematicBody";
    public const string ChildTriggerAncestorBody = "childTriggerAncestorBody";

    /// <summary>The pair kinds, in the order the runner meets them.</summary>
    public static readonly string[] Kinds =
    [
        KinematicTriggerKinematicBody, KinematicTriggerDynamicBody, StaticTriggerKinematicBody,
        FrozenBodyEnvBlock, FrozenBodyStackObstacle, ChildTriggerAncestorBody,
    ];

    public static readonly Sample Sample = new("physics-triggers", "every trigger and contact pair kind, counted per lap of a runner", Build);

    static void Build(SampleContext ctx)
    {
        PhysicsSampleKit.CameraAndSun(new Vector3(-16, 16, -10), new Vector3(0, 0, 16), new Color(0.62f, 0.8f, 0.97f));
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var k in Kinds) { counts[k + ".enter"] = 0; counts[k + ".exit"] = 0; }
        ctx.Runtime.ReportValues["triggerPairs"] = counts;

        var ground = new Material("Ground", new Color(0.86f, 0.88f, 0.93f));
        PhysicsSampleKit.Box("Ground", new Vector3(-1, -0.55f, 16), new Vector3(14, 0.1f, 48), ground);

        // the runner: a kinematic body moved by its transform, a trigger on a child to its right, a frozen piece on top
        var runnerMat = new Material("Runner", new Color(0.98f, 0.55f, 0.2f));
        var runner = PhysicsSampleKit.Box("Runner", new Vector3(0, 0.5f, LapStartZ), Vector3.One, runnerMat);
        runner.Tag = "Player";
        var runnerBody = runner.AddComponent<Rigidbody>();
        runnerBody.IsKinematic = true;
        var collector = new SceneObject("Collector");
        collector.Transform.SetParent(runner.Transform, false);
        collector.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
        collector.Transform.LocalScale = new Vector3(1.4f, 0.8f, 0.8f);
        var collectorRenderer = collector.AddComponent<MeshRenderer>();
        collectorRenderer.Mesh = Primitives.Cube;
        collectorRenderer.SharedMaterial = new Material("Collector", new Color(1f, 0.85f, 0.3f, 0.45f), ShaderKind.Transparent);
        collector.AddComponent<BoxCollider>().IsTrigger = true;
        var piece = PhysicsSampleKit.FrozenBlock("StackPiece", Vector3.Zero, new Vector3(1.6f, PhysicsSampleKit.BlockHeight, 1.2f), new Material("Piece", new Color(0.3f, 0.7f, 0.98f)), runner.Transform);
        piece.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        piece.Transform.LocalScale = new Vector3(1.6f, PhysicsSampleKit.BlockHeight, 1.2f);

        var triggerMat = new Material("Trigger", new Color(0.45f, 0.85f, 0.45f, 0.4f), ShaderKind.Transparent);
        var solidMat = new Material("Solid", new Color(0.7f, 0.5f, 0.95f));

        var kinematicGate = PhysicsSampleKit.Box("KinematicGate", new Vector3(0, 0.5f, 4), new Vector3(1.4f, 1f, 0.4f), triggerMat);
        kinematicGate.GetComponent<BoxCollider>()!.IsTrigger = true;
        kinematicGate.AddComponent<Rigidbody>().IsKinematic = true;
        Count(kinematicGate, KinematicTriggerKinematicBody, counts, runner);

        var staticGate = PhysicsSampleKit.Box("StaticGate", new Vector3(0, 0.5f, 12), new Vector3(1.4f, 1f, 0.4f), triggerMat);
        staticGate.GetComponent<BoxCollider>()!.IsTrigger = true;
        Count(staticGate, StaticTriggerKinematicBody, counts, runner);

        var envBlock = PhysicsSampleKit.Box("EnvBlock", new Vector3(0, 2f, 18), new Vector3(1.2f, 0.5f, 0.6f), solidMat);
        envBlock.Tag = "EnvBlock";
        Count(envBlock, FrozenBodyEnvBlock, counts, piece.SceneObject);

        var obstacle = PhysicsSampleKit.Box("StackObstacle", new Vector3(0, 2f, 24), new Vector3(1.2f, 0.5f, 0.6f), new Material("Obstacle", new Color(0.95f, 0.35f, 0.45f)));
        obstacle.Tag = "StackObstacle";
        Count(obstacle, FrozenBodyStackObstacle, counts, piece.SceneObject);

        var pickup = PhysicsSampleKit.Box("Pickup", new Vector3(2.5f, 0.5f, 30), new Vector3(0.6f, 0.6f, 0.6f), new Material("Pickup", new Color(0.98f, 0.8f, 0.25f)));
        Count(pickup, ChildTriggerAncestorBody, counts, collector, runnerBody);

        // a kinematic trigger zone that a dynamic ball falls through onto a pad, once per lap
        var net = PhysicsSampleKit.Box("Net", new Vector3(-4, 1.5f, 10), new Vector3(2f, 1f, 2f), triggerMat);
        net.GetComponent<BoxCollider>()!.IsTrigger = true;
        net.AddComponent<Rigidbody>().IsKinematic = true;
        PhysicsSampleKit.Box("Pad", new Vector3(-4, -0.25f, 10), new Vector3(2.5f, 0.5f, 2.5f), ground);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(-4, 4f, 10);
        ball.Transform.LocalScale = new Vector3(0.6f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Mesh = Primitives.Sphere;
        ballRenderer.SharedMaterial = new Material("Ball", new Color(0.3f, 0.7f, 0.98f));
        ball.AddComponent<SphereCollider>();
        var ballBody = ball.AddComponent<Rigidbody>();
        Count(net, KinematicTriggerDynamicBody, counts, ball);

        var lap = runner.AddComponent<LapRunner>();
        lap.Ball = ballBody;
        lap.BallDrop = ball.Transform.Position;
    }

    static void Count(SceneObject element, string kind, SortedDictionary<string, int> counts, SceneObject expected, Rigidbody? expectedBody = null)
    {
        var c = element.AddComponent<PairCounter>();
        c.EnterKey = kind + ".enter";
        c.ExitKey = kind + ".exit";
        c.Counts = counts;
        c.Expected = expected;
        c.ExpectedBody = expectedBody;
    }
}
