using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Tests.LevelGen.Lanes;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Pickups;

/// <summary>The floating label: its rise, its fade and its way back to the pool.</summary>
public class Text3DTests
{
    [Theory]
    // seconds after Init, rise reached (ease-out cubic), alpha
    [InlineData(0.25f, 0.7037f, 0.8333f)]
    [InlineData(0.75f, 1f, 0.5f)]
    public void A_label_rises_with_an_ease_out_and_fades_to_half_then_goes_back_to_the_pool(float seconds, float share, float alpha)
    {
        using var rig = new LaneRig();
        var o = rig.Pool.GetItemFromPool(Tags.GameTags.Misc, Text3D.PoolName)!;
        o.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);
        var label = o.GetComponent<Text3D>()!;
        label.Init("+5", 25f, 2f);
        var text = label.textMesh!;
        Assert.Equal("+5", text.Text);
        Assert.Equal(25f * label.characterSize, text.Size, 4);
        Assert.Equal(Color.White, text.Color);
        bool done = seconds >= Text3D.RiseSeconds;
        // a finished fade hands the label back on the frame after its last step
        rig.Host.Run((int)MathF.Round(seconds * 60f) + (done ? 2 : 0));
        if (!done)
        {
            Assert.Equal(1f + 2f * share, o.Transform.LocalPosition.Y, 2);
            Assert.Equal(alpha, text.Color.A, 2);
            Assert.False(rig.Pool.IsFree(o));
        }
        else Assert.True(rig.Pool.IsFree(o));
    }

    [Fact]
    public void A_label_handed_back_early_does_not_come_back_a_second_time()
    {
        using var rig = new LaneRig();
        var o = rig.Pool.GetItemFromPool(Tags.GameTags.Misc, Text3D.PoolName)!;
        o.GetComponent<Text3D>()!.Init("+1", 25f, 2f);
        rig.Host.Run(10);
        rig.Pool.ReturnItemToPool(o);
        var again = rig.Pool.GetItemFromPool(Tags.GameTags.Misc, Text3D.PoolName)!;
        Assert.Same(o, again);
        rig.Host.Run(60);
        Assert.False(rig.Pool.IsFree(again));   // the old fade's completion was cancelled with the return
        Assert.Empty(rig.Problems);
    }
}
