using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// Where the magnet draws pickups to: the centre of the runner's main collider (its solid body), in world units.
/// The collider is looked up once per runner, so the hundreds of pickups asking each frame cost a transform each.
/// </summary>
public static class MagnetTarget
{
    static SceneObject? runner;
    static Collider? body;
    static GameManager? gm;

    static MagnetTarget() => StaticState.Register(static () => { runner = null; body = null; gm = null; });

    /// <summary>The centre of the local runner's main collider; false while there is no runner.</summary>
    public static bool TryGet(out Vector3 centre)
    {
        centre = default;
        // found once: asking whether the manager exists searches the scenes, and this is asked per pickup per frame
        if (!Component.IsAlive(gm))
        {
            if (!GameManager.Exists) return false;
            gm = GameManager.Instance;
        }
        var player = gm!.LocalPlayer;
        if (!SceneObject.IsAlive(player)) return false;
        if (!ReferenceEquals(player, runner))
        {
            runner = player;
            body = player!.GetComponent<CapsuleCollider>() as Collider ?? player.GetComponent<Collider>();
        }
        var t = player!.Transform;
        centre = body is CapsuleCollider capsule ? t.TransformPoint(capsule.Center) : t.Position;
        return true;
    }

    /// <summary>One frame of a pull toward target at speed units/s: never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 target, float maxStep)
    {
        var d = target - from;
        float len = d.Length();
        if (len <= maxStep || len < 1e-6f) return target;
        return from + d / len * maxStep;
    }
}
