using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Cost of spline queries in steady play: 300 followers moving along a long S-bend (placing their objects), and each
/// frame 2,000 evaluations, 2,000 travels and 200 projections. Nothing is drawn. Steady state must allocate nothing
/// per frame; "splineQueriesPerFrame" in the report says how many queries a frame made.
/// </summary>
public static class BenchSplinesSample
{
    public const int Followers = 300;
    const int Evaluations = 2000, Travels = 2000, Projections = 200;

    public static readonly Sample Sample = new("bench-splines", "300 followers and 4,200 spline queries per frame", Build);

    static void Build(SampleContext ctx)
    {
        var o = new SceneObject("Path");
        var spline = o.AddComponent<Spline>();
        var pts = new SplinePoint[40];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SplinePoint(new Vector3(6f * MathF.Sin(i * 0.7f), 0.5f * i, i * 12f), 6f);
        spline.SetPoints(pts);

        var riders = new SceneObject("Followers");
        for (int i = 0; i < Followers; i++)
        {
            var r = new SceneObject("Follower" + i);
            r.Transform.SetParent(riders.Transform, false);
            var f = r.AddComponent<SplineFollower>();
            f.Speed = 5f + i % 7;
            f.Offset = new Vector3(i % 5 - 2, 0, 0);
            f.Spline = spline;
            f.SetPercent(i / (double)Followers * 0.5);
            f.Follow = true;
        }
        o.AddComponent<Queries>();
        ctx.Runtime.ReportValues["splineQueriesPerFrame"] = Evaluations + Travels + Projections;
    }

    sealed class Queries : Behaviour
    {
        Spline? spline;
        public float Checksum;

        protected override void Start() => spline = GetComponent<Spline>();

        protected override void Update()
        {
            if (spline == null) return;
            float sum = 0f;
            for (int i = 0; i < Evaluations; i++) sum += spline.Evaluate(i / (double)Evaluations).Size;
            for (int i = 0; i < Travels; i++) sum += (float)spline.Travel(i / (double)Travels, 3.5f);
            for (int i = 0; i < Projections; i++) sum += (float)spline.Project(new Vector3(i % 9 - 4, 3f, i * 2.3f));
            Checksum = sum;
        }
    }
}
