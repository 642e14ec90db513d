/*
 * Drives three toggles in a row, with or without a shared `ToggleGroup`, and checks both their
 * final states and the order of their change events. `Group` builds the scene and a journal that
 * the `ValueChanged` handlers append to; `ClickToggle` clicks by index, and `States` prints one
 * digit per toggle, so "001" means only the last is on. The caller disposes the returned scene,
 * which is why each test wraps it in `using`.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Toggles alone and in groups, driven by clicks.</summary>
public class ToggleGroupTests
{
    static (UIScene ui, Toggle[] toggles, List<string> changes) Group(bool allowSwitchOff, bool grouped = true)
    {
        var ui = new UIScene();
        var group = ui.Element("Group", Vector2.Zero, new Vector2(1000, 300)).SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var changes = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var img = ui.Panel("T" + i, new Vector2(-300 + 300 * i, 0), new Vector2(250, 200), group);
            var t = img.SceneObject.AddComponent<Toggle>();
            t.TargetGraphic = img;
            if (grouped) t.Group = group;
            // The handler needs its own copy of the index: a `for` variable is shared by its
            // closures, so after the loop every handler would report T3.
            int k = i;
            t.ValueChanged += on => changes.Add($"T{k}:{(on ? "on" : "off")}");
            toggles[i] = t;
        }
        ui.Frames();
        return (ui, toggles, changes);
    }

    /// <summary>
    /// Uses the same spacing as `Group`, x = -300, 0 and 300 from the canvas centre, so the two
    /// formulas must change together.
    /// </summary>
    static void ClickToggle(UIScene ui, int i) => ui.Click(ui.PxFromCentre(new Vector2(-300 + 300 * i, 0)));

    static string States(Toggle[] t) => string.Concat(t.Select(x => x.IsOn ? "1" : "0"));

    /// <summary>
    /// Events are listed in the order raised: in "0,2" toggle 0 reports off before toggle 2 reports
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false, true, "0", "100", "T0:on")]
    [InlineData(false, true, "0,2", "001", "T0:on T0:off T2:on")]
    [InlineData(false, true, "0,0", "100", "T0:on")]            // the last one on stays on
    [InlineData(true, true, "0,0", "000", "T0:on T0:off")]      // unless the group may be empty
    [InlineData(true, true, "1,2,2", "000", "T1:on T1:off T2:on T2:off")]
    [InlineData(false, false, "0,1,2,1", "101", "T0:on T1:on T2:on T1:off")] // without a group each flips on its own
    public void Clicks_keep_at_most_one_toggle_of_a_group_on(bool allowSwitchOff, bool grouped, string clicks, string expected, string events)
    {
        var (ui, toggles, changes) = Group(allowSwitchOff, grouped);
        using (ui)
        {
            foreach (var c in clicks.Split(',')) ClickToggle(ui, int.Parse(c));
            Assert.Equal(expected, States(toggles));
            Assert.Equal(events, string.Join(" ", changes));
        }
    }

    [Fact]
    public void Setting_a_toggle_on_by_code_turns_the_others_off_and_silent_sets_raise_nothing()
    {
        var (ui, toggles, changes) = Group(allowSwitchOff: false);
        using (ui)
        {
            toggles[0].IsOn = true;
            toggles[2].IsOn = true;
            Assert.Equal("001", States(toggles));
            toggles[2].IsOn = false; // refused: it is the last one on
            Assert.Equal("001", States(toggles));
            // A silent set still obeys the group: toggle 2 goes off too, and the journal checked
            // below gains no entry for either.
            toggles[1].SetIsOnWithoutNotify(true);
            Assert.Equal("010", States(toggles));
            Assert.Equal("T0:on T0:off T2:on", string.Join(" ", changes));
            Assert.Same(toggles[1], toggles[1].Group!.ActiveToggle);
        }
    }

    [Fact]
    public void A_toggle_in_a_non_interactable_group_does_not_flip()
    {
        var (ui, toggles, changes) = Group(allowSwitchOff: true);
        using (ui)
        {
            // The canvas group sits on toggle 0's own object, and switching off is allowed, so the
            // group's last-one-on rule cannot be what blocks the click.
            toggles[0].SceneObject.AddComponent<CanvasGroup>().Interactable = false;
            ClickToggle(ui, 0);
            Assert.Equal("000", States(toggles));
            Assert.Empty(changes);
        }
    }
}
