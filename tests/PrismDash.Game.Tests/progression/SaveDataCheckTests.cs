/*
 * Tests SaveDataCheck.Sanitize, which repairs a SaveData object in place. One theory spoils a
 * single value of a filled save and expects that value repaired with one warning; the other passes
 * a sound save and expects neither a change nor a warning. Both depend on Filled returning a save
 * that is sound to begin with, and on a fresh host for each case.
 */
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>Odd values in a save are logged and put back into their sound range; sound values pass untouched.</summary>
public class SaveDataCheckTests
{
    /// <summary>
    /// A row holds a name, the damage, a reader for the damaged value and the value expected after
    /// repair. The floor depends on the field: 1 for most levels, 0 for counts and for the speed
    /// level, -1 for indexes that may point at nothing, so a pool index of -9 becomes -1. Skin
    /// progress of 1.4 becomes 1, but infinity becomes 0 like NaN. A null statistic is removed and
    /// a null unlock dictionary becomes an empty one. Expected values are boxed, so write them in
    /// the field's own type, such as 0f.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, Func<SaveData, object>, object> OddValues => new()
    {
        { "negative high score", s => s.Highscore = -5, s => s.Highscore, 0 },
        { "level 0", s => s.playerData!.Level = 0, s => s.playerData!.Level, 1 },
        { "negative sub-level", s => s.playerData!.SubLevel = -2, s => s.playerData!.SubLevel, 1 },
        { "negative stage level", s => s.playerData!.StageLevel = -1, s => s.playerData!.StageLevel, 1 },
        { "negative group", s => s.playerData!.GroupID = -3, s => s.playerData!.GroupID, 0 },
        { "pool index below -1", s => s.playerData!.PoolIndex = -9, s => s.playerData!.PoolIndex, -1 },
        { "NaN skin progress", s => s.playerData!.CurrSkinProg = float.NaN, s => s.playerData!.CurrSkinProg, 0f },
        { "infinite skin progress", s => s.playerData!.CurrSkinProg = float.PositiveInfinity, s => s.playerData!.CurrSkinProg, 0f },
        { "skin progress past 1", s => s.playerData!.CurrSkinProg = 1.4f, s => s.playerData!.CurrSkinProg, 1f },
        { "negative skin progress", s => s.playerData!.CurrSkinProg = -0.2f, s => s.playerData!.CurrSkinProg, 0f },
        { "kick level 0", s => s.gameUpgradesData!.KickForceLevel = 0, s => s.gameUpgradesData!.KickForceLevel, 1 },
        { "negative multiplier level", s => s.gameUpgradesData!.MaxScoreLevel = -4, s => s.gameUpgradesData!.MaxScoreLevel, 1 },
        { "offline level 0", s => s.gameUpgradesData!.OfflineEarningsLevel = 0, s => s.gameUpgradesData!.OfflineEarningsLevel, 1 },
        { "negative speed level", s => s.gameUpgradesData!.m_SpeedLevel = -2, s => s.gameUpgradesData!.m_SpeedLevel, 0 },
        { "word index below 0", s => s.pickupWordsData!.currentWordIndex = -1, s => s.pickupWordsData!.currentWordIndex, 0 },
        { "letter index below -1", s => s.pickupWordsData!.lastPickedLetterIndex = -7, s => s.pickupWordsData!.lastPickedLetterIndex, -1 },
        { "completed index below -1", s => s.pickupWordsData!.lastCompletedWordIndex = -2, s => s.pickupWordsData!.lastCompletedWordIndex, -1 },
        { "unknown item status", s => s.gameItemsNewStatusMap!["ball_red"] = (NewItemStatus)9, s => s.gameItemsNewStatusMap!["ball_red"], NewItemStatus.Locked },
        { "negative statistic", s => s.GameStats!["STAT_PLAY_COUNT"].statCount = -1, s => s.GameStats!["STAT_PLAY_COUNT"].statCount, 0 },
        { "missing statistic", s => s.GameStats!["STAT_PLAY_COUNT"] = null!, s => s.GameStats!.ContainsKey("STAT_PLAY_COUNT"), false },
        { "missing unlock dictionary", s => s.playerCharacterData!.UnlockDict = null!, s => s.playerCharacterData!.UnlockDict.Count, 0 },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_odd_value_is_logged_and_clamped(string what, Action<SaveData> spoil, Func<SaveData, object> read, object sound)
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var save = Filled();
        // The damage indexes entries such as STAT_PLAY_COUNT directly, so Filled must contain
        // them.
        spoil(save);
        SaveDataCheck.Sanitize(save);
        Assert.Equal(sound, read(save));
        // Exactly one warning shows that the odd value was reported and that no other field was
        // touched by mistake. The case name is the failure message.
        Assert.True(Warnings().Count == 1, what);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]   // what the stage progress stores before the first pool group: a sound value, not a damaged one
    public void A_sound_save_passes_unchanged_and_silent(int poolIndex)
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var save = Filled();
        save.playerData!.PoolIndex = poolIndex;
        // Sanitize edits the same object, so its description has to be taken beforehand; comparing
        // the object with itself afterwards would prove nothing.
        var before = Describe(save);
        SaveDataCheck.Sanitize(save);
        Assert.Equal(before, Describe(save));
        Assert.Empty(Warnings());
    }
}
