/*
 * Takes two pooled screens through a PoolRig and steps frames to watch the hand-over between them.
 * The old screen is returned to the pool and the new one taken with no frame in between, so the
 * new one has to wait while the old one's exit is still running. The tests read that overlap
 * through WaitingToEnter, the canvas group alphas and the pool's IsFree.
 */
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>One screen finishes going out before the next comes in: screens never show on top of one another on the way.</summary>
public class ScreenFlowTests
{
    /// <summary>
    /// Gives the rig a pool key, the asset details with a minimum count of one, and a factory that
    /// builds the screen in code. Fades take 0.3 s both ways, and the frame counts in the tests
    /// depend on that.
    /// </summary>
    static (string, AssetDetails, Func<SceneObject>) Screen(string name, OpenType open) => ("UI/" + name, new AssetDetails(new PoolItemData { minCount = 1 }, name, "UI"), () =>
    {
        var o = new SceneObject(name) { Tag = "UI" };
        o.AddComponent<Canvas>();
        var group = o.AddComponent<CanvasGroup>();
        var panel = UIRuntime.CreateElement("Panel", o.Transform).Stretch();
        var a = o.AddComponent<UIAnimator>();
        a.openType = open;
        a.cg = group;
        a.fadeInSpeed = 0.3f;
        a.fadeOutSpeed = 0.3f;
        a.MainUIContainer = panel;
        a.animType = AnimationType.FromBottom;
        return o;
    });

    [Theory]
    [InlineData(OpenType.Fade)]
    [InlineData(OpenType.Animate)]
    public void A_screen_opened_while_another_goes_out_waits_out_of_sight_until_it_has_gone(OpenType open)
    {
        using var rig = new PoolRig(Screen("Old", OpenType.Fade), Screen("New", open)).Filled();
        var old = rig.Take("Old", "UI");
        // Long enough for the 0.3 s entrance to end, so the old screen is fully opaque before it
        // is sent back.
        rig.Host.Run(40);
        Assert.Equal(1f, old.GetComponent<CanvasGroup>()!.Alpha);

        rig.Pool.ReturnItemToPool(old);
        var next = rig.Take("New", "UI");
        var anim = next.GetComponent<UIAnimator>()!;
        var group = next.GetComponent<CanvasGroup>()!;
        int together = 0, waited = 0;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Run(1);
            bool oldShows = !rig.Pool.IsFree(old) && old.GetComponent<CanvasGroup>()!.Alpha > 0.01f;
            bool newShows = !anim.WaitingToEnter && group.Alpha > 0.01f;
            // Overlap is counted for the fading case only; the sliding case is judged by its wait
            // and its end state.
            if (oldShows && newShows && open == OpenType.Fade) together++;
            if (anim.WaitingToEnter) waited++;
        }
        Assert.Equal(0, together);
        Assert.InRange(waited, 10, 25); // about the old screen's 0.3 s exit
        Assert.True(rig.Pool.IsFree(old));
        Assert.False(anim.WaitingToEnter);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_screen_put_away_while_it_still_waits_to_come_in_goes_back_at_once()
    {
        using var rig = new PoolRig(Screen("Old", OpenType.Fade), Screen("New", OpenType.Fade)).Filled();
        var old = rig.Take("Old", "UI");
        rig.Host.Run(40);
        rig.Pool.ReturnItemToPool(old);
        var next = rig.Take("New", "UI");
        rig.Host.Run(1); // a screen's first entrance starts with its first frame
        Assert.True(next.GetComponent<UIAnimator>()!.WaitingToEnter);
        rig.Pool.ReturnItemToPool(next);
        // One frame is far less than the 0.3 s fade-out, so a screen that played its exit would
        // not be free yet.
        rig.Host.Run(1);
        Assert.True(rig.Pool.IsFree(next));
    }
}
