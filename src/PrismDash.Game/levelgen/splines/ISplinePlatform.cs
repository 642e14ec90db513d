using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>A platform that carries a main spline: the track platforms and the finish block.</summary>
public interface ISplinePlatform
{
    /// <summary>Place of the platform in the level, counted from 1.</summary>
    int GetPlatformNumber();
    SplineHelper? GetMainSpline();
    /// <summary>Main spline of the following platform, null if none yet.</summary>
    SplineHelper? GetNextSpline();
    void SetNextSplne(SplineHelper? spline);
    SceneObject GetSceneObject();
    /// <summary>Distance from the player to the platform's end, world units, as last measured.</summary>
    float GetZOffsetFromPlayer();
    void Initialize(SplinePlatformDetails details);
    void InitializeEnvironment(EnvironmentData? _EnvironmentData);
    /// <summary>World length of the main spline, world units.</summary>
    float GetLength();

    SplineHelper? PrevSpline { get; set; }
    SplineHelper? NextSpline { get; set; }
    bool m_HasCheckpoints { get; }
}
