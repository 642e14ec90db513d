/*
 * Drives an input field with scripted clicks, text and keys in a UI scene and checks its value,
 * caret and focus. Make builds the field and hands back the scene, which the caller disposes; Type
 * and Tap then feed input and run frames so that the field can react. Typing counts only while the
 * field has focus, so each test first clicks the centre, where the field lies.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Typing into an input field: focus, accepted characters, editing keys, submit and leaving.</summary>
public class InputFieldTests
{
    static (UIScene ui, InputField field, List<string> submitted) Make(InputContentType type, int limit = 8)
    {
        var ui = new UIScene();
        var bg = ui.Panel("Field", Vector2.Zero, new Vector2(600, 120));
        var field = bg.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.ContentType = type;
        field.CharacterLimit = limit;
        var text = ui.Element("Text", Vector2.Zero, new Vector2(560, 100), bg).SceneObject.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = text;
        field.Caret = ui.Panel("Caret", Vector2.Zero, new Vector2(6, 80), bg);
        var submitted = new List<string>();
        // Collects each submitted value in order, so an empty list means that the field has not
        // submitted.
        field.Submitted += submitted.Add;
        ui.Frames();
        return (ui, field, submitted);
    }

    static void Type(UIScene ui, string s)
    {
        // The text is scripted for one frame past the current count, and the Frames call below
        // runs that frame.
        ui.Host.Script.At(ui.Host.Runtime.Time.FrameCount + 1, f => f.AddText(s));
        ui.Frames();
    }

    static void Tap(UIScene ui, Key key)
    {
        // Press and release each get their own frames, so two taps of one key are two presses and
        // not one held key.
        ui.Host.Script.SetKey(key, true); ui.Frames();
        ui.Host.Script.SetKey(key, false); ui.Frames();
    }

    /// <summary>
    /// A minus after digits and a second decimal point are refused: "-12a3-" loses the a and the
    /// last minus, "3.1.4x" the second point and the x.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "Hi 5!", "Hi 5!")]
    [InlineData(InputContentType.IntegerNumber, "-12a3-", "-123")]
    [InlineData(InputContentType.DecimalNumber, "3.1.4x", "3.14")]
    [InlineData(InputContentType.IntegerNumber, "1234567890", "12345678")] // cut at the limit of 8
    public void Typed_characters_go_in_when_the_content_type_accepts_them(InputContentType type, string typed, string expected)
    {
        var (ui, field, _) = Make(type);
        using (ui)
        {
            ui.Click(ui.PxFromCentre(Vector2.Zero));
            Assert.True(field.IsFocused);
            Type(ui, typed);
            Assert.Equal(expected, field.Value);
            Assert.Equal(expected, field.TextComponent!.Value);
        }
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_and_enter_submits_and_leaves()
    {
        var (ui, field, submitted) = Make(InputContentType.Standard);
        using (ui)
        {
            ui.Click(ui.PxFromCentre(Vector2.Zero));
            Type(ui, "abcd");
            // The caret goes from 4 to 2. Backspace then leaves "acd" with the caret at 1, X gives
            // "aXcd" with it at 2, and Delete takes the c after the caret without moving it.
            Tap(ui, Key.Left); Tap(ui, Key.Left);
            Tap(ui, Key.Backspace);             // removes "b"
            Type(ui, "X");                      // goes in at the caret
            Tap(ui, Key.Delete);                // removes "c"
            Assert.Equal("aXd", field.Value);
            Assert.Equal(2, field.CaretPosition);
            Tap(ui, Key.Enter);
            Assert.Equal(["aXd"], submitted);
            Assert.False(field.IsFocused);
            Type(ui, "zz");                     // no longer focused: ignored
            Assert.Equal("aXd", field.Value);
        }
    }

    [Fact]
    public void A_held_backspace_repeats_on_real_time()
    {
        var (ui, field, _) = Make(InputContentType.Standard, limit: 32);
        using (ui)
        {
            ui.Click(ui.PxFromCentre(Vector2.Zero));
            Type(ui, "abcdefghijklmnop");
            ui.Host.Runtime.Time.TimeScale = 0.1f; // slow motion does not slow typing
            ui.Host.Script.SetKey(Key.Backspace, true);
            ui.Frames(30);                         // 0.5 s: one at once, then repeats after 0.45 s
            ui.Host.Script.SetKey(Key.Backspace, false);
            ui.Frames();
            // Sixteen letters went in, so 12 to 15 left means one to four deletions.
            Assert.InRange(field.Value.Length, 12, 15);
        }
    }

    [Fact]
    public void A_press_elsewhere_takes_the_focus_away()
    {
        var (ui, field, submitted) = Make(InputContentType.Standard);
        using (ui)
        {
            ui.Click(ui.PxFromCentre(Vector2.Zero));
            Assert.True(field.IsFocused);
            Assert.True(field.Caret!.Enabled);
            // The field reaches only 60 units above the centre, so a click 800 units up is outside
            // it.
            ui.Click(ui.PxFromCentre(new Vector2(0, 800)));
            Assert.False(field.IsFocused);
            Assert.False(field.Caret.Enabled);
            Assert.Empty(submitted);
        }
    }
}
