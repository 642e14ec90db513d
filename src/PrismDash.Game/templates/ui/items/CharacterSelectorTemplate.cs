/*
 * Builds the overlay for choosing a character one at a time and wires it to UICharacterSelector.
 * The builder only places the parts and fills in sample text; the script receives the buttons,
 * texts and state markers and has to decide which of them fit the current character. No dim or
 * backdrop is added, so the scene behind stays visible.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_CharacterSelector": over the skin selector's turntable, the character's name and place ("3/9") at the top,
/// arrows either side of the stage, and at the bottom its state (selected, a gem price with an unlock button, or its
/// requirement), a grid button and "PLAY" to go back to the game. The middle is left free so the stage shows.
/// </summary>
public static class CharacterSelectorTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(ItemScreens.CharacterSelector, SortOrders.CharacterSelector);
        var t = root.Transform;
        var name = ScreenKit.Title(ScreenKit.At(t, "Name", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(1000, 190)), "DASH", 150f);
        var counter = ScreenKit.Label(ScreenKit.At(t, "Counter", new Vector2(0.5f, 1f), new Vector2(0, -390), new Vector2(400, 80)), "1/9", 56f, Color.White);
        var prev = ScreenKit.RoundButton(t, "Prev", IconFactory.Get(IconKind.ArrowLeft), ScreenKit.Pill, new Vector2(0f, 0.5f), new Vector2(110, 80), 170f);
        var next = ScreenKit.RoundButton(t, "Next", IconFactory.Get(IconKind.ArrowRight), ScreenKit.Pill, new Vector2(1f, 0.5f), new Vector2(-110, 80), 170f);

        var card = ScreenKit.At(t, "Card", new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(980, 600));
        ScreenKit.CardPanel(card);
        var c = card.Transform;
        // The selected marker, lock, price, unlock button and requirement all sit 110 below the
        // card's top edge and share one row. The marker is 700 wide and centred, so it overlaps
        // the lock at -300 and the price at -40. Nothing here hides any of them, so the script
        // must switch off those that don't apply.
        var selected = ScreenKit.At(c, "SelectedMarker", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 110));
        var pill = UIBuild.Image(selected, ScreenKit.Green, 55f);
        pill.RaycastTarget = false;
        // The label is a child of the marker, so toggling SelectedMarker shows or hides the pill
        // and its text together.
        ScreenKit.Title(UIBuild.Stretched(selected.Transform, "Label"), "SELECTED", 64f, Color.White, ScreenKit.GreenRim);
        var lockIcon = ItemKit.Lock(c, new Vector2(0.5f, 1f), new Vector2(-300, -110), 100f);
        var (priceGroup, priceText) = ItemKit.GemPrice(c, new Vector2(0.5f, 1f), new Vector2(-40, -110), 90f, ScreenKit.Ink);
        var unlock = ScreenKit.PillButton(c, "Unlock", "UNLOCK", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Gem), new Vector2(0.5f, 1f), new Vector2(260, -110), new Vector2(360, 130));
        var requirement = ScreenKit.Label(ScreenKit.At(c, "Requirement", new Vector2(0.5f, 1f), new Vector2(40, -110), new Vector2(720, 100)), "", 60f, ScreenKit.Ink);
        // Anchored to the card's left corner while Play is anchored to the right, so a wider card
        // moves them apart. At 980 wide their positions are 200 and 690 from the left edge.
        var grid = ScreenKit.PillButton(c, "Grid", "ALL", ScreenKit.Orange, ScreenKit.OrangeRim, null, new Vector2(0f, 0f), new Vector2(200, 170), new Vector2(300, 160));
        var play = ScreenKit.PillButton(c, "Play", "PLAY", ScreenKit.Green, ScreenKit.GreenRim, IconFactory.Get(IconKind.Play), new Vector2(1f, 0f), new Vector2(-290, 170), new Vector2(500, 170));

        // Fades the group as a whole; there is no panel and dim pair here for SlideIn to animate.
        ScreenKit.FadeIn(root, group, 0.35f);
        var selector = root.AddComponent<UICharacterSelector>();
        selector.PrevButton = prev;
        selector.NextButton = next;
        selector.UnlockButton = unlock;
        // Play doubles as the close button: leaving this screen is what returns the player to the
        // game.
        selector.CloseButton = play;
        selector.GridButton = grid;
        selector.NameText = name;
        selector.CounterText = counter;
        selector.PriceText = priceText;
        selector.PriceGroup = priceGroup;
        selector.RequirementText = requirement;
        selector.SelectedMarker = selected.SceneObject;
        selector.LockIcon = lockIcon;
        return root;
    }
}
