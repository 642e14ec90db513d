using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The sun turns with the runner: each frame, when <see cref="target"/> is set, its world angles become its authored x
/// and z, and the runner's yaw plus its authored y, so light and shade fall the same way however the track turns. The
/// runner sets <see cref="target"/> when it is initialised and clears it when it goes back to the pool.
/// </summary>
public sealed class LightHelper : Behaviour
{
    public static Transform? target { get; set; }
    static LightHelper() => StaticState.Register(static () => target = null);

    public Vector3 defEulers;

    protected override void Awake() => defEulers = Transform.EulerAngles;

    protected override void Update()
    {
        var t = target;
        if (t is null || t.IsDestroyed) return;
        Transform.EulerAngles = new Vector3(defEulers.X, t.EulerAngles.Y + defEulers.Y, defEulers.Z);
    }
}
