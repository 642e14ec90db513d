using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Core;

/// <summary>
/// The boss encounters for the run report: "bossesDefeated", "bossesEscaped" and one entry in "bosses" per boss
/// level played (the boss's collected height, how high it hovered, the stack and its reach at the kick, how it ended
/// and the chest's multiplier). Listens to (while enabled): <see cref="BossManager.EventOnBossSpawn"/>,
/// <see cref="BossController.EventOnFallComplete"/>, <see cref="BossController.EventOnEscapeComplete"/>,
/// <see cref="GameManager.onScoreMultiplied"/> and <see cref="GameManager.onGameEnd"/>.
/// </summary>
public sealed class BossReport : Behaviour
{
    /// <summary>How an encounter ended, as the report writes it.</summary>
    public const string Defeated = "defeated", Escaped = "escaped", LostOnTheWay = "lostOnTheWay";

    /// <summary>One boss level as the report shows it.</summary>
    public sealed class BossEntry
    {
        public int level { get; set; }
        /// <summary>Sum of the heights of the blocks of the boss's own lanes, world units.</summary>
        public float bossHeight { get; set; }
        /// <summary>How high the boss hovered above the end of the finish, world units.</summary>
        public float hoverHeight { get; set; }
        /// <summary>The runner's stack height at the kick, world units.</summary>
        public float stackHeight { get; set; }
        /// <summary>How high the top of the kicked stack was half way along its flight, world units.</summary>
        public float kickReach { get; set; }
        /// <summary><see cref="Defeated"/>, <see cref="Escaped"/>, <see cref="LostOnTheWay"/>, or null while the level runs.</summary>
        public string? outcome { get; set; }
        public float? chestMultiplier { get; set; }
    }

    readonly List<BossEntry> bosses = new();
    BossEntry? current;
    int defeated, escaped;

    public IReadOnlyList<BossEntry> Bosses => bosses;
    public int BossesDefeated => defeated;
    public int BossesEscaped => escaped;

    protected override void Awake()
    {
        Listen(h => BossManager.EventOnBossSpawn += h, h => BossManager.EventOnBossSpawn -= h, BossManager_EventOnBossSpawn);
        Listen<Action<Vector3>>(h => BossController.EventOnFallComplete += h, h => BossController.EventOnFallComplete -= h, BossController_EventOnFallComplete);
        Listen(h => BossController.EventOnEscapeComplete += h, h => BossController.EventOnEscapeComplete -= h, BossController_EventOnEscapeComplete);
        Listen<Action<int, float, int>>(h => GameManager.onScoreMultiplied += h, h => GameManager.onScoreMultiplied -= h, GameManager_onScoreMultiplied);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, GameManager_onGameEnd);
    }

    protected override void OnEnable() => Write();

    // a boss level reloaded after a loss spawns its boss again: a new encounter
    void BossManager_EventOnBossSpawn()
    {
        current = new BossEntry { level = CurrentGame.level };
        bosses.Add(current);
        Write();
    }

    void BossController_EventOnFallComplete(System.Numerics.Vector3 where) => End(Defeated, ref defeated);
    void BossController_EventOnEscapeComplete() => End(Escaped, ref escaped);

    void GameManager_onScoreMultiplied(int before, float mult, int after)
    {
        if (current is not { outcome: Defeated }) return;
        current.chestMultiplier = MathF.Round(mult, 4);
        current = null;
    }

    // the run ended before the boss was met at the finish (an obstacle, a fall)
    void GameManager_onGameEnd()
    {
        if (current is null || current.outcome is not null) return;
        int none = 0;
        End(LostOnTheWay, ref none);
    }

    void End(string outcome, ref int counter)
    {
        if (current is null || current.outcome is not null) return;
        current.outcome = outcome;
        counter++;
        if (BossManager.Exists && BossManager.Instance.CurrentBoss is { } boss)
        {
            current.bossHeight = MathF.Round(boss.MaximumHeight, 3);
            current.hoverHeight = MathF.Round(boss.HoverHeight, 3);
            current.stackHeight = MathF.Round(boss.KickStackHeight, 3);
            current.kickReach = MathF.Round(boss.KickReach, 3);
        }
        if (outcome != Defeated) current = null;
        Write();
    }

    void Write()
    {
        var values = EngineRuntime.Current.ReportValues;
        values["bosses"] = bosses;
        values["bossesDefeated"] = defeated;
        values["bossesEscaped"] = escaped;
    }
}
