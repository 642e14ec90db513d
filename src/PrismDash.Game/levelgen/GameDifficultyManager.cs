using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Difficulty numbers by player level (gaps in world units, platform counts, chances in percent), over the authored
/// difficulty record; the rules are in <see cref="LevelDifficulty"/>, the CounterVersion flag picks the track-length
/// lines. Draws use the game's seeded random source.
/// </summary>
public sealed class GameDifficultyManager : Zarn_WB_Singleton<GameDifficultyManager>, IInitCallBack
{
    /// <summary>The authored difficulty record (the built-in one when unset).</summary>
    public GameDifficultyData? m_DifficultyData;
    LevelDifficulty? rules;
    bool rulesCounterVersion;

    public void Init(Action? callBack) => InitComplete(callBack);

    LevelDifficulty Rules
    {
        get
        {
            bool cv = ABTestManager.Exists && ABTestManager.Instance.CounterVersion;
            if (rules is null || rulesCounterVersion != cv)
            {
                rules = new LevelDifficulty(m_DifficultyData ?? BuiltInLevelData.Difficulty(), cv, EngineRuntime.Current.Random);
                rulesCounterVersion = cv;
            }
            return rules;
        }
    }

    public int GetTotalBlocksForLevel(int plevel, bool isbonus) => Rules.GetTotalBlocksForLevel(plevel, isbonus);
    public float GetMinBlockDistance(int plevel) => Rules.GetMinBlockDistance(plevel);
    public float GetMaxBlockDistance(int plevel) => Rules.GetMaxBlockDistance(plevel);
    public int GetColorChangeMinInterval(int plevel) => Rules.GetColorChangeMinInterval(plevel);
    public int GetColorChangeMaxInterval(int plevel) => Rules.GetColorChangeMaxInterval(plevel);
    public int GetMinCountToWrongColor(int plevel) => Rules.GetMinCountToWrongColor(plevel);
    public int GetMaxCountToWrongColor(int plevel) => Rules.GetMaxCountToWrongColor(plevel);
    public int GetMinWrongColorCount(int plevel) => Rules.GetMinWrongColorCount(plevel);
    public int GetMaxWrongColorCount(int plevel) => Rules.GetMaxWrongColorCount(plevel);
    public int GetWrongColorAtStartChance(int plevel) => Rules.GetWrongColorAtStartChance(plevel);
}
