/*
 * Gathers fixed names and numbers under nested static classes, which hold no state and run no
 * code. The compiler copies a const into the code that uses it, so an assembly built against an
 * old value keeps it until it is rebuilt. The strings are plain text that nothing here checks, so
 * a changed one must be changed wherever that text is also written. Some group names occur twice
 * at different depths, such as Boss and Pooling.Boss, so qualify them when using them.
 */
using PrismDash.Game.LevelGen;
using PrismDash.Game.Publisher;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

/// <summary>
/// Compile-time constants shared by several subsystems, grouped by concern. Pool names are template names for the
/// object pool; tracking names are analytics event and parameter names. Timer values are single floats, every other
/// number a 32-bit integer, except the boss lane padding, which is a fraction of a lane.
/// </summary>
public static class Constants
{
    public static class Gameplay
    {
        public static class ScoreMultiplier
        {
            public const int c_MAX_CURVE_LEVEL = 100;
        }
    }

    public static class Pooling
    {
        public static class UI
        {
            public const string c_LEVEL_PROGRESS_TILE = "UILevelProgressTile";
            public const string c_STAGES_LEVEL_PROGRESS_TILE = "UIStagesLevelProgressTile";
        }

        /// <summary>
        /// The text doesn't always follow the constant's name: c_BRIDGE_ID holds "PlatformBridge".
        /// Look a template up by the text.
        /// </summary>
        public static class Bridge
        {
            public const string c_BRIDGE_ID = "PlatformBridge";
            public const string c_WATER_SPLASH_ID = "WaterSurfaceSplashSmall";
        }

        /// <summary>
        /// "Boss" is also the start of the other two names, so compare whole names; a prefix test
        /// for it would match all three.
        /// </summary>
        public static class Boss
        {
            public const string c_BOSS_ID = "Boss";
            public const string c_BOSS_CHEST_ID = "BossChest";
            public const string c_BOSS_TOUCHED_ID = "BossTouched";
        }

        public static class Environment
        {
            public const string c_GROUND_MESH_ID = "EnviroMainMesh";
        }

        public static class Misc
        {
            public const string c_PATH_LIGHTS_ID = "PathLights";
            public const string c_CHECKPOINT_ID = "Checkpoint";
        }
    }

    public static class Boss
    {
        /// <summary>
        /// An integer, so dividing an integer level by it drops the remainder: 25 / 10 gives 2.
        /// </summary>
        public const int c_LEVEL_STEP = 10;
        public const int c_KICK_LEVEL = 3;

        public static class LaneGeneration
        {
            /// <summary>
            /// A fraction, not a distance: for a lane 2 units wide, 0.1 comes to 0.2 units.
            /// </summary>
            public const float c_PADDING = 0.1f;
            public const int c_MIN_ROW_COUNT = 3;
        }

        /// <summary>
        /// These keys are separate from the pool names: "Touched" here and "BossTouched" in
        /// Pooling.Boss are different strings and can't stand in for each other.
        /// </summary>
        public static class Animations
        {
            public const string c_MOVE_KEY_ID = "Move";
            public const string c_TOUCHED_KEY_ID = "Touched";
            public const string c_ESCAPE_KEY_ID = "Escape";
            public const string c_CHEST_OPEN_KEY_ID = "Open";
        }
    }

    public static class Incremental
    {
        public static class OfflineEarnings
        {
            /// <summary>
            /// The text says "Reward" where the constant says earnings, so a search for
            /// "OfflineEarnings" misses it. That string is Tracking.RV.c_OFFLINE_EARNINGS_ID, a
            /// tracking name.
            /// </summary>
            public const string c_UI_OFFLINE_EARNINGS_MENU_ID = "UI_OfflineRewardMenu";
        }
    }

    public static class Tracking
    {
        public const string c_GAME_STARTED = "GameStarted";
        public const string c_GAME_FINISHED = "GameFinished";

        public static class Gameplay
        {
            public const string c_TAP_TAP_VALUE = "TapTapValue";
            public const string c_TAP_TAP_ID = "TapTap";
            public const string c_ID_BONUS_LEVEL = "IsBonusLevel";
        }

