using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// The command line's <c>--level N</c>: before the first main level loads, a fresh player (still at level 1) is moved
/// to level N, its stage and sub-level left for the stage rules to work out. A player with progress keeps it.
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
        var data = GameDataManager.Instance;
        var player = data.GetPlayerData();
        if (player.Level != 1)
        {
            Log.Info($"--level {level}: the saved player is at level {player.Level} already; the save is kept.");
            return;
        }
        player.Level = level;
        player.SubLevel = 0;
        player.StageLevel = 0;
        data.Save();
    }
}
