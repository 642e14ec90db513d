using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// "timing": the end run's three tap controls opened in turn over a plain scene, each played by a scripted tap
/// pattern: the tap-tap slider (seven quick taps, then the line: "PERFECT!"), the timing circle (three taps deep in the
/// green: "PERFECT!", the camera closing in and the game slowed while it runs) and the timing meter (one stop, pulled to
/// the middle by the beginner help). Then it starts over. Report: sliderMeter, sliderPraise, circleScores,
/// circlePraise, circleAverage, meterStopX, meterAmount, meterFeedback, timingRounds.
/// </summary>
public static class TimingSample
{
    public static readonly Sample Sample = new("timing", "the end run's tap-tap slider, timing circle and timing meter, each played by scripted taps", Build);

    static void Build(SampleContext ctx)
    {
        var game = SampleManagers.LoadContent(ctx, "timing");
        if (game is null) return;
        TrackScenery.Build();
        var camera = SampleManagers.MainCamera(60f);
        camera.Transform.Position = new Vector3(0f, 9f, -16f);
        camera.Transform.LocalRotation = Quat.Euler(new Vector3(22f, 0f, 0f));
        Scenery();

        var show = new SceneObject("TimingShow").AddComponent<TimingShow>();
        show.slider = Open<UITapTapSlider>(TapTapSliderTemplate.Path);
        show.circle = Open<UITimingTap>(TimingTapTemplate.Path);
        show.meter = Open<UITimingMeter>(TimingMeterTemplate.Path);
    }

    static T? Open<T>(string path) where T : Component
    {
        var o = Template.Instantiate(path);
        if (o is null) return null;
        o.SetActive(false);
        return o.GetComponent<T>();
    }

    static void Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    // a runway of coloured blocks leading away, so the camera's moves show
    static void Scenery()
    {
        var ground = new SceneObject("Runway");
        ground.Transform.Position = new Vector3(0f, -0.5f, 40f);
        ground.Transform.LocalScale = new Vector3(12f, 1f, 120f);
        Draw(ground, Primitives.Cube, new Material("Runway", new Color(0.93f, 0.94f, 0.98f)));
        var colors = new[] { new Color(1f, 0.36f, 0.54f), new Color(0.3f, 0.55f, 1f), new Color(1f, 0.69f, 0.13f), new Color(0.24f, 0.86f, 0.52f) };
        var mats = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) mats[i] = new Material("Block" + i, colors[i]);
        for (int i = 0; i < 24; i++)
        {
            var block = new SceneObject("Block" + i);
            block.Transform.Position = new Vector3((i % 3 - 1) * 3f, 0.75f + (i / 3 % 2) * 1.5f, 6f + i / 3 * 8f);
            block.Transform.LocalScale = new Vector3(2.4f, 1.4f, 1.8f);
            Draw(block, Primitives.RoundedCube, mats[i % mats.Length]);
        }
    }
}
