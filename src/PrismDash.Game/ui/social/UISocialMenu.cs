using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_AchievementsMenu" and "UI_LeaderboardMenu", the local social service's screens: the six achievements with
/// what each asks and when it was unlocked, or the best scores with their level and date. It opens over the settings
/// and closing it shows them again. Listens to: its close button while enabled.
/// </summary>
public sealed class UISocialMenu : Behaviour, IResetToDefaults
{
    /// <summary>One line of the list.</summary>
    public sealed class Row
    {
        public required SceneObject Root;
        public required Text Title;
        public required Text Line;
        public required Text Status;
        public required Image Badge;
        public required Image Locked;
        public required Image Unlocked;
    }

    public Text? Header;
    public Text? EmptyText;
    public Button? CloseButton;
    public List<Row> rows = new();
    bool closing;

    protected override void Awake()
    {
        if (CloseButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
    }

    protected override void OnEnable() => closing = false;

    /// <summary>Fills the list with the achievements, unlocked ones lit with their date.</summary>
    public void ShowAchievements()
    {
        if (Header != null) Header.Value = "ACHIEVEMENTS";
        var local = SocialPlatformManager.Instance.Service as LocalSocialService;
        int i = 0;
        if (Zarn_AchievementsManager.Exists)
            foreach (var ach in Zarn_AchievementsManager.Instance.achievementDetailsDict.Values)
            {
                if (i >= rows.Count) break;
                var (title, line) = SocialIds.Describe(ach.ID);
                var unlocked = local?.Records.achievements.Find(a => a.id == ach.ID);
                bool on = unlocked is not null || Prefs.GetInt(ach.ID) == 1;
                Fill(rows[i++], title, line, unlocked is null ? (on ? "DONE" : "") : Day(unlocked.unlockedAt), on);
            }
        HideFrom(i);
        EmptyText?.SceneObject.SetActive(false);
    }

    /// <summary>Fills the list with the best scores, best first.</summary>
    public void ShowLeaderboard()
    {
        if (Header != null) Header.Value = "BEST SCORES";
        var scores = (SocialPlatformManager.Instance.Service as LocalSocialService)?.Scores(SocialPlatformManager.hs_lb_id_android) ?? [];
        int i = 0;
        for (; i < scores.Count && i < rows.Count; i++)
        {
            var e = scores[i];
            Fill(rows[i], "#" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "   " + e.score.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "Level " + e.level.ToString(System.Globalization.CultureInfo.InvariantCulture), Day(e.date), true);
        }
        HideFrom(i);
        EmptyText?.SceneObject.SetActive(i == 0);
    }

    static string Day(DateTime utc) => utc.ToLocalTime().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    static void Fill(Row row, string title, string line, string status, bool on)
    {
        row.Root.SetActive(true);
        row.Title.Value = title;
        row.Line.Value = line;
        row.Status.Value = status;
        row.Badge.Color = on ? new Color(1f, 0.82f, 0.25f) : new Color(0.78f, 0.8f, 0.88f);
        row.Locked.SceneObject.SetActive(!on);
        row.Unlocked.SceneObject.SetActive(on);
    }

    void HideFrom(int i)
    {
        for (; i < rows.Count; i++) rows[i].Root.SetActive(false);
    }

    /// <summary>Back to the pool (once per showing).</summary>
    public void CloseMenu()
    {
        if (closing) return;
        closing = true;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults() => HideFrom(0);
}
