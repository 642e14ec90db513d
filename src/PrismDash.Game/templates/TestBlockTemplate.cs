using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>"TestBlock": a plain rounded block for the placeholder track, until the real colour blocks exist.</summary>
public static class TestBlockTemplate
{
    public static readonly Vector3 Size = new(1.2f, 0.8f, 1.2f);
    static Material? material;
    static TestBlockTemplate() => StaticState.Register(static () => material = null);

    public static SceneObject Build()
    {
        var block = new SceneObject("TestBlock") { Tag = Tags.GetTagFor(Tags.GameTags.Misc) };
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.RoundedCube;
        // one shared material for every block; each block's colour is a per-renderer override
        renderer.SharedMaterial = material ??= new Material("TestBlock", Color.White);
        renderer.CastsBlobShadow = true;
        block.Transform.LocalScale = Size;
        block.AddComponent<PlaceholderBlock>().defaultScale = Size;
        return block;
    }
}
