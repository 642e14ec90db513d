/*
 * Builds the main menu's upgrade cards from the Cards table and returns one UIUpgradeButton per
 * card. Build works out the positions, and Card creates each card's layers back to front (glow,
 * card face with its texts, flash, hand) and passes the parts that change to the UIUpgradeButton.
 * The texts and states set here are only starting values; levels, prices and coins are not read.
 * IconFor picks the icon, and the clock it uses is painted on first need and cached in a static
 * field.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The main menu's row of four upgrade cards (kick force, max score, offline earnings, speed): an icon, the name, the
/// level (or top multiplier) and the price with a coin. An affordable card wears its upgrade's colour, a pulsing gold
/// glow and a bobbing hand; one the coins cannot pay is grey. A bought level flashes the card in its colour.
/// </summary>
public static class UpgradeButtonsBuilder
{
    /// <summary>
    /// Four cards and three gaps take 4 * 236 + 3 * 16 = 992, which just fits the 1000 that Build
    /// asks for; a wider card or gap, or a fifth entry, would overflow it.
    /// </summary>
    static readonly Vector2 CardSize = new(236, 300);
    const float Gap = 16f;

    /// <summary>
    /// The order here is the order on screen and in the list Build returns. A new type also needs a
    /// case in IconFor, unless the play icon suits it.
    /// </summary>
    static readonly (UpgradeType type, string name)[] Cards =
    [
        (UpgradeType.KickForce, "KICK"),
        (UpgradeType.MaxScore, "MAX SCORE"),
        (UpgradeType.Offline, "OFFLINE"),
        (UpgradeType.Speed, "SPEED"),
    ];

    /// <summary>Fills the container (a row at least 1000 wide) with the four cards, left to right.</summary>
    public static List<UIUpgradeButton> Build(RectTransform container)
    {
        var buttons = new List<UIUpgradeButton>(Cards.Length);
        // Centres the row on the container: x0 = -3 * 252 / 2 = -378, so the cards sit at -378,
        // -126, 126 and 378.
        float x0 = -(Cards.Length - 1) * (CardSize.X + Gap) / 2f;
        for (int i = 0; i < Cards.Length; i++)
            buttons.Add(Card(container.Transform, Cards[i].type, Cards[i].name, new Vector2(x0 + i * (CardSize.X + Gap), 0)));
        return buttons;
    }

    static UIUpgradeButton Card(Transform parent, UpgradeType type, string name, Vector2 position)
    {
        var rt = ScreenKit.At(parent, "Upgrade" + type, new Vector2(0.5f, 0.5f), position, CardSize);
        var t = rt.Transform;
        // Created before the card so that it is drawn behind it; being 30 larger than the card, it
        // shows as a rim 15 wide on each side.
        var glow = UIBuild.Image(ScreenKit.At(t, "AvailableFX", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize + new Vector2(30, 30)), ScreenKit.Gold.WithAlpha(0.55f), 60f);
        glow.RaycastTarget = false;
        ScreenKit.Idle(glow.SceneObject, ContinuousAnimType.SinScale, AnimSpeed.Normal).ScaleFactor = 1.04f;

        var card = UIBuild.Image(UIBuild.Stretched(t, "Card"), Color.White, 48f);
        card.ShadowColor = new Color(0.05f, 0.04f, 0.2f, 0.45f);
        card.ShadowOffset = new Vector2(0, -12);
        var gloss = UIBuild.Image(ScreenKit.At(card.Transform, "Gloss", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(CardSize.X - 40, 60)), new Color(1, 1, 1, 0.22f), 30f);
        gloss.RaycastTarget = false;
        ScreenKit.Icon(card.Transform, "Icon", IconFor(type), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -62), 84f);
        ScreenKit.Title(ScreenKit.At(card.Transform, "Name", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(CardSize.X - 16, 46)), name, 34f);
        var title = ScreenKit.Title(ScreenKit.At(card.Transform, "Level", new Vector2(0.5f, 1f), new Vector2(0, -185), new Vector2(CardSize.X - 16, 66)), "Lv. 1", 54f);

        var price = ScreenKit.At(card.Transform, "Price", new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(CardSize.X - 24, 64));
        var pricePill = UIBuild.Image(price, new Color(0.05f, 0.04f, 0.2f, 0.35f), 32f);
        pricePill.RaycastTarget = false;
        ScreenKit.Icon(price.Transform, "Coin", IconFactory.Get(IconKind.Coin), ScreenKit.Gold, new Vector2(0f, 0.5f), new Vector2(34, 0), 50f);
        var amount = ScreenKit.Title(ScreenKit.At(price.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(140, 1), new Vector2(150, 60)), "0", 44f);
        // Left-aligned so that the number starts beside the coin however many digits it has.
        amount.Alignment = TextAnchor.MiddleLeft;
        // Takes the same place and size as Price, so only one of the two should be active at a
        // time; the price is the one showing at first.
        var video = ScreenKit.At(card.Transform, "RVOption", new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(CardSize.X - 24, 64));
        ScreenKit.Title(UIBuild.Stretched(video.Transform, "Label"), "FREE", 40f, ScreenKit.Gold);
        video.SceneObject.SetActive(false);

        var flash = UIBuild.Image(UIBuild.Stretched(t, "Flash"), Color.White, 48f);
        // Lies over the whole card, so it has to let presses through or they would not reach the
        // Button on the card below.
        flash.RaycastTarget = false;
        flash.SceneObject.AddComponent<UIUpgradeFX>().type = type;

        var hand = ScreenKit.Icon(t, "TapHint", IconFactory.Get(IconKind.Hand), Color.White, new Vector2(1f, 0f), new Vector2(-26, 30), 90f);
        hand.ShadowColor = new Color(0, 0, 0.2f, 0.5f);
        hand.ShadowOffset = new Vector2(4, -4);
        var bob = ScreenKit.Idle(hand.SceneObject, ContinuousAnimType.SinMove, AnimSpeed.Fast);
        bob.MoveValues = new Vector2(0, 18);

        var button = card.SceneObject.AddComponent<Button>();
        // The card image takes the press, but the target is the outer rect, because the glow,
        // flash and hand are siblings of the card and would be left out if the card were the
        // target.
        card.SceneObject.AddComponent<UIButton>().target = t;
        var upgrade = rt.SceneObject.AddComponent<UIUpgradeButton>();
        upgrade.Type = type;
        upgrade.TitleText = title;
        upgrade.UpgradeAmtText = amount;
        upgrade.UpgradeBtn = button;
        upgrade.UpgradeBtnImg = card;
        upgrade.AvailableFX = glow.SceneObject;
        upgrade.TapHint = hand.SceneObject;
        upgrade.RVOption = video.SceneObject;
        upgrade.DefaultOption = price.SceneObject;
        return upgrade;
    }

    /// <summary>
    /// Speed has no case of its own and gets the play icon from the default, as would any type not
    /// listed.
    /// </summary>
    static Sprite IconFor(UpgradeType type) => type switch
    {
        UpgradeType.KickForce => IconFactory.Get(IconKind.ArrowUp),
        UpgradeType.MaxScore => IconFactory.Get(IconKind.Trophy),
        UpgradeType.Offline => Clock,
        _ => IconFactory.Get(IconKind.Play),
    };

    /// <summary>
    /// Null until the first Offline card asks for its icon; later builds reuse the painted sprite.
    /// </summary>
    static Sprite? clock;
    /// <summary>
    /// A static constructor runs before the class is first used, so the reset is registered before
    /// a clock can be cached. After a reset the next use of Clock paints a new one.
    /// </summary>
    static UpgradeButtonsBuilder() => StaticState.Register(static () => clock = null);

    // a clock face for the time away: a ring and two hands
    static Sprite Clock => clock ??= new Sprite("clock", new VectorPainter(128)
        .Fill(q => Sdf.Subtract(Sdf.Circle(q, Vector2.Zero, 0.86f), Sdf.Circle(q, Vector2.Zero, 0.66f)))
        .Fill(q => Sdf.Union(Sdf.Segment(q, Vector2.Zero, new Vector2(0f, 0.48f), 0.09f), Sdf.Segment(q, Vector2.Zero, new Vector2(0.36f, -0.12f), 0.09f)))
        .ToTexture("icon:clock@128"));
}
