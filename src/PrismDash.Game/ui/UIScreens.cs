/*
 * Holds compile-time strings and no state; UISystem keeps the names of its notifications, pop-ups
 * and loading overlay itself, and shows how such a name is used: it goes to the object pool with
 * the UI tag, and a null result means there is nothing to show.
 */
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>Pool names (tag "UI") of the screens and transient elements of the session's interface.</summary>
public static class UIScreens
{
    public const string MainMenu = "UI_MainMenu";
    public const string MainGame = "UI_MainGame";
    public const string ScoreCoins = "UI_ScoreCoins";
    public const string BossDefeat = "UI_BossDefeat";
    public const string GameOver = "UI_GameOver";
    public const string LevelComplete = "UI_LevelComplete";
    public const string Tutorial = "UI_Tutorial";
    public const string SettingsMenu = "UI_SettingsMenu";
    public const string PauseMenu = "UI_PauseMenu";
    public const string ResumeGame = "UI_ResumeGame";
    public const string ObjectivesMenu = "UI_ObjectivesMenu";
    public const string Cloud = "UI_Cloud";
    public const string GenericText = "UI_GenericText";
    public const string GenericText2 = "UI_GenericText2";
    public const string ComboScoreText = "UI_ComboScoreText";
    public const string ImpactText = "UI_ImpactText";
    public const string CoinDynamic = "UI_CoinDynamic";
    /// <summary>
    /// Aliases the constant that owns the text, so a change there carries over here on rebuild; the
    /// source must stay a const, or this line no longer compiles.
    /// </summary>
    public const string LevelProgressTile = Constants.Pooling.UI.c_LEVEL_PROGRESS_TILE;
    public const string OfflineRewardMenu = Constants.Incremental.OfflineEarnings.c_UI_OFFLINE_EARNINGS_MENU_ID;
    public const string SkinUnlockProgress = ItemScreens.SkinUnlockProgress;
}
