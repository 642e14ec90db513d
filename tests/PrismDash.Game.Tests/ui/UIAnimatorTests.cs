using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>A pooled screen's entrance and exit: where it starts, where it ends, how long it takes, and when it takes input.</summary>
public class UIAnimatorTests
{
    static readonly Vector2 Rest = new(0, 100), PanelSize = new(400, 300);
    static readonly Color Dim = new(0, 0, 0.1f, 0.6f);

    sealed class Screen
    {
        public required UIAnimator Animator;
        public required RectTransform Panel;
        public required Image Background;
        public required CanvasGroup Group;
        public readonly List<float> Completions = new();
    }

    static Screen Make(UIAnimationScene ui, OpenType open, AnimationType anim, float speed, float fadeIn = 0.3f, float fadeOut = 0f)
    {
        var screen = ui.Build(() =>
        {
            var root = UIRuntime.CreateElement("Screen", ui.Canvas.Transform).Stretch();
            var group = root.SceneObject.AddComponent<CanvasGroup>();
            var bg = UIRuntime.CreateElement("Dim", root.Transform).Stretch().SceneObject.AddComponent<Image>();
            bg.Color = Dim;
            var panel = ui.Element("Panel", Rest, PanelSize, root);
            panel.SceneObject.AddComponent<Image>();
            var a = root.SceneObject.AddComponent<UIAnimator>();
            a.openType = open; a.animType = anim; a.animSpeed = speed; a.fadeInSpeed = fadeIn; a.fadeOutSpeed = fadeOut;
            a.MainUIContainer = panel; a.focusBG = bg; a.smoothingCurveType = Ease.OutCubic;
            return new Screen { Animator = a, Panel = panel, Background = bg, Group = group };
        });
        UIAnimator.animComplete += o => { if (o == screen.Animator.SceneObject) screen.Completions.Add(ui.Now); };
        ui.Host.Runtime.Time.TimeScale = 0.25f; // screens move on real time: slow motion must not slow them
        return screen;
    }

