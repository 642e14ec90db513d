using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// "MainLevel": the camera rig and the sun. The session controller brings the menu, the track (through the
/// environment generator) and the runner when the scene has loaded.
/// </summary>
public static class MainLevelScene
{
    public static void Build()
    {
        var loader = new SceneObject("MainSceneLoader");
        loader.AddComponent<MainSceneLoader>().m_UnloadedObjects = [TemplatePaths.PersistentRoot];

        CameraRigTemplate.Build();
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);
    }
}
