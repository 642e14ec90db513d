using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game;

/// <summary>
/// The finish platform: a short stretch of track with the finish band, laid after the level's last platform. It
/// carries a main spline like the others so the runner follows it to the multiplier run; the kick at the line is
/// the finish line's own business.
/// </summary>
public sealed class FinishBlock : Behaviour, ISplinePlatform, IResetToDefaults
{
    public SplineHelper? mainSpline;
    int platformNumber;
    SplineHelper? prevSpline, nextSpline;

    public SplineHelper? PrevSpline { get => prevSpline; set => prevSpline = value; }
    public SplineHelper? NextSpline { get => nextSpline; set => nextSpline = value; }
    public bool m_HasCheckpoints => false;

    protected override void Awake() => mainSpline ??= GetComponentInChildren<SplineHelper>(true);

    public int GetPlatformNumber() => platformNumber;
    public SplineHelper? GetMainSpline() => mainSpline;
    public SplineHelper? GetNextSpline() => nextSpline;
    public void SetNextSplne(SplineHelper? spline) => nextSpline = spline;
    public SceneObject GetSceneObject() => SceneObject;
    public float GetZOffsetFromPlayer() => 0f;
    public float GetLength() => mainSpline?.GetWorldDistance() ?? 0f;
    public void InitializeEnvironment(EnvironmentData? _EnvironmentData) { }

    public void Initialize(SplinePlatformDetails details)
    {
        platformNumber = details.platformNumber;
        prevSpline = details.prevSpline;
        mainSpline?.Init(this);
    }

    public void ResetToDefaults() => prevSpline = nextSpline = null;
}
