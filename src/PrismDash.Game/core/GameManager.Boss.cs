using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Core;

// The boss level's part of the session: the boss spawned with the runner, the kick's height for it, and the run lost
// when it gets away.
public sealed partial class GameManager
{
    void ListenToBoss() => Listen(h => BossController.EventOnEscapeComplete += h, h => BossController.EventOnEscapeComplete -= h, BossController_EventOnEscapeComplete);

    /// <summary>The runner's stack height (the height values of its blocks, world units); 0 without a runner.</summary>
    public float GetPlayerStackHeight() => m_playerController?.GetCurrentStackHeightValue() ?? 0f;

    // the boss starts on the same path as the runner, at its speed and in the level's colour
    void SpawnBoss()
    {
        if (!BossManager.Exists) return;
        var generator = EnvironmentGenerator.Instance;
        BossManager.Instance.GenerateBoss(m_playerController?.Speed ?? 0f, generator.InitialSpline, generator.Transform, generator.CurrentActiveColor);
    }

    /// <summary>
    /// The boss got away: the run is over. The HUD goes back and the game-over screen shows (state FAILURE), so its
    /// restart (<see cref="OnDefeat"/>) ends the run once; nothing is paid, the boss took it all.
    /// </summary>
    void BossController_EventOnEscapeComplete()
    {
        if (!isGameInProgress) return;
        isGameInProgress = false;
        StopSlowMotion();
        Time.TimeScale = 1f;
        ReturnHud();
        ShowGameOver();
    }
}
