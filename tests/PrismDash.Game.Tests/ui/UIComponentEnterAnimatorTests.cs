using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;
using Xunit;
using Kind = PrismDash.Game.UI.UIComponentEnterAnimator.AnimType;

namespace PrismDash.Game.Tests.UI;

/// <summary>The one-shot effects of a shown widget: start, end and duration per effect and speed, and its return to the pool.</summary>
public class UIComponentEnterAnimatorTests
{
    static readonly Vector2 Rest = new(50, 200);

    sealed class Widget
    {
        public required UIComponentEnterAnimator Animator;
        public required RectTransform Rect;
        public readonly List<float> Completed = new(), Returns = new();
        public Vector2 Offset => Rect.AnchoredPosition - Rest;
        public float Scale => Rect.Transform.LocalScale.X;
        public float Alpha => Animator.CG?.Alpha ?? 1f;
    }

    static Widget Make(UIAnimationScene ui, Kind kind, AnimSpeed speed, bool group = true, float delay = 0f, bool autoReturn = false, bool pool = false)
    {
        var w = ui.Build(() =>
        {
            var rt = ui.Element("Widget", Rest, new Vector2(100, 100));
            rt.SceneObject.AddComponent<Image>();
            if (group) rt.SceneObject.AddComponent<CanvasGroup>();
            var a = rt.SceneObject.AddComponent<UIComponentEnterAnimator>();
            a.animType = kind; a.animSpeed = speed; a.animDelay = delay; a.isAutoReturnToPoolAfterAnim = autoReturn;
            return new Widget { Animator = a, Rect = rt };
        });
        UIComponentEnterAnimator.enterAnimComplete += o => { if (o == w.Animator.SceneObject) w.Completed.Add(ui.Now); };
        if (pool)
            UIComponentEnterAnimator.onReturnToPoolRequested += o =>
            {
                if (o != w.Animator.SceneObject) return;
                w.Returns.Add(ui.Now);
                o.SetActive(false); // what the pool does with it
            };
        ui.Host.Runtime.Time.TimeScale = 0.2f; // effects run on real time
        return w;
    }

