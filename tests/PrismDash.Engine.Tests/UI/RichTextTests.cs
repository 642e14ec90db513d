/*
 * Checks how RichText.Parse turns tagged text into plain text and a list of styled runs. The first
 * theory writes the runs out as one string, so that text, colour, size and weight are compared at
 * once. The second counts the warnings in the headless host's log. A tag that is unknown, stray or
 * has a bad value stays in the text as typed, but only a bad value is logged.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>The rich-text subset: what is shown and how each stretch is styled.</summary>
public class RichTextTests
{
    // runs as "text|colour|size|b" with "-" for the text's own style
    public static TheoryData<string, string, string> Cases => new()
    {
        { "plain", "plain", "plain|-|-|" },
        { "a <b>bold</b> word", "a bold word", "a |-|-| bold|-|-|b  word|-|-|" },
        { "<color=#FF0000>red</color>!", "red!", "red|FF0000|-| !|-|-|" },
        { "<color=red>named</color>", "named", "named|FF0000|-|" },
        { "<COLOR=Orange>caps</color>", "caps", "caps|FFA500|-|" },
        { "<color=#0F0>short</color>", "short", "short|00FF00|-|" },
        { "<color=\"#0000FF\">quoted</color>", "quoted", "quoted|0000FF|-|" },
        { "<size=40>x</size>y", "xy", "x|-|40| y|-|-|" },
        { "<b><color=yellow>A<size=90>B</size></color>C</b>", "ABC", "A|FFFF00|-|b B|FFFF00|90|b C|-|-|b" },
        { "<color=red>un<color=blue>nest</color>ed</color>", "unnested", "un|FF0000|-| nest|0000FF|-| ed|FF0000|-|" },
        { "<color=red>never closed", "never closed", "never closed|FF0000|-|" },
        { "stray </b> close", "stray </b> close", "stray </b> close|-|-|" },
        { "<i>unknown</i>", "<i>unknown</i>", "<i>unknown</i>|-|-|" },
        { "a < b and c > d", "a < b and c > d", "a < b and c > d|-|-|" },
        { "<color=nope>bad</color>", "<color=nope>bad</color>", "<color=nope>bad</color>|-|-|" },
        { "<size=-3>bad</size>", "<size=-3>bad</size>", "<size=-3>bad</size>|-|-|" },
        { "<b></b>", "", "" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_become_styled_runs_and_the_rest_stays_as_typed(string source, string plain, string expectedRuns)
    {
        using var host = TestHosts.Headless();
        var runs = new List<RichTextRun>();
        // Parse returns the text without its tags and fills the list. In the nested case A is
        // yellow and bold, B adds size 90, and C keeps only the bold, since each closing tag
        // brings back the style around it.
        Assert.Equal(plain, RichText.Parse(source, runs));
        // Start and Length count in the plain text, not in the source. Runs are joined by a space,
        // so a run that itself begins with a space shows two. With no runs the result is empty.
        var described = string.Join(" ", runs.Select(r =>
            $"{plain.Substring(r.Start, r.Length)}|{(r.Color is { } c ? c.ToHex() : "-")}|{(r.Size is { } s ? s.ToString() : "-")}|{(r.Bold ? "b" : "")}"));
        Assert.Equal(expectedRuns, described);
    }

    [Theory]
    [InlineData("<color=nope>x</color>", 1)]
    [InlineData("<size=huge>x</size>", 1)]
    [InlineData("<i>x</i> </b>", 0)] // unknown tags are ordinary text, not faults
    public void Bad_values_of_known_tags_are_logged(string source, int warnings)
    {
        using var host = TestHosts.Headless();
        RichText.Parse(source, new List<RichTextRun>(), "Label");
        // One warning for the whole source means that the closing tag left over after a bad
        // opening tag adds none.
        Assert.Equal(warnings, host.Runtime.LogSink.WarningCount);
        // The third argument of Parse must appear in the message, so that the log tells which text
        // was at fault.
        if (warnings > 0) Assert.Contains("Label", host.Runtime.LogSink.Entries[^1].Message);
    }
}
