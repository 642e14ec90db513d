/*
 * Runs each tween verb for one second on game time and on real time, and checks its progress at
 * the middle and at the end. `Cases` pairs every `Verb` with both clocks, and the test's switch
 * starts the tween and picks a matching `read` function that maps the animated property to
 * progress from 0 to 1. A second test cancels a tween midway and checks that the element stays
 * put.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>The UI tween verbs reach their end in their time, on game or real time as asked.</summary>
public class UITweenTests
{
    public enum Verb { AnchorMove, AnchorMoveBy, GraphicColor, GraphicFade, GroupFade, Fill, Scale }

    public static TheoryData<Verb, bool> Cases()
    {
        var d = new TheoryData<Verb, bool>();
        foreach (var v in Enum.GetValues<Verb>()) { d.Add(v, false); d.Add(v, true); }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_verb_is_halfway_at_half_time_and_done_at_its_end(Verb verb, bool realTime)
    {
        using var ui = new UIScene();
        var img = ui.Panel("Img", Vector2.Zero, new Vector2(100, 100));
        img.Color = new Color(1, 1, 1, 1);
        img.FillAmount = 1f;
        var group = img.SceneObject.AddComponent<CanvasGroup>();
        // Slowing game time makes the two clocks differ; at scale 1 a tween on the wrong clock
        // would still pass.
        ui.Host.Runtime.Time.TimeScale = 0.5f;
        Func<float> read;
        Tween t;
        switch (verb)
        {
            case Verb.AnchorMove: t = img.Rect.AnchorMoveTo(new Vector2(0, 100), 1f); read = () => img.Rect.AnchoredPosition.Y / 100f; break;
            case Verb.AnchorMoveBy:
                // A start away from zero tells a relative move from an absolute one: it must end
                // at 150, which reads as (150 - 50) / 100 = 1.
                img.Rect.AnchoredPosition = new Vector2(0, 50);
                t = img.Rect.AnchorMoveBy(new Vector2(0, 100), 1f); read = () => (img.Rect.AnchoredPosition.Y - 50f) / 100f; break;
            case Verb.GraphicColor: t = img.ColorTo(new Color(0, 1, 1, 1), 1f); read = () => 1f - img.Color.R; break;
            case Verb.GraphicFade: t = img.FadeTo(0f, 1f); read = () => 1f - img.Color.A; break;
            case Verb.GroupFade: t = group.FadeTo(0f, 1f); read = () => 1f - group.Alpha; break;
            case Verb.Fill: t = img.FillTo(0f, 1f); read = () => 1f - img.FillAmount; break;
            default: t = img.Rect.ScaleTo(2f, 1f); read = () => img.Transform.LocalScale.X - 1f; break;
        }
        t.UseRealTime(realTime);
        // Half a second takes 30 frames on real time and 60 on game time; the extra frame in the
        // second run absorbs rounding at the end.
        float slow = realTime ? 1f : 2f; // game time runs at half speed
        ui.Frames((int)(30 * slow));
        Assert.Equal(0.5f, read(), 0.03f);
        ui.Frames((int)(30 * slow) + 1);
        Assert.Equal(1f, read(), 0.001f);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Cancelling_the_element_stops_its_tweens()
    {
        using var ui = new UIScene();
        var img = ui.Panel("Img", Vector2.Zero, new Vector2(100, 100));
        var t = img.Rect.AnchorMoveTo(new Vector2(300, 0), 1f);
        ui.Frames(10);
        Tweens.Cancel(img.SceneObject);
        var at = img.Rect.AnchoredPosition;
        // Together with the 10 frames before, this runs past the tween's one second, so an
        // uncancelled move would have reached x = 300.
        ui.Frames(60);
        Assert.False(t.IsActive);
        Assert.Equal(at, img.Rect.AnchoredPosition);
    }
}
