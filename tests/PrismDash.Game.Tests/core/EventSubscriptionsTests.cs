/*
 * Puts one handler of each shape on static events through EventSubscriptions, raises the events,
 * undoes the lot and raises them again. The order of entries in one shared list tells which
 * handlers were still attached at each raise.
 */
using PrismDash.Game.Core;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>Subscriptions kept with their undo: every one made is undone, once, whatever the handler's shape.</summary>
public class EventSubscriptionsTests
{
    static event Action? Plain;
    static event Action<int>? One;
    static event Action<int, string>? Two;

    [Fact]
    public void Undoing_removes_every_subscription_it_made_and_only_those()
    {
        var heard = new List<string>();
        void Outside() => heard.Add("outside");
        // Attached without subs, so UnsubscribeAll must leave it: "outside" has to be heard in
        // both rounds.
        Plain += Outside;
        var subs = new EventSubscriptions();
        subs.Add(h => Plain += h, h => Plain -= h, () => heard.Add("plain"));
        subs.Add<int>(h => One += h, h => One -= h, n => heard.Add("one " + n));
        subs.Add<int, string>(h => Two += h, h => Two -= h, (n, s) => heard.Add($"two {n} {s}"));
        Assert.True(subs.Any);

        Plain?.Invoke(); One?.Invoke(1); Two?.Invoke(2, "x");
        subs.UnsubscribeAll();
        // The second call must find nothing left to undo and change nothing.
        subs.UnsubscribeAll();
        Plain?.Invoke(); One?.Invoke(3); Two?.Invoke(4, "y");

        Assert.Equal(["outside", "plain", "one 1", "two 2 x", "outside"], heard);
        Assert.False(subs.Any);
        Assert.Null(One);
        Assert.Null(Two);
        Plain -= Outside;
    }
}
