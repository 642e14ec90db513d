using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.Player;

/// <summary>The colour block stack: where blocks go, what a wrong block, a stack obstacle and an empty stack do.</summary>
public class StackTests
{
    const ColorBlockHeight D = ColorBlockHeight.Default, L = ColorBlockHeight.Large;

    public static TheoryData<ColorBlockHeight[], float[]> Heights => new()
    {
        // each later block lifts the earlier ones by its own height + 0.025
        { [D, L, D], [1.25f, 0.225f, 0f] },
        { [D, D, D, D], [0.675f, 0.45f, 0.225f, 0f] },
        { [L, L], [1.025f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void Blocks_join_at_the_foot_and_lift_the_earlier_ones_by_their_height_and_the_gap(ColorBlockHeight[] collected, float[] targets)
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var blocks = f.Collect(collected);
        f.Host.Run(60);
        for (int i = 0; i < blocks.Length(); i++)
        {
            Assert.Equal(targets[i], blocks[i].TargetPos.Y, 4);
            Assert.Equal(targets[i], blocks[i].Transform.LocalPosition.Y, 0.005f); // settled on its place
            Assert.True(blocks[i].IsStackPiece());
            Assert.Equal(i + 1, blocks[i].StackNumber);
        }
        Assert.Equal(blocks.Sum(b => b.GetPieceHeightValue()), f.Player.GetCurrentStackHeightValue(), 4);
    }

    [Fact]
    public void A_big_block_joins_the_stack_at_the_stacks_footprint_so_it_never_sticks_out_sideways()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var big = f.Block(f.Player.ActiveColor, height: ColorBlockHeight.Large);
        big.Init(new ColorBlockDetails { mainColor = f.Player.ActiveColor, width = 4.5f, length = 2f, pieceHeight = ColorBlockHeight.Large, canCollect = true, currentRow = 1, rowCount = 1 });
        var small = f.Block(f.Player.ActiveColor);
        f.Player.OnBlockContact(small);
        f.Player.OnBlockContact(big);
        f.Host.Run(30);
        Assert.Equal(new System.Numerics.Vector3(3f, 1f, 2f), big.Size);
        Assert.Equal(big.Size, big.GetComponent<PrismDash.Engine.BoxCollider>()!.Size);
        Assert.Equal(new System.Numerics.Vector3(3f, 0.2f, 2f), small.Size);
    }

    [Fact]
    public void Only_the_stacks_foot_casts_a_shadow_and_the_next_block_up_takes_it_over_when_the_foot_goes()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var lying = f.Block(f.Player.ActiveColor, z: 200f);
        Assert.True(lying.mainMR!.CastsBlobShadow);   // on the track, a block grounds itself
        var blocks = f.Collect(D, D, D);
        f.Host.Run(2);
        Assert.Equal([false, false, true], blocks.Select(b => b.mainMR!.CastsBlobShadow));
        f.Player.OnBlockContact(f.Block(f.OtherColor));   // the foot goes
        f.Host.Run(2);
        Assert.Equal([false, true], f.Player.Pieces.Select(b => b.mainMR!.CastsBlobShadow));
    }

    [Fact]
    public void A_wrong_block_removes_the_newest_block_lowers_the_rest_and_slows_the_runner()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var blocks = f.Collect(D, L, D);
        float speed = f.Player.Speed;
        var wrong = f.Block(f.OtherColor);
        f.Player.OnBlockContact(wrong);

