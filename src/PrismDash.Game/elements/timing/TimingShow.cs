using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The timing sample's script, on real time: opens the slider, the circle and the meter in turn and plays each with a
/// fixed tap pattern, then reports what they showed. Listens to nothing; raises nothing.
/// </summary>
public sealed class TimingShow : Behaviour
{
    /// <summary>Real seconds each control is on show, and the slider's tap interval and taps (its line comes right after the last).</summary>
    public const float SliderSeconds = 3f, CircleSeconds = 6.5f, MeterSeconds = 4f;
    public const float SliderTapSeconds = 0.1f;
    public const int SliderTaps = 9;
    /// <summary>The circle is tapped once its ring has closed this far (inside the green), and the meter stopped this long after it opens.</summary>
    public const float CircleTapFill = 0.88f, MeterStopAt = 1.6f;

    public UITapTapSlider? slider;
    public UITimingTap? circle;
    public UITimingMeter? meter;

    enum Stage { Slider, Circle, Meter }
    Stage stage = Stage.Meter;
    float stageStart, meterValue;
    int taps, rounds;
    bool frozen;
    readonly List<string> praise = new(4);

    protected override void Start() => Begin(Stage.Slider);

    void Begin(Stage next)
    {
        Hide();
        stage = next;
        stageStart = Time.UnscaledTime;
        switch (next)
        {
            case Stage.Slider:
                if (slider is null) break;
                slider.SceneObject.SetActive(true);
                slider.Init();
                meterValue = GameManager.defEndGameAmt;
                taps = 0;
                frozen = false;
                slider.ShowFill(meterValue);
                break;
            case Stage.Circle:
                if (circle is null) break;
                praise.Clear();
                circle.SceneObject.SetActive(true);
                circle.Init();
                break;
            case Stage.Meter:
                meter?.SceneObject.SetActive(true);
                break;
        }
    }

    void Hide()
    {
        if (slider is not null && slider.SceneObject.ActiveSelf) { slider.ResetToDefaults(); slider.SceneObject.SetActive(false); }
        if (circle is not null && circle.SceneObject.ActiveSelf) { circle.ResetToDefaults(); circle.SceneObject.SetActive(false); Time.TimeScale = 1f; }
        if (meter is not null && meter.SceneObject.ActiveSelf) { meter.ResetToDefaults(); meter.SceneObject.SetActive(false); }
    }

    protected override void Update()
    {
        float t = Time.UnscaledTime - stageStart;
        switch (stage)
        {
            case Stage.Slider: PlaySlider(t); if (t >= SliderSeconds) Begin(Stage.Circle); break;
            case Stage.Circle: PlayCircle(); if (t >= CircleSeconds) Begin(Stage.Meter); break;
            case Stage.Meter: PlayMeter(t); if (t >= MeterSeconds) { rounds++; Report("timingRounds", rounds); Begin(Stage.Slider); } break;
        }
    }

    // the session controller's meter, kept here: taps add to it, it drains, and the slider shows it
    void PlaySlider(float t)
    {
        if (slider is null || frozen) return;
        if (taps < SliderTaps && t >= (taps + 1) * SliderTapSeconds)
        {
            taps++;
            meterValue = GameManager.TapMeter(meterValue);
            slider.Tap();
        }
        else meterValue = GameManager.DecayMeter(meterValue, Time.UnscaledDeltaTime);
        slider.ShowFill(meterValue);
        // the line comes just after the last tap
        if (taps < SliderTaps) return;
        frozen = true;
        slider.Freeze();
        Report("sliderMeter", MathF.Round(meterValue, 3));
        Report("sliderPraise", slider.rewardText?.Value ?? "");
    }

    void PlayCircle()
    {
        if (circle is null || !circle.m_CanFill || circle.m_FillAmount < CircleTapFill) return;
        circle.OnTap();
        praise.Add(circle.Praise);
        Report("circleScores", circle.m_FillScores.ToArray());
        Report("circlePraise", praise.ToArray());
        Report("circleAverage", MathF.Round(circle.AverageScore, 3));
    }

    void PlayMeter(float t)
    {
        if (meter is null || meter.Stopped || t < MeterStopAt) return;
        meter.OnSliderStop();
        Report("meterStopX", MathF.Round(meter.StopX, 1));
        Report("meterAmount", MathF.Round(meter.AmountFor(meter.StopX), 3));
        Report("meterFeedback", meter.Feedback.Length > 0 ? meter.Feedback : nameof(SliderStopType.Normal));
    }

    static void Report(string key, object value) => EngineRuntime.Current.ReportValues[key] = value;
}
