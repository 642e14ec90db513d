using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>Rebuilds the track mesh beside it when its spline is marked dirty (listens to SplineHelper.onDirty while enabled).</summary>
public sealed class SplineMainMesh : Behaviour
{
    public SplineMesh? MainMesh;
    // one delegate for the life of the component: subscribing allocates nothing after the first enable
    Action<SplineHelper>? onDirty;

    protected override void Awake() => MainMesh ??= GetComponent<SplineMesh>();

    protected override void OnEnable() => SplineHelper.onDirty += onDirty ??= OnSplineDirty;

    protected override void OnDisable()
    {
        if (onDirty is not null) SplineHelper.onDirty -= onDirty;
    }

    void OnSplineDirty(SplineHelper helper)
    {
        if (MainMesh is not null && helper.Spline is not null && ReferenceEquals(helper.Spline, MainMesh.Spline)) MainMesh.Rebuild();
    }
}
