using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// The command line's <c>--level N</c>: before the first main level loads, a fresh player (still at level 1) is moved
/// to level N, with the stage, sub-level and group the stage rules give it, saved. A player with progress keeps it.
/// Listens to: <see cref="LevelLoader.beforeLevelLoad"/> while enabled, once.
/// </summary>
public sealed class StartLevelOverride : Behaviour
{
    /// <summary>The level to start at (values below 2 change nothing).</summary>
    public int level;
    bool applied;

    protected override void Awake() => Listen<Action<string>>(h => LevelLoader.beforeLevelLoad += h, h => LevelLoader.beforeLevelLoad -= h, LevelLoader_beforeLevelLoad);

    void LevelLoader_beforeLevelLoad(string scene)
    {
        if (applied || scene != nameof(GameLevels.MainLevel)) return;
        applied = true;
        if (level < 2) return;
        var player = GameDataManager.Instance.GetPlayerData();
        if (player.Level != 1)
        {
            Log.Info($"--level {level}: the saved player is at level {player.Level} already; the save is kept.");
            return;
        }
        // the stage rules place the level (its stage, sub-level and group) and save it, so a later launch on the same
        // data reads the same level back, boss or not, and not a "work it out" that a reload cannot repeat
        StageManager.Instance.OnCheatLevelChange(level);
    }
}
