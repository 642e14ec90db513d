using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// The level ends for the run report: one entry in "kicks" per kick (the grade, meter, force, blocks kicked, the score
/// at the kick, how long the kicked blocks took to come to rest, and the multiplier with the score before and after
/// it), "finalMultipliers" (the multiplier of each won level) and "wallsBroken". The kicked blocks are watched after
/// the kick until every one of them that is still out has stayed within <see cref="RestDistance"/> of its place for
/// <see cref="RestConfirmSeconds"/>. Listens to (while enabled): <see cref="GameManager.onKickBegin"/>,
/// <see cref="PlayerController.onStackKicked"/>, <see cref="GameManager.onScoreMultiplied"/>, <see cref="GameManager.onGameStart"/>, the relayed wall break.
/// </summary>
public sealed class LevelEndReport : Behaviour
{
    /// <summary>
    /// A block is at rest when it is asleep, or has moved less than this (metres) over the last sample: a block nudged
    /// to and fro by its neighbours where it lies is going nowhere.
    /// </summary>
    public const float RestDistance = 0.05f;
    /// <summary>Game seconds between two looks at the blocks' places.</summary>
    public const float SampleSeconds = 0.25f;
    /// <summary>Game seconds every block must stay at rest before the stack counts as settled.</summary>
    public const float RestConfirmSeconds = 0.5f;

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
    readonly List<ColorBlock> watched = new(128);
    readonly List<Vector3> lastPlaces = new(128);
    float nextSample;
    readonly EventSubscriptions subscriptions = new();
    KickEntry? current;
    int wallsBroken;
    float kickedAt = -1f, restSince = -1f;
    (Vector3 position, Vector3 forward) runStart;

    /// <summary>The kicks so far, oldest first.</summary>
    public IReadOnlyList<KickEntry> Kicks => kicks;
    public IReadOnlyList<float> FinalMultipliers => finalMultipliers;
    public int WallsBroken => wallsBroken;
    /// <summary>The blocks of the last kick are being watched and have not come to rest yet.</summary>
    public bool IsWatching => kickedAt >= 0f;

    protected override void OnEnable()
    {
        GameEventRelay.Connect();
        var s = subscriptions;
        s.Add<SliderStopType, float>(h => GameManager.onKickBegin += h, h => GameManager.onKickBegin -= h, GameManager_onKickBegin);
        s.Add<int>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        s.Add<int, float, int>(h => GameManager.onScoreMultiplied += h, h => GameManager.onScoreMultiplied -= h, GameManager_onScoreMultiplied);
        s.Add<int>(h => GameEventRelay.EventOnBreak += h, h => GameEventRelay.EventOnBreak -= h, MultiplierWall_EventOnBreak);
        s.Add(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        var values = EngineRuntime.Current.ReportValues;
        values["kicks"] = kicks;
        values["finalMultipliers"] = finalMultipliers;
        values["wallsBroken"] = wallsBroken;
    }

    protected override void OnDisable() => subscriptions.UnsubscribeAll();

    // a kick whose blocks never came to rest before the next run is left without a settle time
    void GameManager_onGameStart()
    {
        current = null;
        kickedAt = -1f;
        watched.Clear();
    }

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
        watched.Clear();
        lastPlaces.Clear();
        var player = GameManager.Instance.LocalPlayerController;
        if (player is not null)
            for (int i = 0; i < player.KickedPieces.Count; i++)
            {
                watched.Add(player.KickedPieces[i]);
                lastPlaces.Add(player.KickedPieces[i].Transform.Position);
            }
        kickedAt = Time.TimeSinceStart;
        nextSample = kickedAt + SampleSeconds;
        restSince = -1f;
        runStart = EnvironmentGenerator.Instance.MultiplierRunStart;
        if (player is not null) current.metresBeforeRun = MathF.Round(Vector3.Dot(runStart.position - player.Transform.Position, runStart.forward), 2);
    }

    void GameManager_onScoreMultiplied(int before, float mult, int after)
    {
        if (current is not null)
        {
            current.multiplier = mult;
            current.scoreBeforeMultiplier = before;
            current.finalScore = after;
        }
        finalMultipliers.Add(mult);
    }

    void MultiplierWall_EventOnBreak(int score) => EngineRuntime.Current.ReportValues["wallsBroken"] = ++wallsBroken;

    protected override void Update()
    {
        if (kickedAt < 0f || current is null) return;
        float now = Time.TimeSinceStart;
        if (now < nextSample) return;
        nextSample = now + SampleSeconds;
        if (!AllAtRest())
        {
            restSince = -1f;
            return;
        }
        // they were already still over the sample just gone
        if (restSince < 0f) restSince = now - SampleSeconds;
        if (now - restSince < RestConfirmSeconds) return;
        current.settleSeconds = MathF.Round(restSince - kickedAt, 3);
        var (farthest, mean) = Reach();
        current.farthestMetres = MathF.Round(farthest, 2);
        current.meanMetres = MathF.Round(mean, 2);
        kickedAt = -1f;
        watched.Clear();
    }

    // the farthest and the mean distance past the start of the run of the blocks still out
    (float farthest, float mean) Reach()
    {
        float best = float.NegativeInfinity, sum = 0f;
        int n = 0;
        for (int i = 0; i < watched.Count; i++)
        {
            var b = watched[i];
            if (!Component.IsAlive(b) || !b.SceneObject.ActiveInHierarchy || ObjectPool.Instance.IsFree(b.SceneObject)) continue;
            float d = Vector3.Dot(b.Transform.Position - runStart.position, runStart.forward);
            best = MathF.Max(best, d);
            sum += d;
            n++;
        }
        return n == 0 ? (0f, 0f) : (best, sum / n);
    }

    // blocks the pool has taken back (fallen off the run) no longer count; every place is brought up to date
    bool AllAtRest()
    {
        var pool = ObjectPool.Instance;
        bool rest = true;
        for (int i = 0; i < watched.Count; i++)
        {
            var b = watched[i];
            if (!Component.IsAlive(b) || !b.SceneObject.ActiveInHierarchy || pool.IsFree(b.SceneObject)) continue;
            var p = b.Transform.Position;
            var body = b.GetComponent<Rigidbody>();
            bool still = body is null || body.IsKinematic || body.IsSleeping || Vector3.Distance(p, lastPlaces[i]) < RestDistance;
            lastPlaces[i] = p;
            if (!still) rest = false;
        }
        return rest;
    }
}
