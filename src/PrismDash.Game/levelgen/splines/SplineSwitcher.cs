using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A trigger area on a platform that sends the player onto another spline: the first time the player enters it after
/// each enable, it raises <see cref="switchToSpline"/> with <see cref="TargetSpline"/> (the player answers with a
/// blend). Until the physics triggers exist the area is a box (<see cref="size"/>, local space, centred on the
/// object) tested against the player runner's position every frame.
/// </summary>
public class SplineSwitcher : Behaviour
{
    public SplineHelper? TargetSpline;
    /// <summary>Extent of the trigger box in local units (x across, y up, z along).</summary>
    public Vector3 size = new(12f, 6f, 2f);
    protected bool entered;

    /// <summary>Raised when the player enters a switcher: the spline to blend onto.</summary>
    public static event Action<SplineHelper>? switchToSpline;

    static SplineSwitcher() => StaticState.Register(static () => switchToSpline = null);

    public bool Entered => entered;

    protected override void OnEnable() => entered = false;

    protected override void Update()
    {
        if (entered) return;
        var player = SplineRunners.Player;
        if (player is null) return;
        if (Contains(player.Transform.Position)) OnTriggerEnter(player.SceneObject);
    }

    /// <summary>True when a world point lies inside the trigger box.</summary>
    public bool Contains(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var half = size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>Another object entered the area; only one tagged "Player" counts, once per enable.</summary>
    public void OnTriggerEnter(SceneObject other)
    {
        if (entered || other.Tag != Tags.GetTagFor(Tags.GameTags.Player)) return;
        OnSplineEnter();
    }

    protected virtual void OnSplineEnter()
    {
        entered = true;
        if (TargetSpline is not null) Safe.Invoke(switchToSpline, TargetSpline, "SplineSwitcher.switchToSpline");
    }
}
