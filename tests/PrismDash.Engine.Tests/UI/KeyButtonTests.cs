/*
 * Checks which button a key or gamepad press clicks when one canvas lies above another. Each test
 * marks buttons as default (submit) or cancel, runs frames so that the scene is set up, and then
 * plays the input. PressNamed turns a case name into a press, and Tap holds it for a while before
 * letting go. The scene's Clicks list shows which buttons answered.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Keys press the topmost screen's main button and way back, never a screen beneath it.</summary>
public class KeyButtonTests
{
    /// <summary>
    /// The setter is called with true and then false, with frames after each, so that the scene
    /// sees the press and the release and a later tap counts as a new press.
    /// </summary>
    static void Tap(UIScene ui, Action<bool> set)
    {
        set(true);
        ui.Frames();
        set(false);
        ui.Frames();
    }

    // the keys and gamepad buttons of each kind, and what each press clicks on a screen with both kinds under a
    // screen with only a way back
    public static TheoryData<string, string[]> Presses => new()
    {
        { "Enter", [] },
        { "Space", [] },
        { "pad A", [] },
        { "Escape", ["Close"] },
        { "pad B", ["Close"] },
    };

    static void PressNamed(UIScene ui, string name)
    {
        var s = ui.Host.Script;
        switch (name)
        {
            case "Enter": Tap(ui, d => s.SetKey(Key.Enter, d)); break;
            case "Space": Tap(ui, d => s.SetKey(Key.Space, d)); break;
            case "Escape": Tap(ui, d => s.SetKey(Key.Escape, d)); break;
            case "pad A": s.SetGamepadConnected(true); Tap(ui, d => s.SetGamepadButton(GamepadButton.A, d)); break;
            case "pad B": s.SetGamepadConnected(true); Tap(ui, d => s.SetGamepadButton(GamepadButton.B, d)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Only_the_topmost_screen_with_key_buttons_answers_and_only_with_the_button_of_its_kind(string key, string[] clicked)
    {
        using var ui = new UIScene();
        var play = ui.Button("Play", Vector2.Zero, new Vector2(300, 100));
        play.IsDefault = true;
        // Settings lies above Play's canvas and has only a cancel button. That is enough to make
        // it the screen that answers, so Enter, Space and pad A stop there and do not fall through
        // to Play.
        var top = ui.AddCanvas("Settings", 10);
        var close = ui.Button("Close", Vector2.Zero, new Vector2(100, 100), top);
        close.IsCancel = true;
        ui.Frames();

        PressNamed(ui, key);
        Assert.Equal(clicked, ui.Clicks);
    }

    [Fact]
    public void With_the_top_screen_gone_the_keys_reach_the_one_beneath_and_alt_enter_is_no_submit()
    {
        using var ui = new UIScene();
        var play = ui.Button("Play", Vector2.Zero, new Vector2(300, 100));
        play.IsDefault = true;
        var top = ui.AddCanvas("Settings", 10);
        ui.Button("Close", Vector2.Zero, new Vector2(100, 100), top).IsCancel = true;
        // An inactive canvas no longer counts as the topmost screen, although its cancel button
        // still exists.
        top.SceneObject.SetActive(false);
        ui.Frames();

        // Alt stays down through both the press and the release of Enter. The plain Enter
        // afterwards shows that Play does answer, so the empty list before it is due to Alt.
        ui.Host.Script.SetKey(Key.LeftAlt, true);
        PressNamed(ui, "Enter");
        ui.Host.Script.SetKey(Key.LeftAlt, false);
        Assert.Empty(ui.Clicks);
        PressNamed(ui, "Enter");
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Fact]
    public void A_main_button_that_cannot_be_pressed_yet_takes_the_key_without_acting()
    {
        using var ui = new UIScene();
        var play = ui.Button("Play", Vector2.Zero, new Vector2(300, 100));
        play.IsDefault = true;
        var group = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;   // a screen still opening
        ui.Frames();
        // The key is left down, and SubmitTaken is read straight after the frames that saw the
        // press. True with no clicks means the screen claimed the key although its button could
        // not act.
        ui.Host.Script.SetKey(Key.Enter, true);
        ui.Frames();
        Assert.True(UIEventSystem.Current!.SubmitTaken);
        Assert.Empty(ui.Clicks);
    }
}
