using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Stand-in for the generated track: when it starts it borrows test blocks from the pool and sets them out along +z
/// in the five block colours. The level loader's bulk return takes them back before the next scene.
/// </summary>
public sealed class PlaceholderTrack : Behaviour
{
    public const string BlockName = "TestBlock";
    public int blockCount = 18;
    public float spacing = 3f;
    public float startZ = 4f;
    public Color[] palette = [];

    protected override void Start()
    {
        var pool = ObjectPool.Instance;
        // the main level opened without the splash: the managers are only starting up, and the level is loaded again
        // once they are
        if (!pool.IsLoaded) return;
        for (int i = 0; i < blockCount; i++)
        {
            var block = pool.GetItemFromPool(Tags.GameTags.Misc, BlockName);
            if (block is null) return; // the pool already said why
            block.Transform.SetParent(Transform, false);
            block.Transform.LocalPosition = new Vector3(-2f + i % 3 * 2f, 0.4f, startZ + i * spacing);
            if (palette.Length > 0) block.GetComponent<PlaceholderBlock>()?.SetColor(palette[i % palette.Length]);
        }
    }
}