        /// <summary>
        /// Not every text here starts with "RV": "OfflineEarnings", "ScoreCoins", "ContinueGame"
        /// and "FeverAtStart" don't, so filtering by that prefix leaves them out.
        /// </summary>
        public static class RV
        {
            public const string c_RV_START = "RVStart";
            public const string c_RV_WATCHED = "RVWatched";
            public const string c_RV_CANCELLED = "RVCancelled";
            public const string c_RV_TYPE = "RVType";
            public const string c_RV_OFFLINE_OPTION = "RVOfflineOption";
            public const string c_OFFLINE_EARNINGS_ID = "OfflineEarnings";
            public const string c_SCORE_COINS_ID = "ScoreCoins";
            public const string c_CONTINUE_GAME_ID = "ContinueGame";
            public const string c_FEVER_AT_START_ID = "FeverAtStart";
            public const string c_RVINCREMENTAL_ID = "RVIncremental";
            public const string c_RV_SKIN_CURRENCY_ID = "RVSkinCurrency";
        }

        public static class Upgrade
        {
            public const string c_UPGRADE_ID = "Upgrade";
            public const string c_UPGRADE_TYPE_ID = "UpgradeType";
        }

        public static class ComboScore
        {
            public const string c_COMBO_SCORE_ID = "ComboScore";
            public const string c_COMBO_SCORE_VALUE = "ComboScoreValue";
        }

        /// <summary>
        /// The texts use the singular "Coin" although the constants say COINS. The two differ only
        /// by the ending "Value", so they are easy to swap unnoticed.
        /// </summary>
        public static class Coins
        {
            public const string c_COINS_AMOUNT_VALUE_ID = "CoinAmountValue";
            public const string c_COINS_AMOUNT_ID = "CoinAmount";
        }

        public static class Shop
        {
            public const string c_SKIN_SELECTED_NAME = "SkinSelectedName";
            // the misspelling is the analytics parameter's real name
            public const string c_SKIN_COLLECTED_NAME = "SkinCollectdName";
            public const string c_SKIN_SELECTED = "SkinSelected";
            public const string c_LEVEL_COMPLETE_BUTTON_CLICKED_ID = "LevelCompleteButtonClicked";
            public const string c_FREE_SKIN_BUTTON_CLICKED_ID = "FreeSkinButtonClicked";
            /// <summary>
            /// Differs from c_RV_SKIN_COLLECTED only by the prefix, and from the text of
            /// c_SKIN_COLLECTED_NAME in spelling as well as ending, so don't build one from
            /// another.
            /// </summary>
            public const string c_SKIN_COLLECTED = "SkinCollected";
            public const string c_RV_SKIN_COLLECTED = "RVSkinCollected";
        }

        public static class Spline
        {
            public const string c_SPLINE_END_REACHED = "SplineEndReached";
            public const string c_SPLINE_START = "SplineStart";
            public const string c_BENDED_TO_SPLINE = "BendedToSpline";
        }
    }

    /// <summary>
    /// Being floats, these keep fractions when dividing: 5400 / 3600 gives 1.5 hours, where
    /// integers would give 1. Multiply them to step up units: 24 × 3600 is 86400 seconds in a day.
    /// A float holds every whole number only up to 16,777,216, about 194 days in seconds, so longer
    /// spans can lose single seconds.
    /// </summary>
    public static class Timer
    {
        public const float c_SECONDS_IN_HOUR = 3600.0f;
        public const float c_SECONDS_IN_MINUTE = 60.0f;
        public const float c_MINUTES_IN_HOUR = 60.0f;
        public const float c_HOURS_IN_DAY = 24.0f;
        public const float c_DAYS_IN_WEEK = 7.0f;
    }

    /// <summary>Identifiers of the publisher's shop catalogue.</summary>
    public static class TessalStore
    {
        /// <summary>
        /// These ids have to match the catalogue and follow no sequence. All are plain integers, so
        /// the compiler won't notice a category tag passed in place of the skin tag.
        /// </summary>
        public const int c_CHARACTER_SKIN_TAG_ID = 72;
        public const int c_CHARACTER_COMMON_CATEGORY_TAG_ID = 77;
        public const int c_CHARACTER_RARE_CATEGORY_TAG_ID = 1702;

        public static class Shop
        {
            public const string c_OPEN_SHOP_ID = "OpenShop";
            public const string c_FREE_SKIN_GET_ID = "FreeSkinGet";
            /// <summary>
            /// Equals Boss.c_KICK_LEVEL in value only; neither is derived from the other, so
            /// changing one leaves the other at 3.
            /// </summary>
            public const int c_SKIN_MIN_LEVEL = 3;
        }
    }
}
