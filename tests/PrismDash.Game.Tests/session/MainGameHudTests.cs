using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The in-run HUD: the score counter, the plus-amounts that merge while they are close and the hit flash.</summary>
public class MainGameHudTests
{
    static ColorBlock BlockOf(BlockColor color)
    {
        var block = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName)!.GetComponent<ColorBlock>()!;
        block.Init(new ColorBlockDetails { mainColor = color, canCollect = true, width = 2f, length = 2f, currentRow = 1, rowCount = 1 });
        return block;
    }

    static int PlusTextsOut() => ObjectPool.Instance.PoolItemReferences.Count(o => o.Name == UIScreens.GenericText2 && o.ActiveInHierarchy && !ObjectPool.Instance.IsFree(o));

    static UIDynamicRichText? NewestPlusText()
    {
        UIDynamicRichText? newest = null;
        foreach (var o in ObjectPool.Instance.PoolItemReferences)
            if (o.Name == UIScreens.GenericText2 && o.ActiveInHierarchy && !ObjectPool.Instance.IsFree(o))
            {
                var t = o.GetComponent<UIDynamicRichText>()!;
                if (newest is null || t.RisenDistance < newest.RisenDistance) newest = t;
            }
        return newest;
    }

    [Fact]
    public void Scores_in_quick_succession_add_up_in_one_rising_plus_amount_and_a_new_one_starts_once_it_has_risen()
    {
        using var host = SessionHosts.AtMainMenu();
        var hud = SessionHosts.StartRunCollectingNothing(host);
        int before = PlusTextsOut();

        ScoringSystem.Instance.IncreaseScore(1, true, false);
        host.Run(1);
        ScoringSystem.Instance.IncreaseScore(5, true, false); // within the 0.05 s lock: merged, not dropped
        host.Run(6);
        ScoringSystem.Instance.IncreaseScore(1, true, false); // the first is still low: merged
        var first = NewestPlusText()!;
        Assert.Equal((7, "7", before + 1, "+7"), (hud.CurrScore, hud.ScoreText!.Value, PlusTextsOut(), first.MainText!.Value));

        ScoringSystem.Instance.IncreaseScore(1, false, false); // a score not to be shown changes no text
        Assert.Equal((8, before + 1, "+7"), (hud.CurrScore, PlusTextsOut(), first.MainText!.Value));

        // once the first has risen out of the way, the next amount gets a text of its own, under it
        int frames = 0;
        while (first.RisenDistance < UIMainGame.PlusMergeRise && frames++ < 120) host.Run(1);
        ScoringSystem.Instance.IncreaseScore(2, true, false);
        var second = NewestPlusText()!;
        Assert.NotSame(first, second);
        Assert.Equal((before + 2, "+2", "+7"), (PlusTextsOut(), second.MainText!.Value, first.MainText!.Value));
        Assert.True(first.RisenDistance - second.RisenDistance >= UIMainGame.PlusMergeRise, "the two plus-amounts overlap");
    }

    [Fact]
    public void A_merged_plus_amount_is_opaque_again_so_a_long_run_of_pickups_stays_readable()
    {
        using var host = SessionHosts.AtMainMenu();
        SessionHosts.StartRunCollectingNothing(host);

        ScoringSystem.Instance.IncreaseScore(1, true, false);
        var text = NewestPlusText()!;
        host.Run(25); // held opaque for 0.3 s, then fading: a quarter gone before it has risen far enough to stop merging
        var cg = text.GetComponent<CanvasGroup>()!;
        Assert.InRange(cg.Alpha, 0.6f, 0.8f);
        ScoringSystem.Instance.IncreaseScore(1, true, false);
        Assert.Equal((1f, "+2"), (cg.Alpha, text.MainText!.Value));
    }

    [Fact]
    public void A_wrong_colour_hit_flashes_the_screen_red_and_the_flash_fades_in_a_third_of_a_second()
    {
        using var host = SessionHosts.AtMainMenu();
        var hud = SessionHosts.StartRunCollectingNothing(host);

        var runner = GameManager.Instance.LocalPlayerController!;
        var wrong = BlockOf(runner.ActiveColor == BlockColor.Color1 ? BlockColor.Color2 : BlockColor.Color1);
        runner.OnBlockContact(BlockOf(runner.ActiveColor)); // one block in the stack, so the hit costs it and the run goes on
        runner.OnBlockContact(wrong);
        host.Run(1);
        Assert.InRange(hud.FlashAlpha, 0.9f, 1f);
        Assert.True(hud.FXPanel!.Enabled);
        host.Run(21);
        Assert.Equal(0f, hud.FlashAlpha);
        Assert.Equal(0f, hud.FXPanelCG!.Alpha);
    }

    [Fact]
    public void The_final_multiplier_pops_under_the_score_counter_and_goes_back_to_the_pool_with_the_hud()
    {
        using var host = SessionHosts.AtMainMenu();
        var hud = SessionHosts.StartRunCollectingNothing(host);
        hud.ProcessFinalScoreMultUX(3.8f, 100, null);
        var impact = SessionHosts.Shown(UIScreens.ImpactText)!;
        Assert.Same(hud.ImpactTextPos!.Transform, impact.Transform.Parent);
        Assert.Equal("x3.8", impact.GetComponent<UIDynamicRichText>()!.MainText!.Value);
        // under the counter: lower on the screen than the score, not over the middle where the multiplier row is
        host.Run(1);
        var g = host.Runtime.Rendering.Graphics;
        float scoreY = hud.ScoreText!.GetComponent<RectTransform>()!.ScreenRect.Center.Y;
        float impactY = impact.GetComponent<RectTransform>()!.ScreenRect.Center.Y;
        Assert.InRange(impactY - scoreY, 1f, g.Height * 0.2f);

        hud.ResetToDefaults();
        Assert.Null(SessionHosts.Shown(UIScreens.ImpactText));
    }
}
