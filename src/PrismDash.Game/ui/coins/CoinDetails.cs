namespace PrismDash.Game.UI;

/// <summary>
/// A coins reward handed to a coins panel: the headline and amount texts, the coins, what credits them when the count
/// is over, and the rewarded-video offer's figures (never offered in this version: <see cref="canShowRV"/> stays false).
/// </summary>
public class CoinDetails
{
    public string ScoreText = "";
    public string CoinsText = "";
    public int totalCoinsGained;
    /// <summary>Runs when the panel's count is over: this is when the coins are credited.</summary>
    public Action? onAnimCompleteCB;
    public int afterRVCoinsGained;
    public int RVCoinsGained;
    /// <summary>Seconds the rewarded-video offer would stay.</summary>
    public float RVTimer;
    public bool canShowRV;
    public string RVMsg = "";
    public Action<bool>? onRVCB;
}
