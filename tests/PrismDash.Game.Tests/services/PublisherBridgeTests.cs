/*
 * Runs the advertisement, analytics, purchase and notification managers on a headless host and
 * pins down what callers can rely on while no real service answers. The Manager helper creates
 * each one on its own scene object and initialises it, and the test then calls it as the game
 * would and runs frames to let delayed work show. Analytics events are observed through the last
 * event kept and the host's counters. The later tests cover the user interface for rewarded videos
 * and the store's product data.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Services;
using PrismDash.Game.Services.Gildrun.Analytics;
using PrismDash.Game.Tests.LevelGen.Track;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>What the game sees of the switched-off publisher services: no ad, no video, no purchase, events kept on the device.</summary>
public class PublisherBridgeTests
{
    /// <summary>
    /// The callback must come exactly once and before Init returns, as no frame runs in between.
    /// Start-up code that waits for it would hang on zero calls.
    /// </summary>
    static T Manager<T>() where T : Zarn_WB_Singleton<T>, IInitCallBack, new()
    {
        var m = new SceneObject(typeof(T).Name).AddComponent<T>();
        int called = 0;
        m.Init(() => called++);
        Assert.Equal(1, called);
        return m;
    }

    [Fact]
    public void No_advertisement_or_video_is_ever_available_and_a_videos_completion_never_comes()
    {
        using var host = TestHosts.Headless();
        var ads = Manager<Zarn_AdManager>();
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialAvailable());
        int completions = 0;
        ads.ShowRewardedVideo(_ => completions++);
        ads.ShowInterstitialAd();
        ads.ShowBannerAd();
        ads.HideBannerAd();
        ads.CacheAds();
        // Ten seconds of frames give a late completion the chance to arrive; the count must still
        // be zero.
        host.Run(600);
        Assert.Equal(0, completions);
        // Showing calls that showed nothing must not count as an advertisement shown, so the
        // bookkeeping keeps its starting values.
        Assert.Equal((0, true), (ads.lastAdShownGameCount, ads.isFirstTime));
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>
    /// Half a second is 30 frames of 1/60 s. A zero or negative delay still takes one frame, so a
    /// caller never finds the routine done straight after the call.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    [InlineData(0.5f, 30)]
    public void ShowAd_finishes_after_its_delay_without_a_visible_effect(float delay, int frames)
    {
        using var host = TestHosts.Headless();
        var ads = Manager<Zarn_AdManager>();
        var routine = ads.ShowAd(delay);
        // Stopping one frame short of the end checks both sides: not done after 29 frames, done
        // after the thirtieth.
        if (frames > 1) host.Run(frames - 1);
        Assert.False(routine.IsDone);
        host.RunFrame();
        Assert.True(routine.IsDone);
        Assert.Empty(host.LoggedErrors);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(40, true)]
    public void An_advertisement_could_show_from_the_third_play_on(int plays, bool canShow)
    {
        using var host = TestHosts.Headless();
        var ads = Manager<Zarn_AdManager>();
        Assert.Equal(canShow, ads.CanShowAd(plays));
        Assert.False(ads.CanShowAd()); // a new player has no plays yet
    }

    /// <summary>
    /// The deciding number is plays minus the play count at the last advertisement, set against a
    /// random draw of 1 or 2. These rows use differences where every draw gives the same answer; a
    /// difference of 2 would make the test depend on chance.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]  // 3 plays since the last advertisement beat any draw of 1 or 2
    [InlineData(3, 2, false)] // 1 play since: no draw is below 1
    public void Without_the_first_time_flag_the_plays_since_the_last_advertisement_decide(int plays, int lastShown, bool canShow)
    {
        using var host = TestHosts.Headless();
        var ads = Manager<Zarn_AdManager>();
        ads.isFirstTime = false;
        ads.lastAdShownGameCount = lastShown;
        Assert.Equal(canShow, ads.CanShowAd(plays));
    }

    [Fact]
    public void An_analytics_event_takes_its_parameters_along_and_leaves_none_behind()
    {
        using var host = TestHosts.Headless();
        var analytics = Manager<AnalyticsManager>();
        // A persistent scene keeps the manager, and any parameters gathered so far, through scene
        // loads.
        Assert.True(analytics.SceneObject.Scene!.IsPersistent);

        analytics.AddNewEvent("RVType", "RVIncremental");
        analytics.AddNewEvent("IsBonusLevel", "False");
        // Sending moves the gathered parameters into LastEventParameters and empties the working
        // set, so the next event starts with none.
        analytics.SendEvent("RVStart");
        Assert.Empty(analytics.Parameters);
        Assert.Equal("RVStart", analytics.LastEventId);
        Assert.Equal("RVIncremental", analytics.LastEventParameters["RVType"]);

        analytics.SendEvent("Control");
        // This parameter is cleared before anything is sent, so the second Control event must go
        // out without it.
        analytics.AddNewEvent("ComboScoreValue", 3);
        analytics.ClearAnalyticsDictionary();
        analytics.SendEvent("Control");
        Assert.Empty(analytics.LastEventParameters);
        // Counters are kept per event name with an analytics: prefix; Control was sent twice, once
        // before and once after the clearing.
        Assert.Equal((1, 2), (host.Runtime.Counters.Get("analytics:RVStart"), host.Runtime.Counters.Get("analytics:Control")));
    }

    [Fact]
    public void A_parameter_added_twice_before_sending_is_logged_and_the_later_value_kept()
    {
        using var host = TestHosts.Headless();
        var analytics = Manager<AnalyticsManager>();
        analytics.AddNewEvent("ComboScoreValue", 2);
        analytics.AddNewEvent("ComboScoreValue", 3);
        // The duplicate is logged as an error but does not throw, and 3 replaces 2.
        Assert.Equal(3, analytics.Parameters["ComboScoreValue"]);
        Assert.Contains(host.LoggedErrors, e => e.Message.Contains("\"ComboScoreValue\" was added twice"));
    }

    [Fact]
    public void A_path_marker_reports_the_path_chosen_only_for_its_own_spline_and_only_while_enabled()
    {
        using var host = TestHosts.Headless();
        var analytics = Manager<AnalyticsManager>();
        var runner = SplineFollowerHelperTests.Runner();
        runner.Init(SplineFollowerHelperTests.Path("Main", Vector3.Zero));
        var upperPath = SplineFollowerHelperTests.Path("Upper", new Vector3(0, 3, 0));
        var lowerPath = SplineFollowerHelperTests.Path("Lower", new Vector3(0, -3, 0));
        var upper = upperPath.SceneObject.AddComponent<PathAnalytics>();
        upper.m_pathType = SplinePathType.Upper;
        // The marker reports only when the runner changes to this spline, so it has to be set
        // before the first blend.
        upper.m_Spline = upperPath;

        runner.BlendToSpline(lowerPath, 0.1f);
        // Twenty frames are a third of a second, enough for the 0.1 s blend to finish.
        host.Run(20);
        Assert.Null(analytics.LastEventId);
        runner.BlendToSpline(upperPath, 0.1f);
        host.Run(20);
        Assert.Equal("VerticalityPathChosen-Upper", analytics.LastEventId);
        // The runner goes back to the lower path first, so that the next blend is again a change
        // to the marker's own spline. The counter staying at 1 then shows that the disabled marker
        // kept quiet.
        upper.Enabled = false;
        runner.BlendToSpline(lowerPath, 0.1f);
        host.Run(20);
        runner.BlendToSpline(upperPath, 0.1f);
        Assert.Equal(1, host.Runtime.Counters.Get("analytics:VerticalityPathChosen-Upper"));
        // Enum.GetValues returns the members in the order of their numeric values, so this also
        // fixes the order Default, Upper, Lower.
        Assert.Equal(["VerticalityPathChosen-Default", "VerticalityPathChosen-Upper", "VerticalityPathChosen-Lower"],
            Enum.GetValues<SplinePathType>().Select(PathAnalytics.EventIdFor));
    }

    [Fact]
    public void The_publisher_bridge_and_notifications_start_up_and_do_nothing_else()
    {
        using var host = TestHosts.Headless();
        var bridge = Manager<BrindleManager>();
        var notifications = Manager<Zarn_LocalNotificationsManager>();
        int purchases = 0;
        // The handler is on a static event, so it hears a purchase whichever object reports it,
        // and its presence is what makes HasPurchaseListeners true at the end.
        BrindleManager.onPurchaseSuccess += _ => purchases++;
        bridge.OnInitializeSuccess();
        PrismDash.Game.Progression.Zarn.Store.Store.Instance.BuyMarketItemWithID("prismdash_noads_bundle");
        host.Run(60);
        // Even after OnInitializeSuccess the purchase flag stays false and buying reports no
        // success, while the notifications count as initialised so that start-up can go on.
        Assert.Equal((0, false, true), (purchases, bridge.isIapInit, notifications.isInitComplete));
        Assert.True(BrindleManager.HasPurchaseListeners);
    }

    [Fact]
    public void Rewarded_video_buttons_hide_themselves_as_soon_as_they_start()
    {
        using var host = TestHosts.Headless();
        var button = new SceneObject("RVButton").AddComponent<UIRVButton>();
        // The analytics manager is already set when AddComponent returns, whereas hiding waits for
        // the first frame. Code that creates a button sees it active until then.
        Assert.NotNull(button.m_AnalyticsManager);
        Assert.True(button.SceneObject.ActiveSelf);
        host.RunFrame();
        Assert.False(button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Actions applied one second into the prompt. Doing nothing leaves the answer to the timer,
    /// and the double skip checks that closing twice does not answer twice.
    /// </summary>
    public static TheoryData<string, Action<UIWatchRewardedVideo>> Answers => new()
    {
        { "time out", _ => { } },
        { "skip", p => p.Skip() },
        { "skip twice", p => { p.Skip(); p.Skip(); } },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_video_prompt_answers_its_caller_exactly_once_with_no(string what, Action<UIWatchRewardedVideo> act)
    {
        using var host = TestHosts.Headless();
        var prompt = new SceneObject("Prompt").AddComponent<UIWatchRewardedVideo>();
        prompt.FillerImage = new SceneObject("Fill").AddComponent<Image>();
        prompt.RewardText = new SceneObject("Reward").AddComponent<Text>();
        var answers = new List<bool>();
        prompt.Initialize(40, answers.Add);
        Assert.Equal(("+40", 1f), (prompt.RewardText.Value, prompt.FillerImage.FillAmount));

        host.Run(60);
        act(prompt);
        // With the second already run this makes seven seconds, more than the six-second timer, so
        // the time-out row has closed as well.
        host.Run(6 * 60);
        // Buttons may still be pressed after the prompt has closed; neither call may add a second
        // answer.
        prompt.Skip();
        prompt.WatchAd();
        Assert.Equal([false], answers);
        Assert.True(prompt.isClosed, what);
    }

    [Fact]
    public void Watching_stops_the_timer_and_waits_for_a_video_that_never_comes()
    {
        using var host = TestHosts.Headless();
        var prompt = new SceneObject("Prompt").AddComponent<UIWatchRewardedVideo>();
        // RewardText is left unset here, so Initialize has to work without it.
        prompt.FillerImage = new SceneObject("Fill").AddComponent<Image>();
        var answers = new List<bool>();
        prompt.Initialize(10, answers.Add);
        host.Run(120);
        prompt.WatchAd();
        float held = prompt.FillerImage.FillAmount;
        // Four seconds were left on the timer, so eight more would have closed the prompt had it
        // kept running.
        host.Run(8 * 60);
        Assert.Empty(answers);
        Assert.Equal(held, prompt.FillerImage.FillAmount);
        // Two of six seconds gone leave 1 - 2/6, about 0.67, and the fill must stay exactly there.
        Assert.InRange(held, 0.6f, 0.7f); // two of six seconds drained
    }

    /// <summary>
    /// Null and empty descriptions are treated alike; the title replaces them when the product is
    /// built, so readers of description need no check of their own.
    /// </summary>
    [Theory]
    [InlineData("", "Gems pack")]
    [InlineData(null, "Gems pack")]
    [InlineData("A bag of gems", "A bag of gems")]
    public void A_store_product_without_a_description_shows_its_title(string? description, string shown)
    {
        var p = new Zarn_IAPData("gems_1", "Gems pack", null, description, Zarn_IAPData.IAPType.Consumable);
        Assert.Equal(shown, p.description);
        // No items were passed in, yet the list is there and empty rather than null, so it can be
        // looped over directly.
        Assert.Empty(p.listOfItemsToBeGiven);
    }
}
