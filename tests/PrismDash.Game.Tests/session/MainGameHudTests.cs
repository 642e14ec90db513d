using PrismDash.Engine;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The in-run HUD: the score counter, the thinned-out plus-amounts and the hit flash.</summary>
public class MainGameHudTests
{
    static ColorBlock BlockOf(BlockColor color)
    {
        var block = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName)!.GetComponent<ColorBlock>()!;
        block.Init(new ColorBlockDetails { mainColor = color, canCollect = true, width = 2f, length = 2f, currentRow = 1, rowCount = 1 });
        return block;
    }

    static int PlusTextsOut() => ObjectPool.Instance.PoolItemReferences.Count(o => o.Name == UiScreens.GenericText2 && o.ActiveInHierarchy && !ObjectPool.Instance.IsFree(o));

    [Fact]
    public void Two_scores_within_0_05_s_both_count_but_only_the_first_shows_a_plus_amount()
    {
        using var host = SessionHosts.AtMainMenu();
        var hud = SessionHosts.StartRunCollectingNothing(host);
        int before = PlusTextsOut();

        ScoringSystem.Instance.IncreaseScore(1, true, false);
        host.Run(1);
        ScoringSystem.Instance.IncreaseScore(5, true, false);
        Assert.Equal((6, "6", before + 1), (hud.CurrScore, hud.ScoreText!.Value, PlusTextsOut()));

        host.Run(6); // 0.1 s later the lock is open again
        ScoringSystem.Instance.IncreaseScore(1, true, false);
        Assert.Equal((7, before + 2), (hud.CurrScore, PlusTextsOut()));
        ScoringSystem.Instance.IncreaseScore(1, false, false); // a score not to be shown never shows one
        Assert.Equal((8, before + 2), (hud.CurrScore, PlusTextsOut()));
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
}
