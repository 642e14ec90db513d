namespace PrismDash.Game.Progression;

/// <summary>An achievement the local service has recorded, with when (universal time).</summary>
public sealed class UnlockedAchievement
{
    public string id { get; set; } = "";
    public DateTime unlockedAt { get; set; }
}

/// <summary>A score on the local leaderboard: the score, when (universal time) and at which level.</summary>
public sealed class LeaderboardEntry
{
    public long score { get; set; }
    public DateTime date { get; set; }
    public int level { get; set; }
}

/// <summary>What the local service keeps in its file: the unlocked achievements and the best scores per board.</summary>
public sealed class SocialRecords
{
    public int version { get; set; } = 1;
    public List<UnlockedAchievement> achievements { get; set; } = new();
    public Dictionary<string, List<LeaderboardEntry>> leaderboards { get; set; } = new(StringComparer.Ordinal);
}
