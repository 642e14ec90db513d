/*
 * Checks text layout through a `Text` label that `Label` puts on a headless `UIScene`. Layout is
 * read only after `Frames` has run, since the tests take `t.Layout` as the frame loop leaves it.
 * One test compares a printed form of the layout across window sizes, one checks wrapping against
 * the box width and line height, and one counts `Layout.Builds` to see which changes cause a
 * rebuild.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Text is laid out in canvas units with the font's metrics, identically at any window size, and only when it changes.</summary>
public class TextLayoutTests
{
    static Text Label(UIScene ui, string value, float width, bool wrap)
    {
        var t = ui.Element("Label", Vector2.Zero, new Vector2(width, 600)).SceneObject.AddComponent<Text>();
        t.Value = value; t.FontSize = 60; t.WordWrap = wrap;
        return t;
    }

    [Theory]
    [InlineData("one two three four five six seven eight", 500f, true)]
    [InlineData("<size=90>big</size> and <b>bold</b> words that wrap around", 450f, true)]
    [InlineData("line one\nline two\n\nline four", 2000f, false)]
    public void Lines_are_the_same_at_every_window_size(string value, float width, bool wrap)
    {
        string Describe(int windowWidth)
        {
            // Height follows width at 1:2, so the runs differ in pixel size but not in aspect
            // ratio.
            using var ui = new UIScene(windowWidth, windowWidth * 2);
            var t = Label(ui, value, width, wrap);
            ui.Frames();
            var l = t.Layout;
            return string.Join("|", l.Pieces.Select(p => $"{p.Line}:{p.Text}@{p.X:0.0}")) + $" h={l.Height:0.0} w={l.Width:0.0}";
        }
        Assert.Equal(Describe(540), Describe(1080));
        Assert.Equal(Describe(540), Describe(333));
    }

    [Fact]
    public void Wrapped_lines_fit_the_box_and_keep_every_word()
    {
        using var ui = new UIScene();
        const string words = "the quick brown fox jumps over the lazy dog again and again";
        var t = Label(ui, words, 500f, wrap: true);
        ui.Frames();
        var l = t.Layout;
        Assert.True(l.Lines.Count > 2);
        Assert.All(l.Lines, line => Assert.InRange(line.Width, 1f, 500f));
        // Spaces are stripped from both sides so that the comparison holds whether or not a space
        // at a wrap point is kept in a piece.
        Assert.Equal(words.Replace(" ", ""), string.Concat(l.Pieces.Select(p => p.Text)).Replace(" ", ""));
        // Lines advance by 1.1 times the font size of 60, with no gap after the last: three lines
        // give 3 * 66 - 6 = 192.
        Assert.Equal(l.Lines.Count * 60f * 1.1f - 60f * 0.1f, l.Height, 0.01f);
    }

    [Fact]
    public void A_steady_text_is_laid_out_once_and_again_only_when_it_changes()
    {
        using var ui = new UIScene();
        var t = Label(ui, "<color=red>Score</color> 10", 600f, wrap: true);
        ui.Frames(30);
        Assert.Equal(1, t.Layout.Builds);
        t.Color = Color.Blue;                 // colour and scale do not change the layout
        t.Transform.LocalScale = new Vector3(1.3f);
        ui.Frames(5);
        Assert.Equal(1, t.Layout.Builds);
        t.Value = "<color=red>Score</color> 11";
        ui.Frames(5);
        Assert.Equal(2, t.Layout.Builds);
        t.Rect.SizeDelta = new Vector2(300, 600);
        ui.Frames(5);
        Assert.Equal(3, t.Layout.Builds);
    }
}
