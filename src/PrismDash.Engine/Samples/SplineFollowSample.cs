using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A runner made of boxes follows a chain of spline segments (an S-bend that climbs, a left curve that dips, a right
/// curve back), each with an extruded slab under it and bollards along its edges, weaving sideways inside the path.
/// At each segment's end it is handed to the next, which starts at that end; the segment two behind is moved to the
/// front, as the game lays its track. A camera rides behind. Report: "handOvers", "handOverMaxGap" (world units the
/// runner jumped at a hand-over), "followSpeed" (world units per second of game time, measured over the run).
/// </summary>
public static class SplineFollowSample
{
    public const float RunSpeed = 9f;
    const int SegmentCount = 4;

    public static readonly Sample Sample = new("spline-follow", "a runner following a chain of curved, sloped splines with extruded strips", Build);

    static readonly Vector3[][] Shapes =
    [
        [new(0, 0, 0), new(0, 0, 8), new(4, 1, 18), new(-4, 2.5f, 30), new(0, 3, 40), new(0, 3, 48)],
        [new(0, 0, 0), new(0, 0, 8), new(-2, -0.8f, 17), new(-6, -1.2f, 24), new(-12, -1, 29), new(-18, -1, 35)],
        [new(0, 0, 0), new(0, 0, 8), new(2, 0.5f, 17), new(6, 1, 24), new(12, 1, 29), new(18, 1, 35)],
    ];
    static readonly float[] Sizes = [6f, 6f, 5f, 4.5f, 5.5f, 6f];
    static readonly Color[] StripColors = [new(0.35f, 0.62f, 0.98f), new(0.98f, 0.55f, 0.3f), new(0.45f, 0.85f, 0.5f), new(0.85f, 0.45f, 0.9f)];

    static void Build(SampleContext ctx)
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(55, -35, 0);

        var ground = new SceneObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Primitives.Plane; gr.SharedMaterial = new Material("Ground", new Color(0.78f, 0.86f, 0.8f));
        ground.Transform.Position = new Vector3(0, -4, 100);
        ground.Transform.LocalScale = new Vector3(80, 1, 80);

        var bollardMat = new Material("Bollard", new Color(0.96f, 0.96f, 0.98f));
        var segments = new Spline[SegmentCount];
        for (int i = 0; i < SegmentCount; i++)
        {
            segments[i] = MakeSegment("Segment" + i, Shapes[i % Shapes.Length], StripColors[i], bollardMat);
            if (i > 0) PlaceAtEnd(segments[i], segments[i - 1]);
        }

        var runner = MakeRunner();
        var follower = runner.AddComponent<SplineFollower>();
        follower.ClampOffsetToSize = true;
        follower.EdgeMargin = 0.7f;
        follower.Speed = RunSpeed;
        follower.Spline = segments[0];
        follower.Follow = true;
        var chain = runner.AddComponent<SegmentChain>();
        chain.Segments = segments;
        runner.AddComponent<Weave>();

        var cam = new SceneObject("Camera");
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = new Color(0.62f, 0.8f, 0.97f);
        camera.FieldOfView = 55f;
        cam.AddComponent<ChaseCamera>().Target = follower;
    }

    static Spline MakeSegment(string name, Vector3[] shape, Color color, Material bollardMat)
    {
        var o = new SceneObject(name);
        var spline = o.AddComponent<Spline>();
        var pts = new SplinePoint[shape.Length];
        for (int i = 0; i < shape.Length; i++) pts[i] = new SplinePoint(shape[i], Sizes[i]);
        spline.SetPoints(pts);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(name, color);
        var strip = o.AddComponent<SplineMesh>();
        strip.Thickness = 0.6f;
        strip.UvTileLength = 4f;
        strip.Spline = spline;

        // bollards along both edges make the curve and the slope easy to read
        for (float d = 3f; d < spline.Length - 1f; d += 6f)
        {
            var s = spline.Evaluate(spline.Travel(0, d));
            for (int side = -1; side <= 1; side += 2)
            {
                var b = new SceneObject("Bollard");
                b.Transform.SetParent(o.Transform, false);
                var br = b.AddComponent<MeshRenderer>();
                br.Mesh = Primitives.Cube; br.SharedMaterial = bollardMat;
                b.Transform.SetPositionAndRotation(s.OffsetPosition(new Vector3(side * (s.Size * 0.5f - 0.25f), 0.3f, 0)), s.Rotation);
                b.Transform.LocalScale = new Vector3(0.3f, 0.6f, 0.3f);
            }
        }
        return spline;
    }

    /// <summary>Joins a segment to the end of another: its origin and facing become the other's last point.</summary>
    static void PlaceAtEnd(Spline segment, Spline previous)
    {
        var end = previous.EvaluateAtPoint(previous.PointCount - 1);
        segment.Transform.SetPositionAndRotation(end.Position, end.Rotation);
    }

    static SceneObject MakeRunner()
    {
        var runner = new SceneObject("Runner");
        var body = new Material("RunnerBody", new Color(0.98f, 0.78f, 0.2f));
        var head = new Material("RunnerHead", new Color(0.98f, 0.93f, 0.86f));
        var dark = new Material("RunnerVisor", new Color(0.15f, 0.17f, 0.25f));
        AddBox(runner, "Body", body, new Vector3(0, 0.95f, 0), new Vector3(0.8f, 0.9f, 0.5f));
        AddBox(runner, "Head", head, new Vector3(0, 1.7f, 0), new Vector3(0.55f, 0.55f, 0.55f));
        AddBox(runner, "Visor", dark, new Vector3(0, 1.74f, 0.28f), new Vector3(0.42f, 0.16f, 0.06f));
        AddBox(runner, "LegL", dark, new Vector3(-0.2f, 0.25f, 0), new Vector3(0.25f, 0.5f, 0.3f));
        AddBox(runner, "LegR", dark, new Vector3(0.2f, 0.25f, 0), new Vector3(0.25f, 0.5f, 0.3f));
        AddBox(runner, "Pack", dark, new Vector3(0, 1.0f, -0.35f), new Vector3(0.5f, 0.55f, 0.2f));
        return runner;
    }

    static void AddBox(SceneObject parent, string name, Material mat, Vector3 pos, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.RoundedCube; r.SharedMaterial = mat;
    }

    /// <summary>Hands the runner to the next segment at each end and moves the segment two behind to the front.</summary>
    sealed class SegmentChain : Behaviour
    {
        public Spline[] Segments = [];
        SplineFollower? follower;
        int current, handOvers;
        float finishedLength, maxGap;

        protected override void OnEnable()
        {
            follower = GetComponent<SplineFollower>();
            if (follower != null) follower.EndReached += OnEndReached;
        }

        protected override void OnDisable()
        {
            if (follower != null) follower.EndReached -= OnEndReached;
        }

        void OnEndReached(SplineFollower f)
        {
            var before = f.Sample.Position;
            var leftover = f.OvershootDistance;
            finishedLength += f.Spline!.Length;
            current = (current + 1) % Segments.Length;
            f.Spline = Segments[current];
            maxGap = MathF.Max(maxGap, Vector3.Distance(before, f.Sample.Position));
            f.Move(leftover);
            handOvers++;

            int behind = (current + Segments.Length - 2) % Segments.Length;
            int front = (current + 1) % Segments.Length;
            if (handOvers >= 2) PlaceAtEnd(Segments[behind], Segments[front]);

            var report = EngineRuntime.Current.ReportValues;
            report["handOvers"] = handOvers;
            report["handOverMaxGap"] = Math.Round(maxGap, 5);
            report["followSpeed"] = Math.Round((finishedLength + f.Distance) / Time.TimeSinceStart, 3);
        }
    }

    /// <summary>Weaves the runner from side to side; the follower keeps it inside the path.</summary>
    sealed class Weave : Behaviour
    {
        SplineFollower? follower;
        protected override void Start() => follower = GetComponent<SplineFollower>();
        protected override void Update()
        {
            if (follower != null) follower.Offset = new Vector3(2.4f * MathF.Sin(Time.TimeSinceStart * 0.9f), 0, 0);
        }
    }

    /// <summary>Rides behind and above the runner's place on the path, looking ahead along it.</summary>
    sealed class ChaseCamera : Behaviour
    {
        public SplineFollower? Target;
        bool placed;

        protected override void LateUpdate()
        {
            if (Target == null) return;
            var s = Target.Sample;
            var want = s.Position - s.Forward * 12f + Vector3.UnitY * 8f;
            var look = s.Position + s.Forward * 10f;
            float k = placed ? 1f - MathF.Exp(-Time.DeltaTime * 5f) : 1f;
            placed = true;
            Transform.Position = Vector3.Lerp(Transform.Position, want, k);
            Transform.LookAt(look);
        }
    }
}
