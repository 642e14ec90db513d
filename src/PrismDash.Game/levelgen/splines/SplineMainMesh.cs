using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>Rebuilds the track mesh beside it when its spline is marked dirty (listens to SplineHelper.onDirty while enabled).</summary>
public sealed class SplineMainMesh : Behaviour
{
    public SplineMesh? MainMesh;
    protected override void Awake()
    {
        MainMesh ??= GetComponent<SplineMesh>();
        Listen<Action<SplineHelper>>(h => SplineHelper.onDirty += h, h => SplineHelper.onDirty -= h, OnSplineDirty);
    }

    void OnSplineDirty(SplineHelper helper)
    {
        if (MainMesh is not null && helper.Spline is not null && ReferenceEquals(helper.Spline, MainMesh.Spline)) MainMesh.Rebuild();
    }
}
