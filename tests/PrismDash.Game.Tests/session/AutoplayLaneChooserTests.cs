/*
 * Hands short, hand-built lists of track items to the static lane chooser and compares the lateral
 * position it returns with the expected lane. No host or scene is needed, because the runner's
 * colour, the starting position and the path limit are all passed as arguments. The table covers
 * the weighing of one lane against another, and separate tests cover the boss colour, the limit of
 * the path and the weight given to distance.
 */
using PrismDash.Game.Autoplay;
using PrismDash.Game.Core;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The bot's lane choice on small stretches of track: three lanes at −2.25, 0 and +2.25, the runner red (Color1).</summary>
public class AutoplayLaneChooserTests
{
    const BlockColor Red = BlockColor.Color1, Blue = BlockColor.Color2, Yellow = BlockColor.Color3;
    /// <summary>
    /// Max is the path limit passed to Choose; at 4 it lies outside the lanes at ±2.25, so it does
    /// not restrict the table's cases.
    /// </summary>
    const float L = -2.25f, M = 0f, R = 2.25f, Max = 4f;

    static TrackItem Block(float lateral, float ahead, BlockColor c, int worth = 1) => new(lateral, ahead, TrackItemKind.Block, c, 2f, worth);
    static TrackItem Gate(float lateral, float ahead, BlockColor c) => new(lateral, ahead, TrackItemKind.Gate, c, 2.4f);
    /// <summary>
    /// An obstacle carries the runner's own colour, so a chooser that scored it by colour would
    /// steer straight into it.
    /// </summary>
    static TrackItem Obstacle(float lateral, float ahead) => new(lateral, ahead, TrackItemKind.Obstacle, BlockColor.Color1, 2f);
    static TrackItem Extra(TrackItemKind kind, float lateral, float ahead) => new(lateral, ahead, kind, BlockColor.Color1, 1.6f);

    /// <summary>
    /// Columns are the case, the items, the starting position and the expected one. Where start and
    /// expectation are the same, the case shows that the bot does not move without a gain. In the
    /// near-and-far case both sides hold one red block, so distance alone decides: the one at 5 has
    /// full weight, the one at 38 a reduced one.
    /// </summary>
    public static TheoryData<string, TrackItem[], float, float> Stretches => new()
    {
        { "the lane holding the most red blocks", [Block(L, 5, Red), Block(M, 5, Red), Block(M, 8, Red), Block(R, 5, Blue)], L, M },
        { "a red lane beats staying behind a blue block", [Block(M, 4, Blue), Block(R, 6, Red)], M, R },
        { "one red block is not worth three blue ones", [Block(L, 5, Red), Block(L, 7, Blue), Block(M, 9, Red), Block(M, 11, Red)], R, M },
        { "an obstacle rules its lane out whatever it holds", [Obstacle(M, 6), Block(M, 3, Red), Block(M, 4, Red), Block(R, 5, Red)], M, R },
        { "a large block outweighs two small ones", [Block(L, 5, Red), Block(L, 7, Red), Block(R, 6, Red, worth: 5)], M, R },
        { "near blocks count more than the same far ahead", [Block(L, 5, Red), Block(R, 38, Red)], M, L },
        { "nothing to gain: stay put", [Block(L, 5, Blue), Block(R, 5, Yellow)], M, M },
        { "things behind or beyond the lookahead are ignored", [Block(L, -3, Red), Block(R, 60, Red), Block(M, 6, Red)], L, M },
        { "the gate whose colour the blocks beyond it have", [Gate(L, 6, Blue), Gate(M, 6, Red), Gate(R, 6, Yellow), Block(M, 14, Yellow), Block(R, 16, Yellow)], M, R },
        { "with no better colour beyond, the runner's own gate", [Gate(L, 6, Blue), Gate(R, 6, Red)], M, R },
        { "a row of coins is worth the move when nothing else is", [Extra(TrackItemKind.Coin, R, 6), Extra(TrackItemKind.Coin, R, 10)], M, R },
        { "a letter is worth the move", [Extra(TrackItemKind.Letter, L, 8)], M, L },
        { "a power-up is worth the move", [Extra(TrackItemKind.PowerUp, R, 8)], M, R },
        { "a gem is worth more than a coin", [Extra(TrackItemKind.Coin, L, 8), Extra(TrackItemKind.Gem, R, 8)], M, R },
        { "a block of the runner's colour is worth more than a letter", [Extra(TrackItemKind.Letter, L, 8), Block(R, 8, Red)], M, R },
        { "a letter is not worth a blue block", [Extra(TrackItemKind.Letter, R, 8), Block(R, 8, Blue)], M, M },
        { "a bridge's open water rules its side out", [Obstacle(R, 2), Extra(TrackItemKind.Gem, R, 8)], M, M },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void The_bot_steers_to_the_best_lane_ahead(string what, TrackItem[] items, float from, float expected)
    {
        float chosen = AutoplayLaneChooser.Choose(items, Red, from, Max);
        // Compared with a small tolerance because the lane is a float, and with a message that
        // names the failing stretch.
        Assert.True(MathF.Abs(chosen - expected) < 1e-3f, $"{what}: chose {chosen}, expected {expected}");
    }

    [Theory]
    // the boss's colour wins over the blocks beyond and over the runner's own
    [InlineData(BlockColor.Color2, L)]
    [InlineData(BlockColor.Color3, R)]
    // a boss colour the row has no gate of leaves the choice to the blocks beyond
    [InlineData(BlockColor.Color4, M)]
    public void On_a_boss_level_the_bot_takes_the_gate_of_the_boss_colour(BlockColor bossColour, float expected)
    {
        // The middle lane has both the runner's gate and two red blocks beyond it, so it wins by
        // the ordinary rules. Color2 and Color3 must pull the bot away from it, while Color4 has
        // no gate here and leaves it at 0.
        TrackItem[] items = [Gate(L, 6, Blue), Gate(M, 6, Red), Gate(R, 6, Yellow), Block(M, 14, Red), Block(M, 16, Red)];
        Assert.Equal(expected, AutoplayLaneChooser.Choose(items, Red, M, Max, bossColour), 3);
    }

    [Fact]
    public void The_choice_stays_inside_the_path_reaching_the_edge_of_a_lane_beyond_it()
    {
        TrackItem[] items = [Block(3.5f, 5, Red), Block(3.5f, 7, Red)];
        // The blocks are centred on 3.5 and 2 wide, so their near edge is at 3.5 − 1 = 2.5, which
        // the runner can just reach at this limit.
        Assert.Equal(2.5f, AutoplayLaneChooser.Choose(items, Red, 0f, 2.5f));
        // A limit of 0 leaves a single possible position, however good the blocks outside are.
        Assert.Equal(0f, AutoplayLaneChooser.Choose(items, Red, 0f, 0f));
    }

    /// <summary>
    /// Full weight holds up to 15 and has dropped to 0.3 at Lookahead. The 0.65 at 28.5 is midway
    /// between those two weights, so the slope is checked as well as its ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(15f, 1f)]
    [InlineData(AutoplayLaneChooser.Lookahead, 0.3f)]
    [InlineData(28.5f, 0.65f)]
    public void Weight_falls_from_full_near_to_a_third_at_the_end_of_the_lookahead(float ahead, float weight)
        => Assert.Equal(weight, AutoplayLaneChooser.Weight(ahead), 3);
}
