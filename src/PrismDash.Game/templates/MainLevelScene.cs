using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Templates;

/// <summary>
/// "MainLevel": the sky, sun, fog and sea the track is seen against, the level's colour theme over their materials, the selected track look,
/// and the camera rig. The session controller brings the menu, the track (through the environment generator) and the
/// runner when the scene has loaded.
/// </summary>
public static class MainLevelScene
{
    public static void Build()
    {
        var loader = new SceneObject("MainSceneLoader");
        // opened without the splash (the managers are missing), the main level makes what the splash scene would have:
        // the managers, and the splash canvas that brings them up and then loads this scene again
        loader.AddComponent<MainSceneLoader>().m_UnloadedObjects = [TemplatePaths.PersistentRoot, TemplatePaths.SplashCanvas];

        TrackScenery.Build();
        var follow = CameraRigTemplate.Build();
        if (follow.cam is { } camera)
        {
            camera.ClearColor = TrackScenery.Horizon;
            camera.FarClip = 540f;
        }
        var theme = new SceneObject("LevelColorTheme").AddComponent<LevelColorTheme>();
        theme.BGMat = MaterialOf("Sky");
        theme.WaterMat = MaterialOf("Sea");
        theme.ZoneColorSetMain = LevelGen.Data.LevelDataFiles.LoadZones(Database.ContentDirectory ?? "").Value;
        TrackLooks.AddTo(theme.SceneObject);
    }

    static Material? MaterialOf(string objectName) => Objects.FindByName(objectName)?.GetComponent<MeshRenderer>()?.SharedMaterial;
}
