using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// "ColorBlock" (tag "ColorBlock"): the block the lanes lay. A root carrying <see cref="ColorBlock"/>, its model (the
/// shared bevelled mesh, coloured per block), the hidden collect flash, the tutorial's guide marker and a coin
/// generator for blocks that carry coins.
/// </summary>
public static class ColorBlockTemplate
{
    public const string Path = ElementTemplates.Folder + ColorBlock.PoolName;
    /// <summary>Height of the guide marker's tip above the block, world units.</summary>
    public const float MarkerHeight = 2.2f;

    public static SceneObject Build()
    {
        // a kinematic trigger on the track, met by the runner's collector; a frozen solid body in the stack
        var root = new SceneObject(ColorBlock.PoolName) { Tag = ColorBlock.PoolTag, Layer = GameLayers.ColorBlock };
        var block = root.AddComponent<ColorBlock>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = ColorBlock.BlockMass;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 0.2f, 2f);
        box.Center = new Vector3(0f, 0.1f, 0f);

        var model = PlatformTemplates.Child(root, "Model");
        var main = model.AddComponent<MeshRenderer>();
        main.Mesh = BlockMeshes.Get(new Vector3(3f, 0.2f, 2f), BlockSymbol.None);
        main.SharedMaterial = ThemeMaterials.White;
        var bob = model.AddComponent<ColorBlockModel>();
        bob.Enabled = false;

        var fx = PlatformTemplates.Child(model, "FX");
        fx.Transform.LocalScale = new Vector3(1.06f, 1.1f, 1.06f);
        var fxr = fx.AddComponent<MeshRenderer>();
        fxr.Mesh = main.Mesh;
        fxr.SharedMaterial = ElementLook.BlockFlashMaterial;
        fxr.Enabled = false;

        var helper = PlatformTemplates.Child(root, "Helper");
        helper.Transform.LocalPosition = new Vector3(0f, MarkerHeight, 0f);
        helper.Transform.LocalScale = new Vector3(0.9f);
        var marker = helper.AddComponent<MeshRenderer>();
        marker.Mesh = ElementLook.Marker;
        marker.SharedMaterial = ElementLook.MarkerMaterial;
        helper.SetActive(false);

        var coins = PlatformTemplates.Child(root, "Coins");
        var gen = coins.AddComponent<PickupGenerator>();
        gen.pickupType = PickupType.Coin;
        gen.pickupAmt = PickupAmount.Big;
        gen.spawnProbability = 100;

        block.mainMR = main;
        block.fxMR = fxr;
        block.Helper = helper;
        block.pickupGen = gen;
        block.m_ColorBlockModel = bob;
        block.rb = body;
        block.mainCollider = box;
        return root;
    }
}
