using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// "CoinPickup" and "DiamondPickup" (tag Pickup): a spinning gold coin and a faceted gem standing on their spot,
/// and "3DText" (tag Misc), the floating label. The pickups' bodies are children so the pickup can offset them.
/// </summary>
public static class PickupTemplates
{
    public const string CoinPath = ElementTemplates.Folder + Pickup.CoinPoolName;
    public const string DiamondPath = ElementTemplates.Folder + Pickup.DiamondPoolName;
    public const string TextPath = ElementTemplates.Folder + Text3D.PoolName;

    public static SceneObject Coin() => Build(Pickup.CoinPoolName, ElementLook.Coin, ElementLook.CoinMaterial, 0.9f, 200f);

    public static SceneObject Diamond() => Build(Pickup.DiamondPoolName, ElementLook.Gem, ElementLook.GemMaterial, 1.2f, 120f);

    static SceneObject Build(string name, Mesh mesh, Material material, float size, float degreesPerSecond)
    {
        // on the pickups' layer: the runner and its stack take it, the blocks it may lie on do not
        var root = new SceneObject(name) { Tag = Tags.GetTagFor(Tags.GameTags.Pickup), Layer = GameLayers.Pickup };
        var pickup = root.AddComponent<Pickup>();
        // what the runner (or a block of its stack) touches: a trigger, met by the runner's and the stack's bodies
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.8f;
        var shown = PlatformTemplates.Child(root, "Body");
        var look = PlatformTemplates.Child(shown, "Look");
        look.Transform.LocalScale = new Vector3(size);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        look.AddComponent<PickupSpin>().degreesPerSecond = degreesPerSecond;
        // a round shadow of its own size (it spins, so its bounds would make the shadow swell and shrink)
        r.CastsBlobShadow = true;
        r.BlobShadowSize = new Vector2(size * 0.7f, size * 0.7f);
        r.BlobShadowScale = 1f;
        pickup.shadowCaster = r;
        pickup.lookHalfHeight = size * 0.5f;
        pickup.pickupObj = shown;
        return root;
    }

    public static SceneObject Text()
    {
        var root = new SceneObject(Text3D.PoolName) { Tag = Tags.GetTagFor(Tags.GameTags.Misc) };
        var text = root.AddComponent<WorldText>();
        text.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 0.85f);
        // a kicked stack lands many blocks on the bonus tile at once: their "+5"s give way to the nearest instead of piling up
        text.YieldsToNearer = true;
        root.AddComponent<Text3D>().textMesh = text;
        return root;
    }
}