        Assert.Equal(2, f.Player.Pieces.Count);
        Assert.True(ObjectPool.Instance.IsFree(blocks[2].SceneObject));
        Assert.Equal([1.025f, 0f], f.Player.Pieces.Select(b => b.TargetPos.Y));
        Assert.Equal(speed * 0.9f, f.Player.Speed, 3);
        Assert.Equal(["wrong", "removed 0.2"], f.Events.Lines.Skip(3));
        Assert.True(f.Player.CanMove);
        Assert.True(wrong.CanCollect); // the wrong block stays where it is
        // the red flash over the rest of the stack fades back to the runner's colour
        f.Host.Run(40);
        var own = EnvironmentGenerator.Instance.GetColorForBlockColor(f.Player.ActiveColor);
        Assert.All(f.Player.Pieces, b => Assert.Equal(own, b.mainMR!.GetColor()));
    }

    // a stack of n blocks meets a wrong block: the newest goes, and with none left the run is lost
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_wrong_block_loses_the_run_when_no_block_is_left(int stack, bool lost)
    {
        using var f = new RunnerFixture();
        f.StartRun();
        f.Collect(Enumerable.Repeat(D, stack).ToArray());
        f.Player.OnBlockContact(f.Block(f.OtherColor));
        Assert.Equal(Math.Max(0, stack - 1), f.Player.Pieces.Count);
        Assert.Equal(lost, f.Events.Lines.Contains("hitObstacle"));
        Assert.Equal(!lost, f.Player.CanMove);
    }

    [Fact]
    public void A_stack_obstacle_knocks_off_the_hit_block_and_every_block_above_it()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var blocks = f.Collect(D, D, D, D, D);
        f.Host.Run(20);
        // the bar's foot is between the tops of blocks 4 (0.425) and 3 (0.65): it meets 3 and the blocks above it
        float z = f.Player.PiecesParent!.Transform.Position.Z + 15f;
        f.StackBar(z, bottom: 0.5f);
        f.RunTo(z);
        f.Host.Run(10);

        Assert.Equal([4, 5], f.Player.Pieces.Select(b => b.StackNumber));
        foreach (var b in blocks.Take(3))
        {
            Assert.False(b.IsStackPiece());
            Assert.False(b.CanCollect);
            Assert.False(b.MoveToTarget);
            Assert.False(b.Transform.IsChildOf(f.Player.PiecesParent!.Transform)); // physics owns them now
        }
        Assert.Equal(0.4f, f.Player.GetCurrentStackHeightValue(), 4);
        Assert.DoesNotContain(f.Events.Lines, l => l.StartsWith("removed", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_whole_stack_is_knocked_off_a_wrong_block_loses_the_run_and_takes_nothing_off_the_track()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var blocks = f.Collect(D, D, D);
        f.Host.Run(20);
        float z = f.Player.PiecesParent!.Transform.Position.Z + 15f;
        f.StackBar(z, bottom: 0.1f);
        f.RunTo(z);
        f.Host.Run(10);
        Assert.Empty(f.Player.Pieces);
        f.Player.OnBlockContact(f.Block(f.OtherColor));

        Assert.Contains("hitObstacle", f.Events.Lines);
        Assert.All(blocks, b => Assert.False(ObjectPool.Instance.IsFree(b.SceneObject)));
    }

    [Fact]
    public void A_block_that_goes_back_to_the_pool_on_its_own_leaves_the_stack()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var blocks = f.Collect(D, D, D);
        ObjectPool.Instance.ReturnItemToPool(blocks[2].SceneObject);
        Assert.Equal([1, 2], f.Player.Pieces.Select(b => b.StackNumber));
        // the next wrong block takes the newest block still carried, not the one the pool has back
        f.Player.OnBlockContact(f.Block(f.OtherColor));
        Assert.Equal([1], f.Player.Pieces.Select(b => b.StackNumber));
    }

    // a lane of 4 rows: every row collected is a perfect row, a wrong block in between spoils it
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_lane_collected_from_its_first_row_to_its_last_is_a_perfect_row(bool wrongInBetween, int perfect)
    {
        using var f = new RunnerFixture();
        f.StartRun();
        int perfects = 0;
        ScoringSystem.onPerfectScore += (_, _) => perfects++;
        for (int row = 1; row <= 4; row++)
        {
            if (wrongInBetween && row == 3) f.Player.OnBlockContact(f.Block(f.OtherColor));
            f.Player.OnBlockContact(f.Block(f.Player.ActiveColor, row: row, rows: 4));
        }
        Assert.Equal(perfect, perfects);
        var trail = f.Player.Visual!.CharacterModel!.m_Trail!;
        Assert.Equal(perfect == 1, trail.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 11f)]
    [InlineData(50f, 41f)]
    public void A_stack_piece_sways_more_the_higher_it_sits(float localHeight, float gain)
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var block = f.Collect(D)[0];
        f.Host.Run(20);
        block.Transform.LocalPosition = block.Transform.LocalPosition with { Y = localHeight };
        block.LiftTarget(localHeight);
        float x0 = block.TargetPos.X;
        // the runner moved 0.1 to the right since the last step; no frame time, so nothing relaxes
        block.StepStackMotion(0f, f.Player.Xoffset + 0.1f);
        Assert.Equal(x0 - gain * 0.1f * ColorBlock.swayFactor, block.TargetPos.X, 5);
    }
}

static class ListLength
{
    public static int Length<T>(this List<T> list) => list.Count;
}
