using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// "MainLevel": the sky, sun, fog and sea the track is seen against, and the camera. The session controller brings
/// the menu, the generated track and the runner when the scene has loaded.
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
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 700f;
        camera.ClearColor = TrackScenery.Horizon;
        cam.Transform.Position = new Vector3(0, 11, -15);
        cam.Transform.LookAt(new Vector3(0, 1.5f, 14));
        cam.AddComponent<ChaseCamera>();
        cam.AddComponent<ChaseSpawnedPlayer>();
    }
}
