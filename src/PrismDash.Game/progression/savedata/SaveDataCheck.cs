using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// Puts odd values of a save that is about to be merged back into their sound range, logging each one: a level below
/// 1, a negative index or count, a progress that is not a number, an item status the game does not know. A hand-edited
/// or half-corrupted file then still loads, with every value one the game can work with.
/// </summary>
public static class SaveDataCheck
{
    /// <summary>Clamps the odd values of data in place.</summary>
    public static void Sanitize(SaveData data)
    {
        data.Highscore = AtLeast(data.Highscore, 0, "Highscore");

        if (data.GameStats != null)
            foreach (var (id, stat) in data.GameStats)
                if (stat != null) stat.statCount = AtLeast(stat.statCount, 0, $"GameStats[\"{id}\"].statCount");
        data.GameStats?.RemoveNulls("GameStats");

        if (data.pickupWordsData is { } words)
        {
            words.currentWordIndex = AtLeast(words.currentWordIndex, 0, "pickupWordsData.currentWordIndex");
            words.lastPickedLetterIndex = AtLeast(words.lastPickedLetterIndex, -1, "pickupWordsData.lastPickedLetterIndex");
            words.lastCompletedWordIndex = AtLeast(words.lastCompletedWordIndex, -1, "pickupWordsData.lastCompletedWordIndex");
        }

        if (data.gameUpgradesData is { } upgrades)
        {
            upgrades.KickForceLevel = AtLeast(upgrades.KickForceLevel, 1, "gameUpgradesData.KickForceLevel");
            upgrades.MaxScoreLevel = AtLeast(upgrades.MaxScoreLevel, 1, "gameUpgradesData.MaxScoreLevel");
            upgrades.OfflineEarningsLevel = AtLeast(upgrades.OfflineEarningsLevel, 1, "gameUpgradesData.OfflineEarningsLevel");
            // a speed level of 0 is what old files hold; the merge lifts it to 1 through the setter, so only the
            // impossible negative levels are worth a line here
            if (upgrades.m_SpeedLevel < 0) upgrades.m_SpeedLevel = AtLeast(upgrades.m_SpeedLevel, 0, "gameUpgradesData.m_SpeedLevel");
        }

        if (data.gameItemsNewStatusMap is { } map)
        {
            List<string>? unknown = null;
            foreach (var (id, status) in map)
                if (!Enum.IsDefined(status)) (unknown ??= new()).Add(id);
            if (unknown != null)
                foreach (var id in unknown)
                {
                    Log.Warning($"Save data: gameItemsNewStatusMap[\"{id}\"] was {(int)map[id]}, not a known item status; using Locked.");
                    map[id] = NewItemStatus.Locked;
                }
        }

        if (data.playerData is { } player)
        {
            player.Level = AtLeast(player.Level, 1, "playerData.Level");
            player.SubLevel = AtLeast(player.SubLevel, 1, "playerData.SubLevel");
            player.StageLevel = AtLeast(player.StageLevel, 1, "playerData.StageLevel");
            player.GroupID = AtLeast(player.GroupID, 0, "playerData.GroupID");
            // the stage progress stores the pool cursor less one: -1 until the first pool group is entered
            player.PoolIndex = AtLeast(player.PoolIndex, -1, "playerData.PoolIndex");
            player.CurrColorPaletteIndex = 0;
            if (!float.IsFinite(player.CurrSkinProg) || player.CurrSkinProg < 0f || player.CurrSkinProg > 1f)
            {
                var sound = float.IsFinite(player.CurrSkinProg) ? Math.Clamp(player.CurrSkinProg, 0f, 1f) : 0f;
                Log.Warning($"Save data: playerData.CurrSkinProg was {player.CurrSkinProg}; using {sound}.");
                player.CurrSkinProg = sound;
            }
        }

        data.playerCharacterData?.FixNulls("playerCharacterData");
        data.playerPlatformData?.FixNulls("playerPlatformData");
    }

    static int AtLeast(int value, int least, string field)
    {
        if (value >= least) return value;
        Log.Warning($"Save data: {field} was {value}; using {least}.");
        return least;
    }

    static void RemoveNulls(this Dictionary<string, GameStat> stats, string field)
    {
        List<string>? empty = null;
        foreach (var (id, stat) in stats)
            if (stat == null) (empty ??= new()).Add(id);
        if (empty == null) return;
        foreach (var id in empty)
        {
            Log.Warning($"Save data: {field}[\"{id}\"] was empty; it was dropped.");
            stats.Remove(id);
        }
    }

    // records built in code may carry nulls that a file never does
    static void FixNulls(this ItemUnlockData d, string field)
    {
        d.CurrSelected ??= "";
        if (d.UnlockDict != null) return;
        Log.Warning($"Save data: {field}.UnlockDict was missing; using an empty one.");
        d.UnlockDict = new(StringComparer.Ordinal);
    }
}
