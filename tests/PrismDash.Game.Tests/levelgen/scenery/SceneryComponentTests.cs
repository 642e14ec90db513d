/*
 * Runs scene components in a headless engine host and reads back the state they leave. Each scene
 * test opens its host first, builds its objects, then steps a counted number of frames, so elapsed
 * time is frames times the host's frame length. ShadowChecker reports through a static event and
 * LightHelper reads a static target, so the tests set both on the class and not on an instance.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Scenery;

/// <summary>The small scenery components: the frame-rate watch for shadows, the sun that turns with the runner, the turning crane.</summary>
public class SceneryComponentTests
{
    /// <summary>
    /// The average is frames over seconds: 100 / 5 = 20 is under 25 and counts as slow. With 0
    /// seconds there is no average to take, so that row expects false.
    /// </summary>
    [Theory]
    [InlineData(100, 5f, true)]    // 20 fps
    [InlineData(125, 5f, false)]   // 25 fps exactly is enough
    [InlineData(300, 5f, false)]
    [InlineData(0, 0f, false)]     // nothing measured: no verdict against the machine
    public void Shadows_go_when_the_watch_averages_under_25_frames_a_second(int frames, float seconds, bool slow)
        => Assert.Equal(slow, ShadowChecker.TooSlow(frames, seconds));

    [Fact]
    public void The_watch_decides_once_after_its_five_seconds_and_tells_only_of_a_switch_off()
    {
        using var host = TestHosts.Headless();
        var told = new List<bool>();
        ShadowChecker.onShadowsChanged += told.Add;
        var checker = new SceneObject("Sun").AddComponent<ShadowChecker>();
        // 290 / 60 is about 4.83 s, just short of the five seconds; the 20 frames that follow
        // bring it to about 5.17 s.
        host.Run(290);
        Assert.False(checker.Decided);
        host.Run(20);
        // the headless host steps 1/60 s a frame: 60 frames a second keeps the shadows
        Assert.True(checker.Decided);
        Assert.True(checker.ShadowsOn);
        Assert.Empty(told);
    }

    [Fact]
    public void A_slow_machines_watch_switches_the_suns_shadows_off_and_the_frames_after_draw_none()
    {
        // 20 frames a second
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FontPath = TestHosts.FontPath, FixedFrameSeconds = 0.05f });
        var told = new List<bool>();
        ShadowChecker.onShadowsChanged += told.Add;
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 4f, -8f);
        cam.Transform.LookAt(Vector3.Zero);
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        var checker = sun.AddComponent<ShadowChecker>();
        var block = new SceneObject("Block").AddComponent<MeshRenderer>();
        block.Mesh = Primitives.Cube;
        block.SharedMaterial = new Material("Block", Color.White);
        block.CastsBlobShadow = true;

        host.Run(5);
        // 5 frames of 0.05 s are only 0.25 s, so the block's one shadow is still drawn. Without
        // this check the 0 at the end could come from a scene that drew none from the start.
        Assert.Equal(1, SceneRenderer.LastShadows);
        host.Run(100);   // past the five seconds
        Assert.True(checker.Decided);
        Assert.False(checker.ShadowsOn);
        Assert.False(light.Shadows);
        Assert.Equal([false], told);
        Assert.Equal(0, SceneRenderer.LastShadows);
    }

    [Fact]
    public void The_sun_keeps_its_pitch_and_roll_and_takes_the_runners_yaw_on_top_of_its_own()
    {
        using var host = TestHosts.Headless();
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -28f, 0f);
        sun.AddComponent<LightHelper>();
        var runner = new SceneObject("Runner");
        runner.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        host.Run(1);
        Assert.Equal(-28f, Mathf.DeltaAngle(0f, sun.Transform.EulerAngles.Y), 2); // no target yet: untouched
        LightHelper.target = runner.Transform;
        host.Run(1);
        var e = sun.Transform.EulerAngles;
        Assert.Equal(52f, e.X, 2);
        // -28 + 40 = 12. DeltaAngle from 0 reads an angle as a turn to either side, so a yaw
        // stored as 332 would still compare as -28.
        Assert.Equal(12f, Mathf.DeltaAngle(0f, e.Y), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Z), 2);
    }

    [Fact]
    public void A_rotator_turns_its_object_about_y_at_its_speed()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("Jib");
        o.AddComponent<SimpleRotator>().speed = 30f;
        // 60 frames of 1/60 s make one second, so the turn equals the speed; comparing to whole
        // degrees leaves room for rounding over the frames.
        host.Run(60);
        Assert.Equal(30f, Mathf.DeltaAngle(0f, o.Transform.LocalEulerAngles.Y), 0);
    }
}
