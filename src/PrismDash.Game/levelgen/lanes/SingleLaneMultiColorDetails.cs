namespace PrismDash.Game.LevelGen;

/// <summary>How a single multicoloured lane places its runs of wrong colours.</summary>
public struct SingleLaneMultiColorDetails
{
    public int minCountToWrongColor;
    public int maxCountToWrongColor;
    public int minWrongColorCount;
    public int maxWrongColorCount;
    public bool startWithWrongColor;
}
