namespace PrismDash.Game.UI;

/// <summary>The notifications shown since start-up, for the run report: how many, and how often each message.</summary>
public sealed class NotificationsShown
{
    readonly Dictionary<string, int> byMessage = new(StringComparer.Ordinal);

    public int count { get; private set; }
    public IReadOnlyDictionary<string, int> messages => byMessage;

    internal void Add(string message)
    {
        count++;
        byMessage[message] = byMessage.GetValueOrDefault(message) + 1;
    }
}
