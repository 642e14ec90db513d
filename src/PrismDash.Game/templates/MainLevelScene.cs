using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// "MainLevel" for now: a lit ground strip running along +z with pooled blocks set out on it, and "LEVEL 1" on screen.
/// The level generator replaces the strip and blocks.
/// </summary>
public static class MainLevelScene
{
    static readonly Color[] BlockColors =
    [
        new(0.96f, 0.26f, 0.36f), new(0.22f, 0.62f, 0.98f), new(0.99f, 0.78f, 0.18f), new(0.3f, 0.85f, 0.45f), new(0.67f, 0.4f, 0.95f),
    ];

    public static void Build()
    {
        var loader = new SceneObject("MainSceneLoader");
        // opened without the splash (the managers are missing), the main level makes what the splash scene would have:
        // the managers, and the splash canvas that brings them up and then loads this scene again
        loader.AddComponent<MainSceneLoader>().m_UnloadedObjects = [TemplatePaths.PersistentRoot, TemplatePaths.SplashCanvas];

        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.78f, 0.98f);
        cam.Transform.Position = new Vector3(0, 7, -9);
        cam.Transform.LookAt(new Vector3(0, 0, 8));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);

        var ground = new SceneObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.SharedMaterial = new Material("Path", new Color(0.93f, 0.93f, 0.97f));
        ground.Transform.Position = new Vector3(0, -0.25f, 40);
        ground.Transform.LocalScale = new Vector3(6, 0.5f, 100);

        var track = new SceneObject("Track");
        track.AddComponent<PlaceholderTrack>().palette = BlockColors;

        var hud = UiBuild.Canvas("HUD", 0);
        var label = UiBuild.Element(hud.Transform, "LevelText", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(900, 160));
        UiBuild.Text(label, "LEVEL 1", 120, Color.White, new Color(0.1f, 0.15f, 0.35f, 0.8f));
    }
}
