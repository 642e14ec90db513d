/*
 * Runs pooled UI in a headless engine to check how screens and self-returning widgets leave the
 * pool, animate and go back. BuildScreen and BuildFloatText make the objects, Entry turns a
 * builder into a pool entry, and a PoolRig is filled from it before anything is taken. The screen
 * tests go through TakeOpenMenu, which waits for the entrance to end, and then return the screen
 * and step the host until the pool reports it free. ResetProbe counts the resets, which shows that
 * each showing is cleaned up once. The widget tests take a floating text and leave its return to
 * the effect or to the bulk return.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>
/// The pool with the real UI animation components: a screen slides out before it comes back and in again when it is
/// taken, and pooled widgets whose enter effect ends go back on their own, never late onto a later showing.
/// </summary>
public class PooledScreenTests
{
    /// <summary>
    /// Each name serves in the asset path, in the pool lookup and, with "(Clone)" added, as the
    /// object's name. The warnings expected further down spell out UI_TestMenu without the suffix,
    /// so a rename has to reach those strings too.
    /// </summary>
    const string ScreenName = "UI_TestMenu", FloatName = "UI_TestFloatText";
    /// <summary>
    /// The elements are built at these positions, and the tests compare the panel and badge with
    /// them exactly, without a tolerance. An entrance must therefore end on the stored position and
    /// not merely near it.
    /// </summary>
    static readonly Vector2 PanelRest = new(0, 60), BadgeRest = new(0, -300), FloatRest = new(0, 400);

    /// <summary>A pooled menu: its own canvas, a dimmed backdrop, a panel sliding up, a badge sliding in from the right, a title popping in and a spinning icon.</summary>
    static SceneObject BuildScreen()
    {
        var canvas = new SceneObject(ScreenName + "(Clone)") { Tag = "UI" }.AddComponent<Canvas>();
        var root = canvas.SceneObject;
        root.AddComponent<ResetProbe>();
        // The backdrop hangs on the canvas beside the panel, not inside it, so the sliding panel
        // does not carry it along.
        var dim = UIRuntime.CreateElement("Dim", canvas.Transform).Stretch().SceneObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0.1f, 0.6f);
        var panel = UIRuntime.CreateElement("Panel", canvas.Transform).Place(new Vector2(0.5f, 0.5f), PanelRest, new Vector2(900, 1200));
        panel.SceneObject.AddComponent<Image>();
        var animator = root.AddComponent<UIAnimator>();
        animator.openType = OpenType.Animate;
        animator.animType = AnimationType.FromBottom;
        animator.MainUIContainer = panel;
        animator.focusBG = dim;

        // The badge is a child of the panel, so its anchored position is relative to the panel.
        // Its own slide can then be timed while the panel is moving as well.
        var badge = UIRuntime.CreateElement("Badge", panel.Transform).Place(new Vector2(0.5f, 0.5f), BadgeRest, new Vector2(400, 120));
        badge.SceneObject.AddComponent<Image>();
        var slide = badge.SceneObject.AddComponent<UIComponentAnimator>();
        slide.animType = UIComponentAnimator.AnimType.SlideLeft;
        slide.animSpeed = AnimSpeed.Fast;

        // The enter effect starts this title at scale 4 and ends at 1, which lets a test tell a
        // replayed entrance from a title left at rest.
        var title = UIRuntime.CreateElement("Title", panel.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(700, 150));
        title.SceneObject.AddComponent<CanvasGroup>();
        title.SceneObject.AddComponent<UIComponentEnterAnimator>().animType = UIComponentEnterAnimator.AnimType.BigToNormal;

        // A continuous animation has no end of its own, so the spinner shows whether the return
        // really stops running animations and the next take starts them again.
        var icon = UIRuntime.CreateElement("Icon", panel.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var spin = icon.SceneObject.AddComponent<UIComponentAnimator>();
        spin.animType = UIComponentAnimator.AnimType.Continuous;
        spin.contAnimType = ContinuousAnimType.RotateRight;
        return root;
    }

    /// <summary>A pooled "+10" (placed under a canvas by whoever takes it) that floats up and fades over 1 s after a delay, then asks to go back.</summary>
    static SceneObject BuildFloatText(float delaySeconds)
    {
        var text = UIRuntime.CreateElement(FloatName + "(Clone)", null).Place(new Vector2(0.5f, 0.5f), FloatRest, new Vector2(300, 100));
        var o = text.SceneObject;
        o.Tag = "UI";
        o.AddComponent<CanvasGroup>();
        o.AddComponent<ResetProbe>();
        var effect = o.AddComponent<UIComponentEnterAnimator>();
        effect.animType = UIComponentEnterAnimator.AnimType.FadeOutMovingUp;
        effect.animDelay = delaySeconds;
        // With this flag the widget goes back when its effect ends, without a call to
        // ReturnItemToPool from the test.
        effect.isAutoReturnToPoolAfterAnim = true;
        return o;
    }

    /// <summary>
    /// The text is built without a parent, so it is put under a canvas after each take, the second
    /// showing included.
    /// </summary>
    static SceneObject TakeFloatText(PoolRig rig, Canvas canvas)
    {
        var text = rig.Take(FloatName, "UI");
        text.Transform.SetParent(canvas.Transform, false);
        return text;
    }

    /// <summary>
    /// The name and the "UI" tag must match what the tests pass to Take. One copy is enough by
    /// default, as the tests that take an item again expect to get the same object.
    /// </summary>
    static (string, AssetDetails, Func<SceneObject>) Entry(string name, Func<SceneObject> build, int minCount = 1)
        => ("UI/" + name, new AssetDetails(new PoolItemData { minCount = minCount }, name, "UI"), build);

    /// <summary>
    /// Looks up its parts from Root on every access instead of storing them, so a test reads the
    /// state as it is after a return, a new parent or a second take. The child names must match
    /// those in BuildScreen, or the lookups fail on null.
    /// </summary>
    sealed class Menu
    {
        public required SceneObject Root;
        public UIAnimator Animator => Root.GetComponent<UIAnimator>()!;
        public RectTransform Panel => Animator.MainUIContainer!;
        public RectTransform Badge => Root.Transform.Find("Panel")!.Find("Badge")!.SceneObject.GetComponent<RectTransform>()!;
        public UIComponentAnimator BadgeAnimator => Badge.SceneObject.GetComponent<UIComponentAnimator>()!;
        public Transform Title => Root.Transform.Find("Panel")!.Find("Title")!;
        public UIComponentAnimator Spinner => Root.Transform.Find("Panel")!.Find("Icon")!.SceneObject.GetComponent<UIComponentAnimator>()!;
        public int Resets => Root.GetComponent<ResetProbe>()!.resets;
    }

    /// <summary>
    /// The assertion sits in the helper so that a screen whose entrance never ends fails here, and
    /// not later as a puzzling position or timing error.
    /// </summary>
    static Menu TakeOpenMenu(PoolRig rig)
    {
        var menu = new Menu { Root = rig.Take(ScreenName, "UI") };
        Assert.True(WaitOpen(rig, menu));
        return menu;
    }

    // runs until the screen's entrance has ended, then long enough for the badge and the title to be in place too
    static bool WaitOpen(PoolRig rig, Menu menu)
    {
        bool opened = false;
        // The event is static and passes the object that finished, so the comparison with Root
        // keeps another screen's end from counting as this one's.
        UIAnimator.animComplete += o => { if (o == menu.Root) opened = true; };
        bool ok = rig.Host.RunUntil(() => opened, 120);
        rig.Host.Run(30);
        return ok;
    }

    /// <summary>
    /// Follows one return from the call to the parked object. The badge's exit and the screen's
    /// exit are both timed from the same start, so they are expected to overlap, not to run one
    /// after the other.
    /// </summary>
    [Fact]
    public void A_returned_screen_plays_its_widgets_and_its_own_exit_and_only_then_is_reset_and_put_back()
    {
        using var rig = new PoolRig(Entry(ScreenName, BuildScreen)).Filled();
        var menu = TakeOpenMenu(rig);
        Assert.Equal(PanelRest, menu.Panel.AnchoredPosition);
        Assert.Equal(BadgeRest, menu.Badge.AnchoredPosition);
        Assert.True(menu.Spinner.IsMoving);
        // Each entry stores the time and whether the pool already counted the screen as free.
        // Comparing the list with a single entry then proves the number of events, their time and
        // their order in one step.
        var returnedBack = new List<(float at, bool free)>();
        UIAnimator.uiElementReturnedBack += o => { if (o == menu.Root) returnedBack.Add((rig.Now, rig.Pool.IsFree(o))); };
        // At a scale of 0.2 an exit on scaled time would last five times as long and miss the
        // 0.035 s tolerances below.
        rig.Host.Runtime.Time.TimeScale = 0.2f; // both exits run on real time

        float start = rig.Now;
        int calls = 0;
        rig.Pool.ReturnItemToPool(menu.Root, () => calls++);
        Assert.False(menu.Root.GetComponent<CanvasGroup>()!.Interactable); // no presses while it leaves
        Assert.True(rig.Pool.IsExiting(menu.Root));
        float? badgeOut = null;
        Assert.True(rig.Host.RunUntil(() =>
        {
            // Keeps the first moment at which the badge is fully out; without the null check each
            // later pass would overwrite it and the measured exit would be too long.
            if (badgeOut is null && menu.Badge.AnchoredPosition == new Vector2(menu.BadgeAnimator.offScreenPos.X, menu.BadgeAnimator.offScreenPos.Y)) badgeOut = rig.Now;
            return rig.Pool.IsFree(menu.Root);
        }, 120));
        float freeAt = rig.Now;

        Assert.Equal(ObjectPool.ComponentExitSeconds, badgeOut!.Value - start, 0.035f);
        Assert.Equal(ObjectPool.ScreenExitSpeed, freeAt - start, 0.035f);
        // The panel stays off screen while it is parked, so nothing shows at the rest position
        // when the screen is next taken.
        Assert.Equal(new Vector2(menu.Animator.offScreenPos.X, menu.Animator.offScreenPos.Y), menu.Panel.AnchoredPosition);
        Assert.Equal((1, 1), (calls, menu.Resets));
        Assert.Equal([(freeAt, true)], returnedBack); // raised once, when the screen is back
        Assert.False(menu.Root.ActiveSelf);
        Assert.Same(rig.Pool.Transform, menu.Root.Transform.Parent);
        Assert.False(menu.Spinner.IsMoving);
        Assert.Empty(rig.Warnings);
    }

    /// <summary>
    /// Guards the second showing, where leftovers of the first would be visible: a panel already in
    /// place, a title at normal size, a dead canvas group or a still icon.
    /// </summary>
    [Fact]
    public void A_screen_taken_again_slides_in_from_out_of_sight_as_the_first_time()
    {
        using var rig = new PoolRig(Entry(ScreenName, BuildScreen)).Filled();
        var menu = TakeOpenMenu(rig);
        rig.Pool.ReturnItemToPool(menu.Root);
        Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(menu.Root), 60));

        // The checks before WaitOpen come straight after this take, before the test steps the host
        // again, so they read the state from which the new entrance starts.
        var again = rig.Take(ScreenName, "UI");
        Assert.Same(menu.Root, again);
        var offScreen = new Vector2(menu.Animator.offScreenPos.X, menu.Animator.offScreenPos.Y);
        Assert.Equal(offScreen, menu.Panel.AnchoredPosition);
        Assert.Equal(4f, menu.Title.LocalScale.X); // the title pops again
        Assert.True(WaitOpen(rig, menu));
        Assert.Equal(PanelRest, menu.Panel.AnchoredPosition);
        Assert.Equal(BadgeRest, menu.Badge.AnchoredPosition);
        Assert.Equal(1f, menu.Title.LocalScale.X, 0.0001f);
        // The return switched this off, so the new showing has to switch it on again or the menu
        // would ignore presses.
        Assert.True(menu.Root.GetComponent<CanvasGroup>()!.Interactable);
        Assert.True(menu.Spinner.IsMoving);
        Assert.Empty(rig.Warnings);
    }

    /// <summary>
    /// The test branches on these texts as well as showing them. If the last one no longer began
    /// with "by the bulk", it would run as an ordinary second return while still expecting no
    /// warning.
    /// </summary>
    public static TheoryData<string> SecondReturns => new() { "while it leaves", "after it is back", "by the bulk return while it leaves" };

    /// <summary>
    /// In the first two cases both returns pass a callback, yet the count must end at 1, so an
    /// ignored return also drops its callback.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondReturns))]
    public void Returning_a_screen_that_is_leaving_or_already_back_is_logged_and_ignored(string when)
    {
        using var rig = new PoolRig(Entry(ScreenName, BuildScreen)).Filled();
        var menu = TakeOpenMenu(rig);
        int calls = 0, returnedBack = 0;
        UIAnimator.uiElementReturnedBack += o => { if (o == menu.Root) returnedBack++; };
        rig.Pool.ReturnItemToPool(menu.Root, () => calls++);
        if (when == "after it is back") Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(menu.Root), 60));
        // Moves a leaving screen part of the way out, so that a restarted exit would show as a
        // jump in the panel's position.
        rig.Host.Run(3);
        var panelBefore = menu.Panel.AnchoredPosition;

        if (when.StartsWith("by the bulk", StringComparison.Ordinal)) rig.Pool.DisablePoolItems();
        else rig.Pool.ReturnItemToPool(menu.Root, () => calls++);
        if (when == "while it leaves") Assert.Equal(panelBefore, menu.Panel.AnchoredPosition); // the exit is not restarted
        Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(menu.Root), 60));
        // Runs on after the screen is free so that a late second callback, event or reset would
        // still be counted.
        rig.Host.Run(30);

        Assert.Equal((1, 1, 1), (calls, returnedBack, menu.Resets));
        string? expected = when switch
        {
            "while it leaves" => "ObjectPool: 'UI_TestMenu' is already on its way back.",
            "after it is back" => "ObjectPool: 'UI_TestMenu' is already in the pool.",
            _ => null, // the bulk return passes over screens on their way back without a word
        };
        Assert.Equal(expected is null ? [] : [expected], rig.Warnings);
    }

    // ways a screen stops showing before its exit has ended: someone switches it off, or it was placed under a scene
    // canvas and that scene is unloaded
    [Theory]
    [InlineData("switched off")]
    [InlineData("its scene unloaded")]
    public void A_screen_that_stops_showing_while_it_leaves_still_comes_back(string how)
    {
        using var rig = new PoolRig(Entry(ScreenName, BuildScreen)).Filled();
        rig.Host.Runtime.Scenes.Register("Next", () => _ = new SceneObject("Next level"));
        var sceneCanvas = new SceneObject("Scene canvas").AddComponent<Canvas>();
        var menu = TakeOpenMenu(rig);
        // Puts the screen under an object of the current scene, so that unloading the scene
        // reaches it while the pool still has to get it back alive.
        menu.Root.Transform.SetParent(sceneCanvas.Transform, false);
        int calls = 0;
        rig.Pool.ReturnItemToPool(menu.Root, () => calls++);
        rig.Host.Run(5);
        if (how == "switched off") menu.Root.SetActive(false);
        else rig.Host.Runtime.Scenes.LoadNow("Next");

        // Checked without stepping the host again: the return has to be completed within SetActive
        // or LoadNow itself, not some frames later.
        Assert.True(rig.Pool.IsFree(menu.Root));
        Assert.False(rig.Pool.IsExiting(menu.Root));
        Assert.False(menu.Root.IsDestroyed);
        Assert.Same(rig.Pool.Transform, menu.Root.Transform.Parent);
        Assert.Equal(1, calls);
        // Taking the screen once more shows that the interrupted exit left nothing half done: it
        // opens fully and the panel reaches its rest position.
        var again = rig.Take(ScreenName, "UI");
        Assert.Same(menu.Root, again);
        Assert.True(WaitOpen(rig, menu));
        Assert.Equal(PanelRest, menu.Panel.AnchoredPosition);
        Assert.Empty(rig.Warnings);
    }

    /// <summary>
    /// The test never returns the text itself; the end of the effect is what brings it back, with
    /// one reset for one showing.
    /// </summary>
    [Fact]
    public void A_pooled_widget_whose_effect_ends_goes_back_to_the_pool_on_its_own()
    {
        using var rig = new PoolRig(Entry(FloatName, () => BuildFloatText(0f))).Filled();
        var text = TakeFloatText(rig, new SceneObject("HUD").AddComponent<Canvas>());
        float start = rig.Now;
        Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(text), 120));

        Assert.Equal(1f, rig.Now - start, 0.05f); // FadeOutMovingUp at Normal speed: 2 s / 2
        Assert.False(text.ActiveSelf);
        Assert.Equal(1, text.GetComponent<ResetProbe>()!.resets);
        Assert.Empty(rig.Warnings);
        Assert.Empty(rig.Host.LoggedErrors);
    }

    // seconds into the first showing at which the widget is brought back by the level loader's bulk return and
    // taken again at once: during its 0.5 s delay, and during its 1 s effect
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.9f)]
    public void A_widget_taken_again_before_its_first_effect_ended_goes_back_only_after_its_new_showing(float bulkReturnAfter)
    {
        // A full showing lasts 0.5 + 1 = 1.5 s. With the bulk return at 0.25 s the second showing
        // ends at about 1.75 s, so the check at 1.6 s falls after the first showing's end but
        // before the second's. At 0.9 s the second ends at about 2.4 s.
        const float delay = 0.5f, effect = 1f;
        using var rig = new PoolRig(Entry(FloatName, () => BuildFloatText(delay))).Filled();
        var hud = new SceneObject("HUD").AddComponent<Canvas>();
        var text = TakeFloatText(rig, hud);
        float first = rig.Now;
        Assert.True(rig.Host.RunUntil(() => rig.Now - first >= bulkReturnAfter, 120));
        // The bulk return frees the widget within the call, as the next line checks, so it can be
        // taken again while the first effect would still have been running.
        rig.Pool.DisablePoolItems();
        Assert.True(rig.Pool.IsFree(text));
        var again = TakeFloatText(rig, hud);
        Assert.Same(text, again);
        float second = rig.Now;

        // the first showing would have ended here; the widget is out for its second showing
        Assert.True(rig.Host.RunUntil(() => rig.Now - first >= delay + effect + 0.1f, 200));
        Assert.False(rig.Pool.IsFree(text));
        Assert.True(text.ActiveSelf);

        Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(text), 200));
        Assert.Equal(delay + effect, rig.Now - second, 0.05f);
        // One reset belongs to the bulk return and one to the widget's own return; a third would
        // mean that the first showing's end had also sent it back.
        Assert.Equal(2, text.GetComponent<ResetProbe>()!.resets);
        Assert.Empty(rig.Warnings);
    }
}
