/*
 * Builds rows of multiplier platforms from their template and checks their colours and labels as
 * the kick, the lighting and the final result reach them. Row sets up the platforms; the tests
 * then raise the kick event or call the platforms directly, and compare colours by saturation.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Finish;

/// <summary>How the multiplier row reads after the kick: lit platforms stand out, the chosen one above all, and the labels never meet.</summary>
public class MultiplierPlatformLookTests
{
    static readonly Color Active = new(0f, 0.4f, 1f), Inactive = new(0.43f, 0.73f, 1f);

    /// <summary>
    /// Platforms stand 6 apart, matching their length, and each gets its index and the row's total,
    /// as it would in a laid row.
    /// </summary>
    static List<ScoreMultiplierPlatform> Row(int count)
    {
        var row = new List<ScoreMultiplierPlatform>();
        for (int i = 0; i < count; i++)
        {
            var o = MultiplierTemplates.Platform();
            o.Transform.Position = new Vector3(0f, 0f, i * 6f);
            var p = o.GetComponent<ScoreMultiplierPlatform>()!;
            p.Init(new ScoreMultPlatformDetails { index = i, totalMults = count, mult = 1f + 0.2f * i, inactiveCol = Inactive, activeCol = Active, length = 6f });
            row.Add(p);
        }
        return row;
    }

    static float Brightness(Color c) => c.R + c.G + c.B;
    /// <summary>
    /// The spread between strongest and weakest channel: 1 for the active colour, 0.57 for the
    /// inactive one. Dimming shows up as a smaller spread.
    /// </summary>
    static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    [Fact]
    public void After_the_kick_a_lit_platform_stands_out_from_the_dimmed_unlit_ones_and_the_chosen_one_from_every_other()
    {
        using var host = GameHosts.WithGame();
        var row = Row(4);
        // Raised once the row exists, so that its platforms are there to hear it.
        Raisers.Raise(typeof(PlayerController), nameof(PlayerController.onStackKicked), 40);
        row[1].SetActive(true);
        row[2].SetActive(true);
        Assert.True(Saturation(row[1].PlatformColor) > Saturation(row[0].PlatformColor) + 0.3f, "a lit platform looks like an unlit one");
        Assert.True(Saturation(row[3].PlatformColor) < Saturation(Inactive), "an unlit platform was not dimmed after the kick");

        row[2].ShowFinalActivated();
        Assert.True(row[2].IsChosen);
        Assert.Equal(Active, row[2].PlatformColor);
        // Includes platform 1, which was lit: once the result is shown, being lit no longer
        // protects a platform from dimming.
        foreach (var other in new[] { row[0], row[1], row[3] })
            Assert.True(Saturation(other.PlatformColor) < Saturation(Active) * 0.5f, $"platform {other.Details.index} was not dimmed by the result");
        var chosenLabel = row[2].MultText!;
        Assert.True(chosenLabel.Color.R > 0.9f && chosenLabel.Color.B < 0.5f, "the chosen label is not golden");
        // The label grows over time, so its size is read a second later.
        host.Run(60);
        Assert.True(chosenLabel.Size > row[1].MultText!.Size * 1.5f, "the chosen label did not grow");
    }

    [Fact]
    public void Neighbouring_labels_stand_on_opposite_sides_so_the_row_seen_end_on_never_runs_them_together()
    {
        using var host = GameHosts.WithGame();
        var row = Row(6);
        for (int i = 1; i < row.Count; i++)
        {
            float a = row[i - 1].MultText!.Transform.LocalPosition.X, b = row[i].MultText!.Transform.LocalPosition.X;
            // Opposite signs alone would let two labels at zero pass; the distance rules that out,
            // with 0.01 allowed for rounding.
            Assert.True(MathF.Sign(a) == -MathF.Sign(b) && MathF.Abs(a - b) >= 2f * ScoreMultiplierPlatform.LabelSideOffset - 0.01f);
        }
        // lit or not, a label keeps its side
        row[3].SetActive(true);
        // Platform 3 is on the positive side, so by alternation the odd ones stand there and the
        // even ones opposite.
        Assert.Equal(ScoreMultiplierPlatform.LabelSideOffset, row[3].MultText!.Transform.LocalPosition.X, 3);
    }
}
