/*
 * Points the content database at the launch's directory and registers a builder for the main
 * scene. The builder is handed over as a delegate, so Install itself creates no objects. When it
 * runs, it assembles camera, light, ground, HUD and a track of blocks from constants.
 */
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>Installs the game into a runtime: its scenes and templates. The game starts in the splash scene.</summary>
public static class GameBoot
{
    /// <summary>
    /// Repeats the name registered in Install as a separate literal, so change both together;
    /// AutoplayBot also compares the active scene's name with "MainLevel" and only releases its
    /// finger elsewhere.
    /// </summary>
    public const string FirstScene = "MainLevel";

    public static void Install(EngineRuntime runtime, GameLaunch launch)
    {
        Database.ContentDirectory = launch.ContentDirectory;
        runtime.Scenes.Register("MainLevel", () => Placeholder.BuildMainLevel());
    }
}

/// <summary>Stand-in main scene until the game's own scenes exist.</summary>
internal static class Placeholder
{
    public static void BuildMainLevel()
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.78f, 0.98f);
        cam.Transform.Position = new System.Numerics.Vector3(0, 7, -9);
        // Aim after placing, since the direction depends on the position: 17 units forward and 7
        // down, a pitch of about 22 degrees.
        cam.Transform.LookAt(new System.Numerics.Vector3(0, 0, 8));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);
        var ground = new SceneObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube; r.SharedMaterial = new Material("Path", new Color(0.93f, 0.93f, 0.97f));
        // With a unit cube centred on its origin, half the 0.5 height puts the top at y = 0, and
        // the length spans z = -10 to 90.
        ground.Transform.Position = new System.Numerics.Vector3(0, -0.25f, 40);
        ground.Transform.LocalScale = new System.Numerics.Vector3(6, 0.5f, 100);
        Color[] colors = [new(0.96f, 0.26f, 0.36f), new(0.22f, 0.62f, 0.98f), new(0.99f, 0.78f, 0.18f), new(0.3f, 0.85f, 0.45f), new(0.67f, 0.4f, 0.95f)];
        var canvasObj = new SceneObject("HUD");
        var canvas = canvasObj.AddComponent<Canvas>();
        var label = UiSystem.CreateElement("LevelText", canvasObj.Transform)
            .Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -260), new System.Numerics.Vector2(900, 160));
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = "LEVEL 1"; text.FontSize = 120; text.Color = Color.White; text.OutlineColor = new Color(0.1f, 0.15f, 0.35f, 0.8f);
        var bar = UiSystem.CreateElement("Bar", canvasObj.Transform).Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -420), new System.Numerics.Vector2(700, 50));
        var bg = bar.SceneObject.AddComponent<Image>(); bg.Color = new Color(0, 0, 0, 0.3f); bg.CornerRadius = 25;
        var fillEl = UiSystem.CreateElement("Fill", bar.Transform).Stretch();
        // The fill is fixed at 0.4, so 280 of the bar's 700 units show.
        var fill = fillEl.SceneObject.AddComponent<Image>(); fill.Color = new Color(1f, 0.8f, 0.2f); fill.Filled = true; fill.FillAmount = 0.4f;
        for (int i = 0; i < 20; i++)
        {
            var b = new SceneObject("Block" + i);
            var br = b.AddComponent<MeshRenderer>();
            br.Mesh = Primitives.RoundedCube; br.SharedMaterial = new Material("Block", colors[i % 5]);
            // Three lanes at x = -2, 0 and 2, one block every 3 units: block 7 lands at x = 0, z =
            // 25 with colour index 2. Lane and colour pairs repeat after 15 blocks.
            b.Transform.Position = new System.Numerics.Vector3(-2 + (i % 3) * 2, 0.4f, 4 + i * 3);
            b.Transform.LocalScale = new System.Numerics.Vector3(1.2f, 0.8f, 1.2f);
        }
    }
}
