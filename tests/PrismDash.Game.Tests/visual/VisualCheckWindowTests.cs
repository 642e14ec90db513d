using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace PrismDash.Game.Tests.Visual;

/// <summary>
/// The visual check: the game played by the bot in a real window, its big moments shot as a player would see them and
/// checked for being drawn, for the stack's top staying below the HUD, and for the runner, the chosen platform and the
/// boss's chest showing. A montage of the moments is written for people to look at (folder: PRISMDASH_VISUAL_DIR, or
/// prismdash-visual-check in the temporary folder). The window is small and steps 1/30 s a frame, so the check stays
/// short; the layout is the same at any size.
/// </summary>
public class VisualCheckWindowTests(ITestOutputHelper output)
{
    const int Width = 360, Height = 780;
    const float FrameSeconds = 1f / 30f;
    /// <summary>Least distinct colours and brightness spread a drawn frame shows (a cleared or covered screen shows 1 to 3 colours).</summary>
    const int MinColours = 10;
    const float MinSpread = 8f;

    static string Folder()
    {
        var dir = Environment.GetEnvironmentVariable("PRISMDASH_VISUAL_DIR");
        return string.IsNullOrEmpty(dir) ? Path.Combine(Path.GetTempPath(), "prismdash-visual-check") : dir;
    }

    // whileOpen runs before the window closes: drawing text into an image needs the window's font
    static List<Moment> Play(int startLevel, string folder, string prefix, Func<MomentRecorder, bool> done, int maxFrames, Action<List<Moment>>? whileOpen = null)
    {
        using var host = new WindowHost(new HostOptions
        {
            DataDirectory = TestHosts.TempDir(), Seed = 3, Width = Width, Height = Height, FontPath = TestHosts.FontPath,
            WindowFixedFrameSeconds = FrameSeconds,
        });
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory, StartLevel = startLevel, Autoplay = true });
        var o = new SceneObject("VisualCheck");
        o.KeepAcrossScenes();
        var recorder = o.AddComponent<MomentRecorder>();
        recorder.Host = host;
        recorder.Folder = folder;
        recorder.Prefix = prefix;
        recorder.FrameSeconds = FrameSeconds;
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        bool finished = host.RunUntil(() => done(recorder), maxFrames);
        host.Run(2); // the last shot is written as its frame is drawn
        Assert.True(finished, $"the moments shot: {string.Join(", ", recorder.Shots.Select(s => s.Name))}");
        Assert.Empty(host.LoggedErrors);
        List<Moment> shots = [.. recorder.Shots];
        whileOpen?.Invoke(shots);
        return shots;
    }

    static readonly string[] RunMoments = ["early run", "gate", "tall stack", "end run", "kick", "result", "level complete", "menu", "wrong hit", "game over"];

    [WindowFact]
    public void The_big_moments_are_drawn_the_stack_clears_the_hud_and_what_each_moment_is_about_is_in_frame()
    {
        var folder = Folder();
        if (Directory.Exists(folder)) foreach (var f in Directory.GetFiles(folder, "*.png")) File.Delete(f);
        var shots = Play(1, folder, "a", r => RunMoments.All(r.Has), 6000);
        var montage = Path.Combine(folder, "montage.png");
        shots.AddRange(Play(10, folder, "b", r => r.Has("boss chest"), 4000, boss => ShotCheck.Montage([.. shots, .. boss], montage)));
        output.WriteLine("montage: " + montage);

        var problems = new List<string>();
        foreach (var m in shots)
        {
            if (!File.Exists(m.File)) { problems.Add($"{m.Name}: no screenshot"); continue; }
            var (colours, spread) = ShotCheck.Variety(m.File);
            output.WriteLine($"{m.Name,-15} frame {m.Frame,5}: {colours} colours, spread {spread:0.0}, HUD band {m.HudTop:0.00}, meter band {m.MeterBottom:0.00}, stack top {Y(m.StackTop)}, feet {Y(m.Feet)}");
            if (colours < MinColours || spread < MinSpread) problems.Add($"{m.Name}: looks blank ({colours} colours, spread {spread:0.0})");
            float h = m.ScreenHeight, w = m.ScreenWidth;
            if (m.StackMustClearHud && m.StackTop is { } top && (top.Z <= 0f || top.Y < m.HudTop * h - 2f))
                problems.Add($"{m.Name}: the stack's top at {top.Y:0} px runs into the HUD's band (down to {m.HudTop * h:0} px)");
            if (m.RunnerMustShow)
                foreach (var p in new[] { m.Feet, m.Head })
                    if (p is not { } s || s.Z <= 0f || s.X < 0f || s.X > w || s.Y < m.HudTop * h - 2f || s.Y > (1f - m.MeterBottom) * h + 2f)
                        problems.Add($"{m.Name}: the runner is out of frame or under a band ({Describe(p)})");
            if (m.Name is "result" or "boss chest" && (m.Subject is not { } q || q.Z <= 0f || q.X < 0f || q.X > w || q.Y < 0f || q.Y > h))
                problems.Add($"{m.Name}: what it is about is not in frame ({Describe(m.Subject)})");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static string Y(Vector3? p) => p is { } v ? $"{v.Y:0} px" : "-";
    static string Describe(Vector3? p) => p is { } v ? $"{v.X:0}, {v.Y:0}, depth {v.Z:0.0}" : "not measured";
}
