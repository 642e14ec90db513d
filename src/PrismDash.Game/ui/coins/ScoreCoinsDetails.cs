namespace PrismDash.Game.UI;

/// <summary>The end-of-run coins reward: a <see cref="CoinDetails"/> that also says whether the score beat the best and whether a boss was beaten.</summary>
public sealed class ScoreCoinsDetails : CoinDetails
{
    public bool isBest;
    public bool isBossDefeat;
}
