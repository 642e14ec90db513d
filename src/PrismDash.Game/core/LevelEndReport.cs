using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Core;

/// <summary>
/// The level ends for the run report: one entry in "kicks" per kick (the grade, meter, force, blocks kicked, the score
/// at the kick, how long the kicked blocks took to come to rest, and the multiplier with the score before and after
/// it), "finalMultipliers" (the multiplier of each won level) and "wallsBroken". The kicked blocks are watched after
/// the kick until they have come to rest (<see cref="RestWatch"/>). Listens to (while enabled): <see cref="GameManager.onKickBegin"/>,
/// <see cref="PlayerController.onStackKicked"/>, <see cref="GameManager.onScoreMultiplied"/>, <see cref="GameManager.onGameStart"/>, <see cref="LevelLoader.beforeLevelLoad"/>, the relayed wall break.
/// </summary>
public sealed class LevelEndReport : Behaviour
{
    /// <summary>One kick as the report shows it.</summary>
    public sealed class KickEntry
    {
        public int level { get; set; }
        public string grade { get; set; } = "";
        public float meter { get; set; }
        public float force { get; set; }
        public int blocks { get; set; }
        public int scoreAtKick { get; set; }
        /// <summary>How far short of the multiplier run the stack was kicked, metres (negative: over the run).</summary>
        public float metresBeforeRun { get; set; }
        /// <summary>How far the farthest kicked block got past the start of the run once at rest, metres.</summary>
        public float? farthestMetres { get; set; }
        /// <summary>How far the kicked blocks got past the start of the run on average once at rest, metres.</summary>
        public float? meanMetres { get; set; }
        /// <summary>Game seconds from the kick until the blocks were at rest; null while they never were.</summary>
        public float? settleSeconds { get; set; }
        public float? multiplier { get; set; }
        public int? scoreBeforeMultiplier { get; set; }
        public int? finalScore { get; set; }
    }

    readonly List<KickEntry> kicks = new();
    readonly List<float> finalMultipliers = new();
    readonly RestWatch watch = new();
    KickEntry? current;
    int wallsBroken;
    (Vector3 position, Vector3 forward) runStart;

    /// <summary>The kicks so far, oldest first.</summary>
    public IReadOnlyList<KickEntry> Kicks => kicks;
    public IReadOnlyList<float> FinalMultipliers => finalMultipliers;
    public int WallsBroken => wallsBroken;
    /// <summary>The blocks of the last kick are being watched and have not come to rest yet.</summary>
    public bool IsWatching => watch.IsWatching;

    protected override void Awake()
    {
        Listen<Action<SliderStopType, float>>(h => GameManager.onKickBegin += h, h => GameManager.onKickBegin -= h, GameManager_onKickBegin);
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        Listen<Action<int, float, int>>(h => GameManager.onScoreMultiplied += h, h => GameManager.onScoreMultiplied -= h, GameManager_onScoreMultiplied);
        Listen<Action<int>>(h => MultiplierWall.EventOnBreak += h, h => MultiplierWall.EventOnBreak -= h, MultiplierWall_EventOnBreak);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen<Action<string>>(h => LevelLoader.beforeLevelLoad += h, h => LevelLoader.beforeLevelLoad -= h, LevelLoader_beforeLevelLoad);
    }

    protected override void OnEnable()
    {
        var values = EngineRuntime.Current.ReportValues;
        values["kicks"] = kicks;
        values["finalMultipliers"] = finalMultipliers;
        values["wallsBroken"] = wallsBroken;
    }


    // a kick whose blocks never came to rest before the next run is left without a settle time
    void GameManager_onGameStart()
    {
        current = null;
        watch.Stop();
    }

    // the kicked blocks go back to the pool with the level; the next level's blocks are not this kick's
    void LevelLoader_beforeLevelLoad(string scene) => GameManager_onGameStart();

    void GameManager_onKickBegin(SliderStopType grade, float force)
    {
        var gm = GameManager.Instance;
        current = new KickEntry
        {
            level = CurrentGame.level,
            grade = grade.ToString(),
            meter = MathF.Round(gm.GetCurrEndGameAmt(), 4),
            force = MathF.Round(force, 4),
        };
        kicks.Add(current);
    }

    void PlayerController_onStackKicked(int count)
    {
        if (current is null) return;
        current.blocks = count;
        current.scoreAtKick = ScoringSystem.Instance.SessionScore;
        var player = GameManager.Instance.LocalPlayerController;
        runStart = EnvironmentGenerator.Instance.MultiplierRunStart;
        if (player is not null) watch.Start(player.KickedPieces, Time.TimeSinceStart, runStart.position.Y);
        if (player is not null) current.metresBeforeRun = MathF.Round(Vector3.Dot(runStart.position - player.Transform.Position, runStart.forward), 2);
    }

    void GameManager_onScoreMultiplied(int before, float mult, int after)
    {
        if (current is not null)
        {
            // as the platform's label reads it: 1.6, not the float just under it
            current.multiplier = MathF.Round(mult, 4);
            current.scoreBeforeMultiplier = before;
            current.finalScore = after;
        }
        finalMultipliers.Add(MathF.Round(mult, 4));
    }

    void MultiplierWall_EventOnBreak(int score) => EngineRuntime.Current.ReportValues["wallsBroken"] = ++wallsBroken;

    protected override void Update()
    {
        if (current is null || watch.Step(Time.TimeSinceStart) is not { } settled) return;
        current.settleSeconds = MathF.Round(settled, 3);
        var (farthest, mean) = watch.Reach(runStart.position, runStart.forward);
        current.farthestMetres = MathF.Round(farthest, 2);
        current.meanMetres = MathF.Round(mean, 2);
    }
}
