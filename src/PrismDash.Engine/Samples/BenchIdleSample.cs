/*
 * Fills a scene once, in Build, and then leaves the engine to run it, so what is measured
 * afterwards is the per-frame work of updates and tweens. The behaviours sit on objects that draw
 * nothing, and only some of the tweened objects are drawn, which keeps rendering a small share of
 * the load.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Cost of the frame loop itself: 5,000 behaviours with an empty update and 1,000 looping tweens, a camera, a light
/// and a ground. Steady state must allocate nothing per frame.
/// </summary>
public static class BenchIdleSample
{
    public const int Behaviours = 5000;
    public const int RunningTweens = 1000;

    public static readonly Sample Sample = new("bench-idle", "5,000 idle behaviours and 1,000 running tweens", Build);

    sealed class IdleBehaviour : Behaviour
    {
        public int Ticks;
        protected override void Update() { Ticks++; }
    }

    static void Build(SampleContext ctx)
    {
        var camObj = new SceneObject("Camera");
        camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 8, -14);
        camObj.Transform.LookAt(new Vector3(0, 0, 6));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);

        var groundMat = new Material("Ground", new Color(0.85f, 0.87f, 0.92f));
        var ground = new SceneObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Primitives.Plane; gr.SharedMaterial = groundMat;
        ground.Transform.LocalScale = new Vector3(3, 1, 6);

        var holder = new SceneObject("Behaviours");
        for (int i = 0; i < Behaviours; i++)
        {
            var o = new SceneObject("Idle" + i);
            o.Transform.SetParent(holder.Transform, false);
            o.AddComponent<IdleBehaviour>();
        }

        var cubeMat = new Material("Cube", new Color(0.95f, 0.35f, 0.45f));
        var cubes = new SceneObject("Tweened");
        for (int i = 0; i < RunningTweens; i++)
        {
            var o = new SceneObject("Cube" + i);
            o.Transform.SetParent(cubes.Transform, false);
            // Lays the objects out in rows of 25: i = 26 gives column 1, row 1, and i = 999 gives
            // column 24, row 39. x runs from -12 to 12.
            int col = i % 25, row = i / 25;
            o.Transform.LocalPosition = new Vector3(-12 + col, 0.5f, row);
            o.Transform.LocalScale = new Vector3(0.6f);
            // Only the first 200, rows 0 to 7, get a mesh; the rest are tweened unseen.
            if (i < 200)
            {
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Cube; r.SharedMaterial = cubeMat;
            }
            var t = o.Transform;
            // Durations cycle through seven values from 0.8 to 1.4 s, so neighbours drift out of
            // step. Endless loops keep the number of running tweens constant.
            t.LocalMoveYTo(1.5f, 0.8f + (i % 7) * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        }
    }
}
