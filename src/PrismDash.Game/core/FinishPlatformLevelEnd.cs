using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// Until the finish line and its multipliers are built, the end of the finish platform completes the level: once
/// the runner has run 95 % of the finish platform's path (or has been handed on past it), the level is finished with
/// multiplier 1, so runs chain from level to level. Listens to: <see cref="GameManager.onGameStart"/> while enabled.
/// </summary>
public sealed class FinishPlatformLevelEnd : Behaviour
{
    /// <summary>How far along the finish platform's path (0..1) the level counts as done.</summary>
    public const double EndPercent = 0.95;

    bool onFinish;
    bool done;

    protected override void OnEnable() => GameManager.onGameStart += GameManager_onGameStart;
    protected override void OnDisable() => GameManager.onGameStart -= GameManager_onGameStart;

    void GameManager_onGameStart()
    {
        onFinish = false;
        done = false;
    }

    protected override void Update()
    {
        if (done || !GameManager.Exists) return;
        var gm = GameManager.Instance;
        if (!gm.isGameInProgress || gm.IsWaitingForContinue) return;
        var follower = gm.LocalPlayer?.GetComponent<SplineFollowerHelper>();
        var platform = follower?.CurrentSpline?.AttatchedPlatform;
        if (platform is null) return;
        bool finish = platform is FinishBlock;
        if (finish) onFinish = true;
        if ((finish && follower!.GetPercent() >= EndPercent) || (onFinish && !finish))
        {
            done = true;
            gm.ProcessScoreMult(1f);
        }
    }
}
