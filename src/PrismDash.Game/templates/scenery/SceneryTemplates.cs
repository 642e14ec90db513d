using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// Registers the scenery's pooled templates: every building and prop the scenery records name ("Scenery/…", tag
/// "EnvBlock"), the 3D clouds ("Misc/Cloud_1", "Misc/Cloud_2") and the menu cloud ("UI/UI_Cloud"); and the ground
/// pieces the records name. A building or prop is one mesh under one shared white material (its colours are in its
/// vertices), so equal ones draw together; the crane's jib and the car's wheels are parts of their own, to turn.
/// </summary>
public static class SceneryTemplates
{
    public const string Folder = "Scenery/";
    /// <summary>The shared material of every building and prop: white, lit; the models carry their colours.</summary>
    public static Material ModelMaterial => TrackLook.Get("SceneryModel", Color.White, ShaderKind.Lit);
    public static Material CloudMaterial => TrackLook.Get("Cloud", new Color(1f, 1f, 1f, 1f), ShaderKind.Transparent, 0.35f);

    /// <summary>The buildings and props by name, each with its model.</summary>
    public static IReadOnlyList<(string name, Func<SceneObject> build)> Models { get; } =
    [
        ("BuildingHouse", () => Model("BuildingHouse", BuildingModels.House)),
        ("BuildingBlock", () => Model("BuildingBlock", BuildingModels.Block)),
        ("BuildingTower", () => Model("BuildingTower", BuildingModels.Tower)),
        ("BuildingWarehouse", () => Model("BuildingWarehouse", BuildingModels.Warehouse)),
        ("BuildingCrane", Crane),
        ("BuildingAdobe", () => Model("BuildingAdobe", BuildingModels.Adobe)),
        ("BuildingDome", () => Model("BuildingDome", BuildingModels.Dome)),
        ("PropTree", () => Model("PropTree", PropModels.Tree)),
        ("PropBush", () => Model("PropBush", PropModels.Bush)),
        ("PropBench", () => Model("PropBench", PropModels.Bench)),
        ("PropLamp", () => Model("PropLamp", PropModels.Lamp)),
        ("PropHydrant", () => Model("PropHydrant", PropModels.Hydrant)),
        ("PropCrate", () => Model("PropCrate", PropModels.Crate)),
        ("PropBarrel", () => Model("PropBarrel", PropModels.Barrel)),
        ("PropBollard", () => Model("PropBollard", PropModels.Bollard)),
        ("PropPalm", () => Model("PropPalm", PropModels.Palm)),
        ("PropCactus", () => Model("PropCactus", PropModels.Cactus)),
        ("PropRock", () => Model("PropRock", PropModels.Rock)),
        ("PropCar", Car),
    ];

    public static void RegisterAll(TemplateRegistry templates)
    {
        GroundPieces.RegisterAll();
        foreach (var (name, build) in Models) templates.Register(Folder + name, build);
        templates.Register(TemplatePaths.Misc + CloudCreator.CloudPrefix + "1", () => Cloud(1));
        templates.Register(TemplatePaths.Misc + CloudCreator.CloudPrefix + "2", () => Cloud(2));
        templates.Register(TemplatePaths.UI + UIScreens.Cloud, UICloudTemplate);
    }

    static string EnvTag => Tags.GetTagFor(Tags.GameTags.EnvBlock);

    static SceneObject Model(string name, Mesh mesh)
    {
        var root = new SceneObject(name) { Tag = EnvTag };
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = ModelMaterial;
        // grounded by a soft shadow at its foot, drawn with every other shadow in one call
        r.CastsBlobShadow = true;
        r.BlobShadowScale = 1.15f;
        return root;
    }

    static SceneObject Crane()
    {
        var root = Model("BuildingCrane", BuildingModels.CraneMast);
        var jib = new SceneObject("Jib");
        jib.Transform.SetParent(root.Transform, false);
        jib.Transform.LocalPosition = new Vector3(0f, BuildingModels.CraneTop, 0f);
        var r = jib.AddComponent<MeshRenderer>();
        r.Mesh = BuildingModels.CraneJib;
        r.SharedMaterial = ModelMaterial;
        jib.AddComponent<SimpleRotator>().speed = 9f;
        return root;
    }

    static SceneObject Car()
    {
        var root = Model("PropCar", PropModels.CarBody);
        for (int i = 0; i < PropModels.WheelSpots.Length; i++)
        {
            var wheel = new SceneObject("Wheel" + i);
            wheel.Transform.SetParent(root.Transform, false);
            wheel.Transform.LocalPosition = PropModels.WheelSpots[i];
            var r = wheel.AddComponent<MeshRenderer>();
            r.Mesh = PropModels.Wheel;
            r.SharedMaterial = ModelMaterial;
            wheel.AddComponent<VehicleWheels>();
        }
        return root;
    }

    // a cloud of overlapping puffs, about 26 units long at scale 1 (the creator scales it by 0.4 to 0.75)
    static SceneObject Cloud(int kind)
    {
        var root = new SceneObject(CloudCreator.CloudPrefix + kind) { Tag = Tags.GetTagFor(Tags.GameTags.Misc) };
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = kind == 1 ? CloudModels.Long : CloudModels.Tall;
        r.SharedMaterial = CloudMaterial;
        root.AddComponent<Cloud>().mr = r;
        return root;
    }

    static SceneObject UICloudTemplate()
    {
        var o = UIRuntime.CreateElement(UIScreens.Cloud, null);
        o.SceneObject.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        o.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var img = o.SceneObject.AddComponent<Image>();
        img.Sprite = GameIcons.Cloud;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Color = Color.White.WithAlpha(0f);
        o.SceneObject.AddComponent<UICloud>().cloud = img;
        return o.SceneObject;
    }
}
