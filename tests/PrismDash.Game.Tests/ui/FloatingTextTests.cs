/*
 * Builds each kind of floating text from its template, steps a headless host frame by frame and
 * reads scale, opacity and outline as they change. The pop curve is also checked directly as a
 * function of time, with no host. The expected start scale and the length of the hold come from
 * UIDynamicRichText's own constants and follow them when they change.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Templates;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>The HUD's floating texts read on any colour: they pop in, stay opaque a moment, and wear a rim a tenth of their size.</summary>
public class FloatingTextTests
{
    public static TheoryData<string> Templates => new() { "generic", "plus", "combo", "checkpoint" };

    /// <summary>
    /// An unlisted name falls through to the generic text, so a kind added to Templates needs its
    /// own arm here or it silently tests Generic again.
    /// </summary>
    static SceneObject Make(string kind) => kind switch
    {
        "plus" => FloatingTextTemplates.Plus(),
        "combo" => FloatingTextTemplates.Combo(),
        "checkpoint" => FloatingTextTemplates.Checkpoint(),
        _ => FloatingTextTemplates.Generic(),
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_rising_text_pops_in_stays_fully_opaque_for_its_hold_and_has_a_thick_dark_rim(string kind)
    {
        using var host = TestHosts.Headless();
        var o = Make(kind);
        var t = o.GetComponent<UIDynamicRichText>()!;
        t.Initialize("+48", "", 75f, 35f);
        var main = t.MainText!;
        Assert.True(main.OutlineWidth >= 75f * 0.1f, $"rim {main.OutlineWidth}");
        Assert.True(main.OutlineColor is { } rim && rim.R + rim.G + rim.B < 1f, "the rim is not dark");
        Assert.Equal(UIDynamicRichText.PopFrom, main.Transform.LocalScale.X, 3);
        var cg = o.GetComponent<CanvasGroup>()!;
        float peak = 0f;
        // One frame short of the hold, so rounding cannot put the last opacity check past its end;
        // the ten frames run after the loop then reach into the fade.
        int holdFrames = (int)(UIDynamicRichText.HoldSeconds * 60f) - 1;
        for (int i = 0; i < holdFrames; i++)
        {
            host.Run(1);
            peak = MathF.Max(peak, main.Transform.LocalScale.X);
            Assert.Equal(1f, cg.Alpha);
        }
        Assert.True(peak > 1f, "the pop never sprang past full size");
        Assert.Equal(1f, main.Transform.LocalScale.X, 3);
        host.Run(10);
        Assert.True(cg.Alpha < 1f, "it never fades");
    }

    [Fact]
    public void The_pop_starts_small_springs_past_full_size_and_settles_at_full_size()
    {
        Assert.Equal(UIDynamicRichText.PopFrom, UIDynamicRichText.PopScale(0f), 4);
        Assert.True(UIDynamicRichText.PopScale(UIDynamicRichText.PopSeconds * 0.7f) > 1f);
        Assert.Equal(1f, UIDynamicRichText.PopScale(UIDynamicRichText.PopSeconds), 4);
        Assert.Equal(1f, UIDynamicRichText.PopScale(5f), 4);
    }
}
