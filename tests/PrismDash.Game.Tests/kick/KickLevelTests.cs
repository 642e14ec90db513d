using PrismDash.Engine;
using PrismDash.Game.Autoplay;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Kick;

/// <summary>
/// Whole first levels played headless by the bot, each with its own tap pattern in the end run (none, a steady
/// middling rate, hammering), from the same seed: so the same stack reaches the line each time, and only the kick
/// differs.
/// </summary>
public class KickLevelTests
{
    const int MaxFrames = 12000;

    sealed record Played(LevelEndReport.KickEntry Kick, float BestMult, bool BestLit, int BestIndex, float KickTableForce);

    static Played Play(float tapSeconds)
    {
        using var host = Engine.Tests.Support.TestHosts.Headless(11);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = Support.GameHosts.ContentDirectory, Autoplay = true });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => Objects.FindFirst<AutoplayBot>(includeInactive: true) is not null, 600));
        var bot = Objects.FindFirst<AutoplayBot>(includeInactive: true)!;
        bot.endRunTapSeconds = tapSeconds;
        bot.endRunTapJitterSeconds = 0f;
        var report = Objects.FindFirst<LevelEndReport>(includeInactive: true)!;
        ScoreMultiplierPlatform? best = null;
        ScoreMultiplierPlatform.onScoreMultPlatformAcitvated += (_, platform, isFinal) => { if (isFinal) best = platform.GetComponent<ScoreMultiplierPlatform>(); };
        // subscribed before the row is laid, so this hears the kick before the platforms do
        bool labelsFadedNearAtKick = false;
        PlayerController.onStackKicked += _ =>
        {
            var row = Objects.FindAll<ScoreMultiplierPlatform>();
            labelsFadedNearAtKick = row.Count > 0 && row.All(p => p.MultText!.NearFadeScreenShare == ScoreMultiplierPlatform.RunUpNearFadeScreenShare);
        };

        bool ended = host.RunUntil(() => report.FinalMultipliers.Count > 0, MaxFrames);
        var gm = GameManager.Instance;
        var pc = gm.LocalPlayerController;
        Assert.True(ended, $"the first level never ended in a multiplier: endGame {gm.IsEndGame} crossed {gm.FinishLineCrossedFlag} inProgress {gm.isGameInProgress} " +
            $"state {FSMManager.Instance.CurrentGameState} kicks {report.Kicks.Count} pending {pc?.IsKickPending} canMove {pc?.CanMove} speed {pc?.Speed} " +
            $"platform {pc?.SplineFollower?.CurrentSpline?.AttatchedPlatform?.GetSceneObject().Name} pct {pc?.SplineFollower?.GetPercent()} pos {pc?.Transform.Position} " +
            $"wait {EnvironmentGenerator.Instance.endGameWait} extra {EnvironmentGenerator.Instance.endGameExtraWait} ts {Time.TimeScale}");
        // the settle watch may still run when the multiplier is taken; the bot waits, and the blocks get their time
        bot.Enabled = false;
        host.RunUntil(() => !report.IsWatching, 1200);
        if (report.IsWatching)
        {
            var moving = GameManager.Instance.LocalPlayerController!.KickedPieces
                .Where(b => b.SceneObject.ActiveInHierarchy && !ObjectPool.Instance.IsFree(b.SceneObject))
                .Select(b => (b, rb: b.GetComponent<Rigidbody>()!))
                .OrderByDescending(t => t.rb.Velocity.Length() + t.rb.AngularVelocity.Length()).Take(6)
                .Select(t => $"v {t.rb.Velocity.Length():0.000} w {t.rb.AngularVelocity.Length():0.000} p {t.b.Transform.Position} kin {t.rb.IsKinematic} sleep {t.rb.IsSleeping} parent {t.b.Transform.Parent?.SceneObject.Name}");
            Assert.Fail("still moving: " + string.Join("\n", moving));
        }
        Assert.Empty(host.LoggedErrors);
        // the run-up's labels fade close to the camera; from the kick on the row's readout stays whole
        Assert.True(labelsFadedNearAtKick);
        Assert.All(Objects.FindAll<ScoreMultiplierPlatform>(), p => Assert.Equal(0f, p.MultText!.NearFadeScreenShare));
        Assert.NotNull(best);
        return new Played(report.Kicks[0], best!.GetMult(), best.IsActivated(), best.Details.index,
            IncrementalManager.Instance.GetKickForceData());
    }

    [Fact]
    public void Each_tap_pattern_gives_its_grade_and_force_the_blocks_rest_and_the_best_platform_multiplies_the_score()
    {
        var none = Play(float.PositiveInfinity);
        var steady = Play(0.25f);
        var hammer = Play(0.1f);

        Assert.Equal(("Normal", "Great", "Perfect"), (none.Kick.grade, steady.Kick.grade, hammer.Kick.grade));
        Assert.Equal(0.2f, none.Kick.meter, 3);
        foreach (var p in new[] { none, steady, hammer })
        {
            var k = p.Kick;
            Assert.Equal(GameManager.KickFactor(k.meter) * p.KickTableForce, k.force, 2);
            Assert.True(k.blocks > 0);
            Assert.NotNull(k.settleSeconds);                 // every kicked block came to rest …
            Assert.InRange(k.settleSeconds!.Value, 0.1f, 15f);   // this level's stack is some 200 blocks
            Assert.Equal(p.BestMult, k.multiplier);          // … and the chosen platform's multiplier is the level's
            Assert.True(p.BestLit || p.BestIndex == 0, "the chosen platform is one a block lit, or the first");
            Assert.Equal(ScoringSystem.MultiplyScore(k.scoreBeforeMultiplier!.Value, k.multiplier!.Value), k.finalScore);
        }
        // the harder the taps, the harder the kick (where the blocks end among the walls is the physics' business)
        Assert.True(none.Kick.force < steady.Kick.force && steady.Kick.force < hammer.Kick.force);
        Assert.Equal(none.Kick.blocks, hammer.Kick.blocks);
        Assert.True(hammer.Kick.multiplier > 1f);
    }
}
