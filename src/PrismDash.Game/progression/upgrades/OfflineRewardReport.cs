namespace PrismDash.Game.Progression;

/// <summary>An offline reward as the run report shows it: the coins, the seconds away and paid for, the upgrade level.</summary>
public sealed record OfflineRewardReport(int coins, float secondsAway, float secondsPaid, int level);