    // off-screen spots of a 400×300 panel resting at (0, 100) on the 1125×2437.5 canvas of a 540×1170 window:
    // from the top the usual spot (the middle of the canvas height plus 200) already hides it; the others are pushed
    // on until the panel is wholly beyond the edge
    public static TheoryData<OpenType, AnimationType, float, Vector2, float, float> Cases => new()
    {
        // open, anim, speed, off-screen spot (or rest), start alpha, entrance seconds
        { OpenType.Animate, AnimationType.FromTop, 0.4f, new(0, 1418), 1f, 0.4f },
        { OpenType.Animate, AnimationType.FromBottom, 0.4f, new(0, -1368.75f), 1f, 0.4f },
        { OpenType.Animate, AnimationType.FromLeft, 0.4f, new(-762.5f, 100), 1f, 0.4f },
        { OpenType.Animate, AnimationType.FromRight, 0.8f, new(762.5f, 100), 1f, 0.8f },
        { OpenType.Animate, AnimationType.ScaleSmalToBig, 0.4f, new(0, 100), 0f, 0.4f },
        { OpenType.Fade, AnimationType.FromTop, 0.4f, new(0, 100), 0f, 0.3f }, // fading screens use fadeInSpeed
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_screen_enters_from_its_start_to_rest_in_its_time(OpenType open, AnimationType anim, float speed, Vector2 spot, float startAlpha, float seconds)
    {
        using var ui = new UIAnimationScene();
        var s = Make(ui, open, anim, speed);
        ui.Frames(); // start: an instant exit, then the entrance begins
        bool scale = open == OpenType.Animate && anim == AnimationType.ScaleSmalToBig;
        bool moves = open == OpenType.Animate && !scale;
        Assert.Equal(new Vector3(spot, 0), moves ? s.Animator.offScreenPos : new Vector3(Rest, 0));
        Assert.False(s.Group.Interactable);
        float firstEntrance = ui.Until(() => s.Completions.Count == 1) + UIAnimationScene.Frame;
        Assert.Equal(seconds, firstEntrance, 0.03f);

        // the same entrance again, from the exit's end state, read before the next frame moves it
        bool out_ = false;
        s.Animator.ExecuteExitAnim(() => out_ = true, 0f, 0f); // at once, except that a fade keeps its fade-out time
        ui.Until(() => out_);
        s.Animator.ExecuteEnterAnim();
        Assert.Equal(moves ? spot : Rest, s.Panel.AnchoredPosition);
        Assert.Equal(scale ? 0f : 1f, s.Panel.Transform.LocalScale.X);
        Assert.Equal(startAlpha, s.Group.Alpha);
        if (open == OpenType.Animate) Assert.Equal(0f, s.Background.Color.A);
        Assert.False(s.Group.Interactable);

        float again = ui.Until(() => s.Completions.Count == 2);
        Assert.Equal(seconds, again, 0.03f);
        Assert.Equal(Rest, s.Panel.AnchoredPosition);
        Assert.Equal(1f, s.Panel.Transform.LocalScale.X, 0.0001f);
        Assert.Equal(1f, s.Group.Alpha);
        Assert.Equal(Dim, s.Background.Color);
        Assert.True(s.Group.Interactable);
    }

    public static TheoryData<OpenType, AnimationType, float, float> ExitCases => new()
    {
        // open, anim, fadeOutSpeed, expected seconds of the pool's 0.35-second exit
        { OpenType.Animate, AnimationType.FromTop, 0f, 0.35f },
        { OpenType.Animate, AnimationType.FromRight, 0f, 0.35f },
        { OpenType.Animate, AnimationType.ScaleSmalToBig, 0f, 0.35f },
        { OpenType.Fade, AnimationType.FromTop, 0f, 0.1f },   // a fade left at 0 becomes 0.1 s
        { OpenType.Fade, AnimationType.FromTop, 0.5f, 0.5f }, // a fade out keeps its own time
    };

    [Theory]
    [MemberData(nameof(ExitCases))]
    public void The_pool_exit_ends_out_of_sight_and_calls_back_after_its_time(OpenType open, AnimationType anim, float fadeOut, float seconds)
    {
        using var ui = new UIAnimationScene();
        var s = Make(ui, open, anim, 0.4f, fadeOut: fadeOut);
        ui.Until(() => s.Completions.Count == 1);
        float? calledAt = null;
        float start = ui.Now;
        s.Animator.ExecuteExitAnim(() => calledAt = ui.Now, 0.35f, 0f);
        Assert.False(s.Group.Interactable); // no input from the moment the exit starts
        ui.Until(() => calledAt != null);
        Assert.Equal(seconds, calledAt!.Value - start, 0.03f);
        if (open == OpenType.Fade) Assert.Equal(0f, s.Group.Alpha);
        else if (anim == AnimationType.ScaleSmalToBig) { Assert.Equal(0f, s.Panel.Transform.LocalScale.X, 0.001f); Assert.Equal(0f, s.Group.Alpha, 0.001f); }
        else
        {
            Assert.Equal(s.Animator.offScreenPos, new Vector3(s.Panel.AnchoredPosition, 0));
            Assert.True(ui.OffCanvas(s.Panel.ComputeCanvasRect()));
        }
        if (open == OpenType.Animate) Assert.Equal(0f, s.Background.Color.A, 0.001f);
    }

    [Fact]
    public void Screens_go_round_the_pool_and_enter_on_every_showing()
    {
        using var ui = new UIAnimationScene();
        var s = Make(ui, OpenType.Animate, AnimationType.FromBottom, 0.4f);
        int returned = 0;
        UIAnimator.uiElementReturnedBack += o => { if (o == s.Animator.SceneObject) returned++; };
        IUIExitAnimation exit = s.Animator;
        for (int round = 1; round <= 3; round++)
        {
            ui.Until(() => s.Completions.Count == round);
            Assert.True(s.Group.Interactable);
            Assert.Equal(Rest, s.Panel.AnchoredPosition);
            // what the pool does: exit for 0.35 s, then take the screen back and say so
            bool back = false;
            exit.ExecuteExitAnim(() => { s.Animator.SceneObject.SetActive(false); exit.NotifyReturnedBack(); back = true; }, 0.35f, 0f);
            ui.Until(() => back);
            Assert.Equal(round, returned);
            ui.Frames(10);
            s.Animator.SceneObject.SetActive(true);
            Assert.Equal(new Vector3(s.Panel.AnchoredPosition, 0), s.Animator.offScreenPos); // enters from out of sight again
        }
        Assert.Empty(ui.Host.LoggedErrors);
    }

    [Theory]
    [InlineData(OpenType.Fade)]
    [InlineData(OpenType.Animate)]
    public void A_screen_sent_back_before_it_first_started_still_gets_back(OpenType open)
    {
        // a menu taken and returned in one frame (it makes way for another screen at once): its first start must not
        // replace the exit under way with an entrance, or the pool would wait for it for ever
        using var ui = new UIAnimationScene();
        var s = Make(ui, open, AnimationType.FromBottom, 0.4f);
        bool back = false;
        ((IUIExitAnimation)s.Animator).ExecuteExitAnim(() => back = true, 0.35f, 0f);
        ui.Frames(60);
        Assert.True(back);
        Assert.Empty(s.Completions);
        Assert.False(s.Group.Interactable);
    }

    [Fact]
    public void A_screen_hidden_in_the_middle_of_its_entrance_stops_moving()
    {
        using var ui = new UIAnimationScene();
        var s = Make(ui, OpenType.Animate, AnimationType.FromLeft, 0.4f);
        ui.Seconds(0.15f);
        s.Animator.SceneObject.SetActive(false);
        var at = s.Panel.AnchoredPosition;
        ui.Seconds(1f);
        Assert.Equal(at, s.Panel.AnchoredPosition);
        Assert.Empty(s.Completions);
    }

    public static TheoryData<int, int, ScreenSide> WindowsAndSides()
    {
        var d = new TheoryData<int, int, ScreenSide>();
        foreach (var (w, h) in new[] { (540, 1170), (1080, 2340), (900, 1170), (400, 1400) })
            foreach (var side in Enum.GetValues<ScreenSide>()) d.Add(w, h, side);
        return d;
    }

    [Theory]
    [MemberData(nameof(WindowsAndSides))]
    public void Off_screen_spots_are_beyond_the_canvas_at_every_window_size(int width, int height, ScreenSide side)
    {
        using var ui = new UIAnimationScene(width, height);
        foreach (var (anchor, size) in new[] { (new Vector2(0.5f, 0.5f), new Vector2(300, 200)), (new Vector2(0.5f, 0f), new Vector2(1125, 900)), (new Vector2(1f, 1f), new Vector2(80, 80)) })
        {
            var rt = ui.Element("E", new Vector2(0, 40), size);
            rt.AnchorMin = rt.AnchorMax = anchor;
            var spot = OffScreenSpot.For(rt, rt.AnchoredPosition, side);
            Assert.True(ui.OffCanvas(rt.ComputeLocalRect(rt.ComputeParentCanvasRect(), spot)), $"{side} of {size} at {anchor}: {spot}");
        }
    }
}
