/*
 * Runs two display widgets on a headless host and reads the image fill, the scale and the texts
 * they write. The timer icon is followed by frame counts at 60 frames a second through one full
 * cycle. The statistic widgets need the game booted first, as they look up their value by its id
 * in the statistics singleton.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>The small display widgets: the timer icon's endless sweep and the statistics printed into texts.</summary>
public class WidgetTests
{
    [Fact]
    public void The_timer_icon_drains_in_two_seconds_flips_fills_back_in_two_and_flips_again()
    {
        using var host = TestHosts.Headless();
        var o = UIRuntime.CreateElement("Timer", null).SceneObject;
        var img = o.AddComponent<Image>();
        var anim = o.AddComponent<UITimeIconAnim>();
        anim.Fill = img;
        // One frame of a drain lasting 120 leaves 1 - 1/120, about 0.99.
        host.Run(1);
        Assert.InRange(img.FillAmount, 0.98f, 1f);
        // 61 frames in, the fill is about 0.49, which rounds to 0.5 at one decimal.
        host.Run(60);
        Assert.Equal(0.5f, img.FillAmount, 1);
        Assert.Equal(1f, o.Transform.LocalScale.X);
        // 123 frames in, just past the 120 of the drain, so the icon is mirrored and filling.
        host.Run(62);
        Assert.False(anim.Draining);
        Assert.Equal(-1f, o.Transform.LocalScale.X);
        // 245 frames in, 5 into the next drain: the fill is about 0.96.
        host.Run(122);
        Assert.True(anim.Draining);
        Assert.Equal(1f, o.Transform.LocalScale.X);
        Assert.InRange(img.FillAmount, 0.9f, 1f);
    }

    [Fact]
    public void A_statistic_is_printed_plain_or_into_its_rich_line_when_shown()
    {
        using var host = GameHosts.WithGame();
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        // The statistics appear some frames after the scene load, so wait for both the singleton
        // and the entry.
        Assert.True(host.RunUntil(() => GameStatistics.Exists && GameStatistics.Instance.GetGameStat(GameStatistics.PLAY_COUNT) is not null, 600));
        GameStatistics.Instance.GetGameStat(GameStatistics.PLAY_COUNT)!.statCount = 12;
        var plain = UIRuntime.CreateElement("Plain", null).SceneObject;
        // Kept inactive while the id and template are set, because the text is written on
        // activation; no frame runs between activation and check.
        plain.SetActive(false);
        var pt = plain.AddComponent<Text>();
        var pv = plain.AddComponent<UIStatValue>();
        pv.StatID = GameStatistics.PLAY_COUNT;
        var rich = UIRuntime.CreateElement("Rich", null).SceneObject;
        rich.SetActive(false);
        var rt = rich.AddComponent<Text>();
        var rv = rich.AddComponent<UIStatValueRich>();
        rv.StatID = GameStatistics.PLAY_COUNT;
        rv.Template = "<b>{0}</b> runs";
        plain.SetActive(true);
        rich.SetActive(true);
        Assert.Equal(("12", "<b>12</b> runs"), (pt.Value, rt.Value));
    }
}
