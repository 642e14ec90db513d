/*
 * Drives the UI system frame by frame on a headless host, over a pool holding the real pop-up
 * templates, and checks what is on screen, what is answered and what goes back to the pool. The
 * pool is built and filled first, then the UI system is created and initialised over it. A test
 * asks for a screen, runs a number of frames, then reads pooled objects, texts and the warnings
 * collected by the rig. Times follow from 60 frames to a second, so 30 frames are half a second.
 * The button test needs no pool and runs on a bare host.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>Notifications one after another, pop-ups that answer once, one loading overlay, press feedback.</summary>
public class UISystemTests
{
    /// <summary>
    /// Builds one pool entry: a key of "UI/" plus the name, the pool settings and the function that
    /// builds the object. With the default minCount of 1 a single instance is requested, so a
    /// second use of a screen can depend on the first having been returned.
    /// </summary>
    static (string, AssetDetails, Func<SceneObject>) Template(string name, Func<SceneObject> build, int minCount = 1)
        => ("UI/" + name, new AssetDetails(new PoolItemData { minCount = minCount }, name, "UI"), build);

    // the pool with the real templates (the middle banner left out when asked), and the UI system over it
    static (PoolRig rig, UISystem ui) Rig(bool withMiddleBanner = true)
    {
        var entries = new List<(string, AssetDetails, Func<SceneObject>)>
        {
            Template(UISystem.InfoNotification, PopUpTemplates.TopBanner),
            Template(UISystem.InfoPopUp, PopUpTemplates.InfoPopUp),
            Template(UISystem.ConfirmMenu, PopUpTemplates.ConfirmMenu),
            Template(UISystem.GenericLoadingDisplay, PopUpTemplates.GenericLoading),
        };
        // Without this entry a request for the middle banner cannot be met, which is how a test
        // provokes a failed take.
        if (withMiddleBanner) entries.Add(Template(UISystem.InfoNotificationMiddle, PopUpTemplates.MiddleBanner));
        var rig = new PoolRig([.. entries]).Filled();
        var ui = new SceneObject("UISystem").AddComponent<UISystem>();
        ui.Init(null);
        return (rig, ui);
    }

    /// <summary>
    /// An object counts as out when it is active in the hierarchy and the pool does not hold it as
    /// free. A banner that is still sliding out is therefore still counted.
    /// </summary>
    static List<SceneObject> Out(PoolRig rig, string name)
        => rig.Pool.PoolItemReferences.Where(o => o.Name == name && o.ActiveInHierarchy && !rig.Pool.IsFree(o)).ToList();

    static string? BannerText(SceneObject o) => o.GetComponent<UIInfoNotification>()!.infoText!.Value;

    [Fact]
    public void Three_notifications_asked_for_in_one_frame_show_one_after_another_for_their_life_time_each()
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        ui.ShowGenericUINotification("ONE", UISystem.NotificationLocation.Top);
        ui.ShowGenericUINotification("TWO", UISystem.NotificationLocation.Middle);
        ui.ShowGenericUINotification("THREE", UISystem.NotificationLocation.Top);
        var seen = new List<(string text, float at)>();
        // 720 frames are 12 s. Three banners at about 2.85 s each, life plus slide, need some 8.6
        // s, so the loop outlasts them and also sees the queue run empty.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            // Both banner kinds are counted together, because top and middle share one queue and
            // must not overlap each other either.
            var shown = Out(rig, UISystem.InfoNotification).Concat(Out(rig, UISystem.InfoNotificationMiddle)).ToList();
            Assert.True(shown.Count <= 1, "two banners were out at once");
            // A text is noted only when it differs from the last one noted, so each entry keeps
            // the time of the first frame its banner was seen in.
            foreach (var b in shown)
                if (seen.Count == 0 || seen[^1].text != BannerText(b)) seen.Add((BannerText(b)!, rig.Now));
            rig.Host.RunFrame();
        }
        Assert.Equal(["ONE", "TWO", "THREE"], seen.Select(s => s.text));
        // each stays its 2.5 s of life, then slides out (0.35 s) before the next appears
        Assert.InRange(seen[1].at - seen[0].at, 2.5f + 0.3f, 2.5f + 0.5f);
        Assert.InRange(seen[2].at - seen[1].at, 2.5f + 0.3f, 2.5f + 0.5f);
        Assert.Empty(ui.notificationQ);
        // Counts notifications over the whole run, so it still stands at 3 after the queue has
        // emptied.
        Assert.Equal(3, ui.Shown.count);
    }

    [Fact]
    public void A_timed_notification_closes_after_its_own_seconds()
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        ui.ShowGenericUINotification("QUICK", 1f, UISystem.NotificationLocation.Top);
        float start = rig.Now;
        // The limit of 600 frames is 10 s. The measured time includes the slide out, because the
        // banner is out until the pool has it back, hence about 1.35 s for a life of 1 s.
        Assert.True(rig.Host.RunUntil(() => Out(rig, UISystem.InfoNotification).Count == 0, 600));
        Assert.InRange(rig.Now - start, 1f + 0.3f, 1f + 0.5f);
    }

    [Fact]
    public void A_notification_whose_template_cannot_be_taken_is_dropped_and_the_next_one_shows()
    {
        var (rig, ui) = Rig(withMiddleBanner: false);
        using var _ = rig;
        ui.ShowGenericUINotification("LOST", UISystem.NotificationLocation.Middle);
        ui.ShowGenericUINotification("SHOWN", UISystem.NotificationLocation.Top);
        // Two frames are enough for the failed middle request to be dropped and the top one to
        // take its place; no life time is spent on the lost banner.
        rig.Host.Run(2);
        var banner = Assert.Single(Out(rig, UISystem.InfoNotification));
        Assert.Equal("SHOWN", BannerText(banner));
        Assert.Contains(rig.Warnings, w => w.Contains("could not be shown", StringComparison.Ordinal));
        // and the queue goes on after it
        Assert.True(rig.Host.RunUntil(() => ui.notificationQ.Count == 0, 600));
        // No frame is run between this request and the check below: with an empty queue the banner
        // is shown within the call itself.
        ui.ShowGenericUINotification("AFTER", UISystem.NotificationLocation.Top);
        Assert.Equal("AFTER", BannerText(Assert.Single(Out(rig, UISystem.InfoNotification))));
    }

    [Fact]
    public void Another_screen_coming_back_does_not_move_the_queue_on()
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        // SECOND has to wait behind FIRST. If the pop-up's return were taken for the banner's,
        // SECOND would appear too early.
        ui.ShowGenericUINotification("FIRST", UISystem.NotificationLocation.Top);
        ui.ShowGenericUINotification("SECOND", UISystem.NotificationLocation.Top);
        var popUp = ui.OpenInfoPopUp("hello", "Star")!;
        // 30 and 40 frames make about 1.2 s, well inside the 2.5 s life of FIRST, so only a wrong
        // signal could have moved the queue on.
        rig.Host.Run(30);
        popUp.Ok();
        rig.Host.Run(40); // the pop-up is back in the pool
        Assert.Equal("FIRST", BannerText(Assert.Single(Out(rig, UISystem.InfoNotification))));
        // The banner on screen keeps its place in the queue until it closes, so one shown and one
        // waiting make 2.
        Assert.Equal(2, ui.notificationQ.Count);
    }

    public static TheoryData<string, bool, int> Presses => new()
    {
        // presses in one frame, the answer heard, how often
        { "confirm", true, 1 },
        { "cancel", false, 1 },
        { "confirm,cancel", true, 1 },     // the first press answers; the later one is ignored
        { "cancel,confirm", false, 1 },
        { "ok,ok", true, 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_pop_up_answers_once_and_goes_back_to_the_pool_once(string presses, bool answer, int heard)
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        var answers = new List<bool>();
        var popUp = ui.OpenInfoPopUp("Sure?", answers.Add)!;
        rig.Host.Run(30);
        // The presses all run before the next frame, as when two buttons are hit together, so the
        // pop-up must refuse the later ones by its own state and not by having left the screen.
        foreach (var press in presses.Split(','))
            (press switch { "confirm" => (Action)popUp.Confirm, "cancel" => popUp.Cancel, _ => popUp.Ok })();
        rig.Host.Run(60);
        // Compares value and number at once: a second answer would make the list longer even if it
        // repeated the first.
        Assert.Equal(Enumerable.Repeat(answer, heard), answers);
        Assert.True(rig.Pool.IsFree(popUp.SceneObject));
        Assert.DoesNotContain(rig.Warnings, w => w.Contains("ObjectPool", StringComparison.Ordinal));
    }

    [Fact]
    public void The_confirm_menu_answers_once_when_yes_and_no_are_pressed_together()
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        var answers = new List<bool>();
        var menu = ui.OpenConfirmPopUp("Reset?", "Careful", answers.Add)!;
        rig.Host.Run(30);
        Assert.Equal("Careful", menu.Title!.Value);
        // Three presses without a frame between them: the first yes is the answer, and neither the
        // no nor the repeated yes may add another.
        menu.OnClickYes();
        menu.OnClickNo();
        menu.OnClickYes();
        rig.Host.Run(60);
        Assert.Equal([true], answers);
        Assert.True(rig.Pool.IsFree(menu.SceneObject));
        Assert.DoesNotContain(rig.Warnings, w => w.Contains("ObjectPool", StringComparison.Ordinal));
    }

    [Fact]
    public void An_info_pop_up_without_a_callback_closes_on_ok_and_comes_back_clean()
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        var popUp = ui.OpenInfoPopUp("Saved!", "Check")!;
        // The icon is on because a sprite name was given. The checks after the return expect it
        // off again, with the text emptied and the title back at its default, so the next user
        // inherits nothing.
        Assert.True(popUp.OptionalIcon!.SceneObject.ActiveSelf);
        rig.Host.Run(30);
        popUp.Ok();
        rig.Host.Run(60);
        Assert.True(rig.Pool.IsFree(popUp.SceneObject));
        Assert.Equal("", popUp.InfoText!.Value);
        Assert.Equal(UIPopUpHelper.DefaultTitle, popUp.PopUpTitle!.Value);
        Assert.False(popUp.OptionalIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_loading_overlay_at_most_and_a_closed_one_is_forgotten()
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        ui.ShowGenericLoading();
        ui.ShowGenericLoading();
        rig.Host.Run(40);
        Assert.Single(Out(rig, UISystem.GenericLoadingDisplay));
        ui.CloseGenericLoading();
        // The reference is dropped by the call itself, before any frame of the closing has run, so
        // the second close finds nothing to act on.
        Assert.Null(ui.genericLoadingCanvas);
        ui.CloseGenericLoading(); // nothing left to close: no second return of the same overlay
        rig.Host.Run(40);
        ui.ShowGenericLoading();
        var fresh = ui.genericLoadingCanvas!;
        // A whole second passes so that anything left over from the earlier close would have
        // hidden, faded or returned the new overlay by now.
        rig.Host.Run(60);
        Assert.True(fresh.ActiveInHierarchy && !rig.Pool.IsFree(fresh));
        Assert.Equal(1f, fresh.GetComponent<CanvasGroup>()!.Alpha);
        Assert.DoesNotContain(rig.Warnings, w => w.Contains("ObjectPool", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pressed_button_dips_in_real_time_and_leaves_other_tweens_on_it_running()
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        var o = new SceneObject("Button");
        o.AddComponent<RectTransform>();
        var feedback = o.AddComponent<UIButton>();
        host.RunFrame();
        float tinted = 0f;
        // A second tween on the same object, lasting 1 s. The two runs of 12 frames bring it to
        // about 0.4 by the check; cancelled by the press it would stay near 0, by the release near
        // 0.2, both under the limit of 0.3.
        Tweens.ValueTo(o, 0f, 1f, 1f, v => tinted = v).UseRealTime();
        host.Runtime.Time.TimeScale = 0f; // the game is paused: the button still answers
        feedback.OnPointerDown(null!);
        host.Run(12);
        Assert.Equal(UIButton.PressedScale, o.Transform.LocalScale.X, 3);
        feedback.OnPointerUp(null!);
        host.Run(12);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
        Assert.True(tinted > 0.3f, "the other tween on the button was cancelled");
        feedback.OnPointerDown(null!);
        // After only 2 frames the dip is still under way, so leaving the button has to turn a
        // half-finished tween round and still end at exactly 1.
        host.Run(2);
        feedback.OnPointerExit(null!);
        host.Run(12);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void A_banner_sent_back_early_by_a_level_load_is_not_sent_back_again_by_its_own_timer()
    {
        var (rig, ui) = Rig();
        using var _ = rig;
        ui.ShowGenericUINotification("ONE", UISystem.NotificationLocation.Top);
        ui.ShowGenericUINotification("TWO", UISystem.NotificationLocation.Top);
        rig.Host.Run(130); // 2.2 s in: the first banner's life is nearly over
        rig.Pool.DisablePoolItems(); // what a level load does: every screen out goes back
        // 190 frames in all, about 3.2 s, go past the 2.5 s at which ONE's own timer was due. TWO
        // came up at about 2.2 s and lives until about 4.7 s, so it must still be out.
        rig.Host.Run(60);
        Assert.DoesNotContain(rig.Warnings, w => w.Contains("on its way back", StringComparison.Ordinal));
        Assert.Equal("TWO", BannerText(Assert.Single(Out(rig, UISystem.InfoNotification))));
    }
}
