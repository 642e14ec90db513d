using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "SkinSelector": the selected character on a round pedestal that slowly turns, under a warm light against the sky's
/// colours, framed for the carousel ("UI_CharacterSelector") that the main menu opens over it once the scene is in.
/// </summary>
public static class SkinSelectorScene
{
    public static void Build()
    {
        var loader = new SceneObject("MainSceneLoader");
        // opened without the splash (no managers), it makes what the splash scene would have, as the main level does
        loader.AddComponent<MainSceneLoader>().m_UnloadedObjects = [TemplatePaths.PersistentRoot, TemplatePaths.SplashCanvas];

        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = ScreenKit.Hex(0x8EC5FF);
        cam.FieldOfView = 30f;
        // the stage sits in the upper middle, between the name at the top and the carousel's card at the bottom
        cam.Transform.Position = new Vector3(0f, 3.2f, -13.5f);
        cam.Transform.LookAt(new Vector3(0f, 1.0f, 0f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(42f, 30f, 0f);

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.6f, 6f);
        floor.Transform.LocalScale = new Vector3(60f, 1f, 40f);
        var fr = floor.AddComponent<MeshRenderer>();
        fr.Mesh = Primitives.Cube;
        fr.SharedMaterial = new Material("SelectorFloor", ScreenKit.Hex(0x6FA8E8));

        var turntable = new SceneObject("Turntable");
        var stage = new SceneObject("Stage");
        stage.Transform.SetParent(turntable.Transform, false);
        Disc(stage.Transform, "Pedestal", new Vector3(0f, -0.2f, 0f), new Vector3(2.6f, 0.4f, 2.6f), Color.White, 0.15f);
        Disc(stage.Transform, "PedestalRim", new Vector3(0f, -0.02f, 0f), new Vector3(2.7f, 0.06f, 2.7f), ScreenKit.Gold, 0f);
        var table = turntable.AddComponent<SkinTurntable>();
        table.Stage = stage.Transform;
    }

    static void Disc(Transform parent, string name, Vector3 position, Vector3 size, Color color, float glow)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = CastMeshes.Cylinder;
        r.SharedMaterial = CastMaterials.Get("Selector/" + name, color, ShaderKind.Lit, glow);
    }
}
