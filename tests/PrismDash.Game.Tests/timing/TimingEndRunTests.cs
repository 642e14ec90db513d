using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Timing;

/// <summary>
/// A first level played headless by the bot with a timing control offered in place of the tap-tap slider: the end run
/// opens it, the bot plays it, its result is the meter the kick is graded on, and the kick puts it away.
/// </summary>
public class TimingEndRunTests
{
    [Theory]
    [InlineData(TimingControls.TimingTap)]
    [InlineData(TimingControls.TimingMeter)]
    public void The_offered_timing_control_sets_the_meter_the_kick_is_graded_on(string control)
    {
        using var host = Engine.Tests.Support.TestHosts.Headless(11);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = Support.GameHosts.ContentDirectory, Autoplay = true });
        var content = TimingContent.Load(Support.GameHosts.ContentDirectory);
        content.offeredControl = control;
        TimingContent.Current = content;
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => Objects.FindFirst<LevelEndReport>(includeInactive: true) is not null, 600));
        var report = Objects.FindFirst<LevelEndReport>(includeInactive: true)!;

        SceneObject? opened = null;
        Assert.True(host.RunUntil(() => (opened = GameManager.Instance.TapTapSlider) is not null, 12000), "the end run never opened its control");
        Assert.Equal(control, opened!.Name);
        Assert.True(host.RunUntil(() => report.Kicks.Count > 0, 6000), "no kick");

        var kick = report.Kicks[0];
        Assert.Equal("Perfect", kick.grade);    // the bot taps well inside the good window, and the result does not drain
        Assert.InRange(kick.meter, GameManager.PerfectThreshold, 1f);
        Assert.True(host.RunUntil(() => ObjectPool.Instance.IsFree(opened), 600), "the kick did not put the control away");
        Assert.Empty(host.LoggedErrors);
    }
}