    public static TheoryData<Kind, AnimSpeed, Vector2, float, float, Vector2, float, float, float> Effects => new()
    {
        // effect, speed, start offset, start scale, start alpha, end offset, end scale, end alpha, seconds
        { Kind.BigToNormal, AnimSpeed.Normal, new(0, 0), 4f, 0f, new(0, 0), 1f, 1f, 0.5f },
        { Kind.SmallToNormal, AnimSpeed.Fast, new(0, 0), 0.5f, 0f, new(0, 0), 1f, 1f, 0.25f },
        { Kind.BigToNormal, AnimSpeed.Slow, new(0, 0), 4f, 0f, new(0, 0), 1f, 1f, 1f },
        { Kind.FadeInFromUp, AnimSpeed.Normal, new(0, 100), 1f, 0f, new(0, 0), 1f, 1f, 1f },
        { Kind.FadeInFromDown, AnimSpeed.Slow, new(0, -100), 1f, 0f, new(0, 0), 1f, 1f, 2f },
        { Kind.FadeInFromLeft, AnimSpeed.Normal, new(-100, 0), 1f, 0f, new(0, 0), 1f, 1f, 1f },
        { Kind.FadeInFromRight, AnimSpeed.Fast, new(100, 0), 1f, 0f, new(0, 0), 1f, 1f, 0.5f },
        { Kind.FadeOutMovingUp, AnimSpeed.Normal, new(0, 0), 1f, 1f, new(0, 100), 1f, 0f, 1f },
        { Kind.FadeOutMovingDown, AnimSpeed.Fast, new(0, 0), 1f, 1f, new(0, -100), 1f, 0f, 0.5f },
        { Kind.FadeOutMovingLeft, AnimSpeed.Normal, new(0, 0), 1f, 1f, new(-100, 0), 1f, 0f, 1f },
        { Kind.FadeOutMovingRight, AnimSpeed.Slow, new(0, 0), 1f, 1f, new(100, 0), 1f, 0f, 2f },
        { Kind.FadeOut, AnimSpeed.Normal, new(0, 0), 1f, 1f, new(0, 0), 1f, 0f, 1f },
        { Kind.FadeOutAfterMoving, AnimSpeed.Normal, new(0, 0), 1f, 1f, new(100, 100), 1f, 1f, 1f }, // the fade comes after
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_showing_plays_the_effect_from_its_start_to_its_end_in_its_time(Kind kind, AnimSpeed speed,
        Vector2 startOffset, float startScale, float startAlpha, Vector2 endOffset, float endScale, float endAlpha, float seconds)
    {
        using var ui = new UIAnimationScene();
        var w = Make(ui, kind, speed);
        ui.Until(() => w.Completed.Count == 1);
        ui.Seconds(0.5f);
        for (int showing = 2; showing <= 3; showing++) // shown again from the pool, twice
        {
            w.Animator.SceneObject.SetActive(false);
            w.Animator.SceneObject.SetActive(true);
            Assert.Equal(startOffset, w.Offset);
            Assert.Equal(startScale, w.Scale);
            Assert.Equal(startAlpha, w.Alpha);
            // (a tween made between frames starts with the next one; summed frame times may cost one frame more)
            float took = ui.Until(() => w.Completed.Count == showing);
            Assert.Equal(seconds, took, 0.035f);
            Assert.Equal(endOffset.X, w.Offset.X, 0.01f);
            Assert.Equal(endOffset.Y, w.Offset.Y, 0.01f);
            Assert.Equal(endScale, w.Scale, 0.001f);
            Assert.Equal(endAlpha, w.Alpha, 0.001f);
        }
        Assert.Empty(ui.Host.LoggedErrors);
    }

    [Fact]
    public void Fading_after_moving_returns_only_after_its_last_fade()
    {
        using var ui = new UIAnimationScene();
        var w = Make(ui, Kind.FadeOutAfterMoving, AnimSpeed.Normal, autoReturn: true, pool: true);
        ui.Until(() => w.Returns.Count == 1);
        Assert.Equal(UIAnimationScene.Frame + 1f + UIComponentEnterAnimator.FinalFadeSeconds, w.Returns[0], 0.05f);
        Assert.Equal(1f + UIAnimationScene.Frame, w.Completed[0], 0.05f);
        Assert.Equal(0f, w.Alpha, 0.001f);
    }

    [Fact]
    public void A_delayed_effect_dropped_by_hiding_never_returns_the_widget_it_has_been_reused_as()
    {
        using var ui = new UIAnimationScene();
        var w = Make(ui, Kind.SmallToNormal, AnimSpeed.Fast, delay: 0.5f, autoReturn: true, pool: true);
        ui.Seconds(0.2f);
        w.Animator.SceneObject.SetActive(false); // back in the pool during its delay
        ui.Seconds(1f);                           // long enough for the dropped delay and effect to have run
        Assert.Empty(w.Completed);                // nothing plays on a widget lying in the pool
        Assert.Equal(1f, w.Scale);
        float reusedAt = ui.Now;
        w.Animator.SceneObject.SetActive(true);  // taken again for something else
        ui.Seconds(0.6f);                        // the first showing's delay and effect would have ended by now
        Assert.Empty(w.Returns);
        Assert.True(w.Animator.SceneObject.ActiveSelf);
        ui.Until(() => w.Returns.Count == 1);
        Assert.Equal(reusedAt + 0.5f + 0.25f, w.Returns[0], 0.05f);
        ui.Seconds(1f);
        Assert.Single(w.Returns);
        Assert.Single(w.Completed);
    }

    [Fact]
    public void Without_a_pool_an_auto_returning_widget_leaves_the_screen()
    {
        using var ui = new UIAnimationScene();
        var w = Make(ui, Kind.FadeOutMovingUp, AnimSpeed.Fast, autoReturn: true);
        ui.Until(() => !w.Animator.SceneObject.ActiveSelf);
        Assert.Single(w.Completed);
    }

    [Theory]
    [InlineData(Kind.FadeInFromLeft, 1f, -100f)]
    [InlineData(Kind.FadeOut, 1f, 0f)]          // nothing to fade: it still ends on time
    [InlineData(Kind.BigToNormal, 0.5f, 0f)]
    public void Without_a_canvas_group_effects_only_move_or_scale(Kind kind, float seconds, float startX)
    {
        using var ui = new UIAnimationScene();
        var w = Make(ui, kind, AnimSpeed.Normal, group: false);
        ui.Until(() => w.Completed.Count == 1);
        w.Animator.SceneObject.SetActive(false);
        w.Animator.SceneObject.SetActive(true);
        Assert.Equal(startX, w.Offset.X);
        Assert.Equal(seconds, ui.Until(() => w.Completed.Count == 2), 0.035f);
        Assert.Equal(Vector2.Zero, w.Offset);
    }

    [Fact]
    public void A_floating_text_drifts_from_where_its_caller_put_it_and_a_fixed_one_comes_back_to_its_place()
    {
        using var ui = new UIAnimationScene();
        var w = Make(ui, Kind.FadeOutMovingUp, AnimSpeed.Fast);
        ui.Until(() => w.Completed.Count == 1);
        // a fixed widget shown again starts from its own place, not 100 units higher each time
        w.Animator.SceneObject.SetActive(false);
        w.Animator.SceneObject.SetActive(true);
        ui.Until(() => w.Completed.Count == 2);
        Assert.Equal(new Vector2(0, 100), w.Offset);
        // a pooled text placed by its caller after being taken floats up from there
        w.Animator.SceneObject.SetActive(false);
        w.Animator.SceneObject.SetActive(true);
        w.Rect.AnchoredPosition = new Vector2(-300, 0);
        ui.Until(() => w.Completed.Count == 3);
        Assert.Equal(new Vector2(-300, 100), w.Rect.AnchoredPosition);
    }
}
