/*
 * Drives the widget sample through scripted pointer, button and text input and reads the outcome
 * from its status text. The nested Run owns a headless host, starts the sample and offers gestures
 * made of input changes separated by frames, because the sample sees input only as frames run.
 * Controls are looked up by name through the static Objects, so a Run must exist before the
 * lookups are used. Every test makes its own Run, which keeps status and scroll positions from
 * leaking between cases.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Samples;

/// <summary>The widget sample used the way a player would: scripted presses, drags and typing on its controls.</summary>
public class UIWidgetsSampleTests
{
    sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host = TestHosts.Headless();
        public Run()
        {
            EngineSamples.Start(UIWidgetsSample.Sample, new SampleContext { Runtime = Host.Runtime, ContentDirectory = TestHosts.ContentDirectory });
            // Gives the sample a few frames before a test asks for controls or their screen
            // positions.
            Host.Run(5);
        }
        public static RectTransform Find(string name) => Objects.FindByName(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no " + name);
        public static Vector2 Centre(string name) => Find(name).ScaledScreenRect.Center;
        public static string Status => Objects.FindByName(UIWidgetsSample.StatusText)!.GetComponent<Text>()!.Value;
        public void MoveTo(Vector2 p) { Host.Script.SetPointer(p); Host.Run(1); }
        /// <summary>
        /// The pointer arrives a frame before the press, the press lasts two frames, and 30 more
        /// let the reaction settle before the status is read.
        /// </summary>
        public void Tap(string name) { MoveTo(Centre(name)); Host.Script.SetButton(0, true); Host.Run(2); Host.Script.SetButton(0, false); Host.Run(30); }
        /// <summary>
        /// Moves in ten steps of one frame, so the UI sees a gradual drag: 200 units across become
        /// 20 per frame.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            MoveTo(from); Host.Script.SetButton(0, true); Host.Run(1);
            for (int i = 1; i <= 10; i++) MoveTo(Vector2.Lerp(from, to, i / 10f));
            Host.Script.SetButton(0, false); Host.Run(40);
        }
        /// <summary>
        /// The text is queued for the next frame number; running two frames carries the script past
        /// it.
        /// </summary>
        public void Type(string text) { Host.Script.At(Host.Runtime.Time.FrameCount + 1, f => f.AddText(text)); Host.Run(2); }
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Pairs an action, matched by the switch in the test, with the status expected afterwards.
    /// "Tap anything!" stands where no control should have answered.
    /// </summary>
    public static TheoryData<string, string> Actions => new()
    {
        { "tap heart", "Last: heart" },
        { "tap locked shop", "Tap anything!" },
        { "tap sound switch", "Last: sound off" },
        { "tap easy", "Last: difficulty Easy" },
        { "tap next page", "Last: page 2" },
        { "swipe the carousel", "Last: page 2" },
        { "tap first achievement", "Last: Stack 10 blocks" },
        { "scroll the achievements", "Tap anything!" },
        { "type a level and go", "Last: go to level 42" },
        { "tap plus on coins", "Last: +50 coins" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_control_answers_the_mouse(string action, string status)
    {
        using var run = new Run();
        switch (action)
        {
            case "tap heart": run.Tap("HeartButton"); break;
            case "tap locked shop": run.Tap(UIWidgetsSample.LockedButton); break;
            case "tap sound switch": run.Tap(UIWidgetsSample.SoundSwitch); break;
            case "tap easy": run.Tap("DifficultyEasy"); break;
            case "tap next page": run.Tap("NextPage"); break;
            case "swipe the carousel":
                var c = Run.Centre(UIWidgetsSample.Carousel);
                run.Drag(c + new Vector2(100, 0), c + new Vector2(-100, 0));
                break;
            case "tap first achievement": run.Tap("Row0"); break;
            case "scroll the achievements":
                var l = Run.Centre(UIWidgetsSample.AchievementList);
                run.Drag(l, l + new Vector2(0, -120)); // a drag over the rows scrolls and clicks none of them
                Assert.True(Run.Find("Content").AnchoredPosition.Y > 50f);
                break;
            case "type a level and go":
                run.Tap(UIWidgetsSample.LevelField);
                // The x must be dropped by the field, since the expected status names level 42.
                run.Type("4x2");
                run.Tap("GoButton");
                break;
            case "tap plus on coins": run.Tap("Plus"); Assert.Equal("1,300", Objects.FindByName("Amount")!.GetComponent<Text>()!.Value); break;
        }
        Assert.Equal(status, Run.Status);
        Assert.Empty(run.Host.LoggedErrors);
    }

    [Fact]
    public void The_pop_up_covers_the_screen_until_it_is_closed()
    {
        using var run = new Run();
        run.Tap(UIWidgetsSample.PlayButton);
        Assert.Equal("Last: PLAY pressed", Run.Status);
        var popup = Objects.FindByName(UIWidgetsSample.Popup)!;
        Assert.True(popup.ActiveSelf);
        run.Tap("StartButton");
        Assert.Equal("Last: START (pop-up closed)", Run.Status);
        Assert.False(popup.ActiveSelf);

        run.Tap(UIWidgetsSample.PlayButton);
        var heart = Run.Centre("HeartButton"); // under the dim background now
        // Pressed by hand instead of with Tap, because PointerOverUI has to be checked while the
        // button is still down.
        run.MoveTo(heart); run.Host.Script.SetButton(0, true); run.Host.Run(2);
        Assert.True(run.Host.Runtime.Input.PointerOverUI);
        run.Host.Script.SetButton(0, false); run.Host.Run(30);
        Assert.Equal("Last: tapped beside the pop-up", Run.Status); // the dim took the tap, not the heart
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_volume_slider_shows_its_value()
    {
        using var run = new Run();
        var r = Run.Find(UIWidgetsSample.VolumeSlider).ScaledScreenRect;
        // Releasing at a quarter of the width should give about 25; the range below allows 3
        // either way.
        run.Drag(new Vector2(r.X + r.Width * 0.7f, r.Center.Y), new Vector2(r.X + r.Width * 0.25f, r.Center.Y));
        var slider = Run.Find(UIWidgetsSample.VolumeSlider).SceneObject.GetComponent<Slider>()!;
        Assert.InRange(slider.Value, 22f, 28f);
        // The percent sign is outside the format, so it is plain text: 25.3 shows as 25%.
        Assert.Equal($"{slider.Value:0}%", Objects.FindByName("VolumeValue")!.GetComponent<Text>()!.Value);
    }
}
