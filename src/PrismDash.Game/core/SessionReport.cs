using PrismDash.Engine;
using PrismDash.Game.Player;

namespace PrismDash.Game.Core;

/// <summary>
/// The session's figures for the run report: levels started, won and lost, blocks collected, the tallest stack,
/// and a count of each session event. Counts go to the engine's counters as they happen; the figures are written to
/// the report values when they change, at most twice a second, so steady play boxes nothing per frame. Listens to
/// the session and stack events while enabled.
/// </summary>
public sealed class SessionReport : Behaviour
{
    const float WriteEverySeconds = 0.5f;

    int levelsStarted, levelsWon, levelsLost, blocksCollected, maxStackHeight;
    bool runOpen;
    bool dirty = true;
    float nextWrite;
    EventCounters? counters;

    public int LevelsStarted => levelsStarted;
    public int LevelsWon => levelsWon;
    public int LevelsLost => levelsLost;
    public int BlocksCollected => blocksCollected;
    public int MaxStackHeight => maxStackHeight;

    protected override void Awake()
    {
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, GameManager_onGameEnd);
        Listen<Action<int>>(h => GameManager.onLevelFinished += h, h => GameManager.onLevelFinished -= h, GameManager_onLevelFinished);
        Listen(h => GameManager.EventOnDefeat += h, h => GameManager.EventOnDefeat -= h, GameManager_EventOnDefeat);
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceAdded += h, h => PlayerController.onStackPieceAdded -= h, PlayerController_onStackPieceAdded);
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceRemoved += h, h => PlayerController.onStackPieceRemoved -= h, PlayerController_onStackPieceRemoved);
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, PlayerController_onWrongStackPieceHit);
        Listen(h => PlayerController.onHitObstacle += h, h => PlayerController.onHitObstacle -= h, PlayerController_onHitObstacle);
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        Listen(h => PlayerController.onBridgeTilePlaced += h, h => PlayerController.onBridgeTilePlaced -= h, PlayerController_onBridgeTilePlaced);
    }

    protected override void OnEnable()
    {
        counters = EngineRuntime.Current.Counters;
        Write();
    }

    protected override void OnDisable() => Write();

    void Count(string name)
    {
        counters?.Count(name);
        dirty = true;
    }

    void GameManager_onGameStart()
    {
        Count("onGameStart");
        levelsStarted++;
        runOpen = true;
        Write(); // a level boundary: the figures are up to date whenever the run stops here
    }

    // a lost run raises the end twice (the run's end and the restart): it is one lost level
    void GameManager_onGameEnd()
    {
        Count("onGameEnd");
        if (!runOpen) return;
        runOpen = false;
        levelsLost++;
        Write();
    }

    void GameManager_onLevelFinished(int level)
    {
        Count("onLevelFinished");
        if (!runOpen) return;
        runOpen = false;
        levelsWon++;
        Write();
    }

    void GameManager_EventOnDefeat() => Count("EventOnDefeat");

    void PlayerController_onStackPieceAdded(StackPieceInfo info)
    {
        Count("onStackPieceAdded");
        blocksCollected++;
    }

    void PlayerController_onStackPieceRemoved(StackPieceInfo info) => Count("onStackPieceRemoved");

    void PlayerController_onWrongStackPieceHit() => Count("onWrongStackPieceHit");
    void PlayerController_onHitObstacle() => Count("onHitObstacle");
    void PlayerController_onBridgeTilePlaced() => Count("onBridgeTilePlaced");

    void PlayerController_onStackKicked(int count) => Count("onStackKicked");

    protected override void Update()
    {
        // the runner's own count of stack pieces: knock-offs raise no removal, so counting events would drift
        if (runOpen && GameManager.Exists && GameManager.Instance.LocalPlayerController is { } runner)
        {
            int pieces = runner.Pieces.Count;
            if (pieces > maxStackHeight) { maxStackHeight = pieces; dirty = true; }
        }
        if (!dirty || Time.UnscaledTime < nextWrite) return;
        Write();
    }

    void Write()
    {
        dirty = false;
        nextWrite = Time.UnscaledTime + WriteEverySeconds;
        var values = EngineRuntime.Current.ReportValues;
        values["levelsStarted"] = levelsStarted;
        values["levelsWon"] = levelsWon;
        values["levelsLost"] = levelsLost;
        values["blocksCollected"] = blocksCollected;
        values["maxStackHeight"] = maxStackHeight;
    }
}
