using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_ScoreCoins": after a lost run, the score paid as coins: the score line, the counted "+N", the coins flying to
/// the balance 0.75 s in, and a "new best" ribbon when the score beat the best.
/// </summary>
public sealed class UIScoreCoins : UICoinsPanel
{
    /// <summary>Seconds before the coins start flying.</summary>
    public const float CoinsDelaySeconds = 0.75f;
    /// <summary>The sound of a new best or a boss beaten.</summary>
    public const string CheerClip = "cheer";

    /// <summary>The ribbon shown for a new best (or a boss beaten).</summary>
    public SceneObject? NewHighScoreFX;
    /// <summary>Runs the panel and the flying coins; a new best shows the ribbon.</summary>
    public void Init(ScoreCoinsDetails coinDetails, bool _ShowRV)
    {
        NewHighScoreFX?.SetActive(false);
        base.Init(coinDetails, _ShowRV);
        ProcessCoinsCollect(CoinsDelaySeconds, null);
        if (!coinDetails.isBest && !coinDetails.isBossDefeat) return;
        NewHighScoreFX?.SetActive(true);
        if (Services.AudioManager.Exists) Services.AudioManager.Instance.PlayAudioClip(CheerClip, 0.4f);
    }

    public override void ResetToDefaults()
    {
        base.ResetToDefaults();
        NewHighScoreFX?.SetActive(false);
    }
}
