/*
 * Builds three UI trees in code: the strip shown during a run, the collect screen and the gem
 * popup. Register links each pool name to the method that builds its tree. Each builder makes a
 * root with its canvas group, adds the graphics, starts the entrance animation, then adds the
 * screen's script and hands it the pieces it will drive. The scripts find their parts through
 * those assignments, so a new piece needs both a build step and an assignment. Bar, Fragments and
 * Burst make the parts that more than one tree uses, and leave them empty or hidden until a script
 * acts.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The pickup word's screens: "UI_PickupWordStatusDuringGame", a strip under the run's progress bar with the word
/// (gathered letters green), its gem reward and a fill; "UI_PickupWordMenu", the word screen over the level-complete
/// screen (a card with the word big, the reward bar, a shine and a tap hint, the gem balance the pieces fly to);
/// and "UI_VirtualCurrencyReward", a big gem that pops and bursts into pieces flying to the balance.
/// </summary>
public static class WordTemplates
{
    /// <summary>Sort orders: the strip over the HUD, the word screen over the level-complete screen, the gem popup over both.</summary>
    public const int StripOrder = 12, WordScreenOrder = 45, GemRewardOrder = 48;
    /// <summary>
    /// Number of gem icons Fragments creates for each holder, whatever the size of the reward.
    /// </summary>
    const int Pieces = 10;
    /// <summary>
    /// Separate from ItemKit.Gem, which has a slightly different value, so changing one leaves the
    /// other's gems as they were.
    /// </summary>
    static readonly Color Gem = new(0.35f, 0.85f, 1f);
    static readonly Color Lime = new(0.3f, 0.95f, 0.3f);

    /// <summary>
    /// The builders are passed as methods, not as finished objects. Each key ends in the same
    /// PoolName that the builder gives its root, so the registry path and the object's name stay in
    /// step when that constant changes.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TemplatePaths.UI + UIPickupWordProcessorBasic.PoolName, Strip);
        templates.Register(TemplatePaths.UI + UIPickupWordProcessor.PoolName, WordScreen);
        templates.Register(TemplatePaths.UI + UIVirtualCurrencyReward.PoolName, GemReward);
    }

    /// <summary>
    /// Returns the fill, not the groove, because the fill is what a script has to change. Half the
    /// height is used as the corner radius, so a bar 34 high gets 17 and its ends are fully round.
    /// </summary>
    static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var groove = UIBuild.Image(ScreenKit.At(parent, name, anchor, position, size), new Color(0.08f, 0.07f, 0.25f, 0.35f), size.Y / 2f);
        groove.RaycastTarget = false;
        var f = UIBuild.Image(UIBuild.Stretched(groove.Transform, "Fill"), fill, size.Y / 2f);
        // A horizontal fill amount reveals the image from 0 to 1 without resizing it. It starts at
        // 0, so the bar looks empty until a script sets it.
        f.Filled = true; f.FillMethod = FillMethod.Horizontal; f.FillAmount = 0f;
        f.RaycastTarget = false;
        return f;
    }

    public static SceneObject Strip()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIPickupWordProcessorBasic.PoolName, StripOrder);
        // The strip is up while the player is steering, so its whole group must let touches
        // through to what lies below.
        group.BlocksRaycasts = false;
        // under the fever label, clear of the score and the bar
        var card = ScreenKit.At(root.Transform, "Card", new Vector2(0.5f, 1f), new Vector2(0, -800), new Vector2(760, 230));
        ScreenKit.CardPanel(card, new Color(1f, 1f, 1f, 0.92f), 50f);
        var word = ScreenKit.Title(ScreenKit.At(card.Transform, "Word", new Vector2(0.5f, 1f), new Vector2(0, -78), new Vector2(700, 130)), "BONUS", 110f, Color.White, ScreenKit.Outline);
        var fill = Bar(card.Transform, "Reward", new Vector2(0.5f, 0f), new Vector2(-40, 48), new Vector2(520, 34), Lime);
        ScreenKit.Icon(card.Transform, "Gem", IconFactory.Get(IconKind.Gem), Gem, new Vector2(0.5f, 0f), new Vector2(270, 48), 60f);
        var amount = ScreenKit.Label(ScreenKit.At(card.Transform, "Amount", new Vector2(0.5f, 0f), new Vector2(365, 48), new Vector2(110, 60)), "50", 48f, ScreenKit.Ink, TextAnchor.MiddleLeft);
        ScreenKit.PopIn(card.SceneObject, 0f, 1.3f);
        ScreenKit.FadeIn(root, group, 0.15f);
        // The fields are set after AddComponent returns, so any code the script runs while being
        // added still sees them unassigned. The same holds for the other two screens.
        var strip = root.AddComponent<UIPickupWordProcessorBasic>();
        strip.WordText = word;
        strip.RewardFillImage = fill;
        strip.RewardAmtText = amount;
        return root;
    }

    /// <summary>
    /// Stacks the pieces, Piece0 to Piece9, on one point at the holder's centre, so the spread has
    /// to come from the UIGemFragments script. The holder is switched off last, which hides all the
    /// pieces at once; it must be activated before they can show.
    /// </summary>
    static UIGemFragments Fragments(Transform parent, Vector2 position)
    {
        var holder = ScreenKit.At(parent, "GemPieces", new Vector2(0.5f, 0.5f), position, new Vector2(10, 10));
        var sprite = IconFactory.Get(IconKind.Gem);
        for (int i = 0; i < Pieces; i++) ScreenKit.Icon(holder.Transform, "Piece" + i, sprite, Gem, new Vector2(0.5f, 0.5f), Vector2.Zero, 70f);
        var fragments = holder.SceneObject.AddComponent<UIGemFragments>();
        holder.SceneObject.SetActive(false);
        return fragments;
    }

    /// <summary>
    /// Makes a square image whose corner radius is half its side, which gives a disc: size 700 gets
    /// radius 350.
    /// </summary>
    static UIBurst Burst(Transform parent, string name, Vector2 position, float size, Color color)
    {
        var img = UIBuild.Image(ScreenKit.At(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(size, size)), color, size / 2f);
        img.RaycastTarget = false;
        // Only the image is disabled. The object stays active, so the UIBurst on it is not
        // switched off as well.
        img.Enabled = false;
        var b = img.SceneObject.AddComponent<UIBurst>();
        b.image = img;
        return b;
    }

    public static SceneObject WordScreen()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIPickupWordProcessor.PoolName, WordScreenOrder);
        var t = root.Transform;
        var dim = ScreenKit.Backdrop(t, "Dim", ScreenKit.Dim);
        // Holds everything except the backdrop. SlideIn receives the panel and the dim separately,
        // so the panel can scale up while the dim still covers the screen.
        var panel = UIBuild.Stretched(t, "Panel");
        var p = panel.Transform;
        var gems = ScreenKit.CurrencyPill(p, "Gems", new Vector2(0f, 1f), new Vector2(215, -150), IconFactory.Get(IconKind.Gem), Gem,
            Progression.ZarnVirtualStorage.VirtualAssets.VID.Gems);

        // the shine glows behind the card
        var shine = UIBuild.Image(ScreenKit.At(p, "Shine", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1040, 900)), new Color(1f, 0.85f, 0.3f, 0.5f), 120f);
        var card = ScreenKit.At(p, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(900, 760));
        // The shine is larger than the card and sticks out around it, so it must not take taps
        // meant for whatever is beneath.
        shine.RaycastTarget = false;
        ScreenKit.Idle(shine.SceneObject, ContinuousAnimType.SinScale, AnimSpeed.Normal);
        ScreenKit.CardPanel(card);
        // The whole card is the collect button; it is handed to the script as CollectButton below.
        var cardTap = card.SceneObject.AddComponent<Button>();
        cardTap.PressedScale = 0.98f;
        ScreenKit.Label(ScreenKit.At(card.Transform, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 90)), "BONUS WORD", 64f, ScreenKit.InkSoft);
        var word = ScreenKit.Title(ScreenKit.At(card.Transform, "Word", new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(860, 230)), "BONUS", 190f, ScreenKit.Track, ScreenKit.Outline);
        // Centred on the word: the card is 760 high, so its top is 380 above the centre, and 380 -
        // 270 = 110. Move both together.
        var stars = Burst(card.Transform, "StarsFX", new Vector2(0, 110), 700f, new Color(1f, 0.95f, 0.5f, 0.8f));
        var reward = ScreenKit.At(card.Transform, "Reward", new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(760, 110));
        var fill = Bar(reward.Transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(560, 50), Lime);
        ScreenKit.Icon(reward.Transform, "Gem", IconFactory.Get(IconKind.Gem), Gem, new Vector2(0.5f, 0.5f), new Vector2(280, 0), 90f);
        var amount = ScreenKit.Title(ScreenKit.At(reward.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(370, 2), new Vector2(150, 90)), "50", 64f);
        amount.Alignment = TextAnchor.MiddleLeft;
        // Uses the same anchor and offset as the reward row, so the two would overlap if both were
        // visible. This one starts inactive.
        var gained = ScreenKit.Title(ScreenKit.At(card.Transform, "GemsGained", new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(600, 140)), "+50", 120f, Gem, ScreenKit.BlueRim);
        gained.SceneObject.SetActive(false);
        // Lands on the reward row: 210 above the card's bottom edge is 210 - 380 = -170 from its
        // centre. The gem pieces below use the same point, so all three must move together if the
        // row or the card's height changes.
        var burst = Burst(card.Transform, "BurstFX", new Vector2(0, -170), 340f, new Color(0.6f, 0.95f, 1f, 0.6f));
        var hint = ScreenKit.Title(ScreenKit.At(card.Transform, "TapHint", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(800, 90)), "TAP TO COLLECT", 64f, ScreenKit.Green, ScreenKit.GreenRim);
        ScreenKit.Idle(hint.SceneObject, ContinuousAnimType.SinScale, AnimSpeed.Fast);
        hint.SceneObject.SetActive(false);
        var ad = ScreenKit.At(card.Transform, "WatchAdFor2X", new Vector2(0.5f, 0f), new Vector2(0, -120), new Vector2(10, 10));
        ad.SceneObject.SetActive(false);
        var pieces = Fragments(card.Transform, new Vector2(0, -170));

        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.4f);
        var screen = root.AddComponent<UIPickupWordProcessor>();
        screen.WordText = word;
        screen.RewardFillImage = fill;
        screen.RewardAmtText = amount;
        screen.RewardReadyShineFX = shine.SceneObject;
        screen.RewardObj = reward.SceneObject;
        screen.GemsFragmentsScript = pieces;
        screen.VCImg = gems;
        screen.GemsGainedObject = gained.SceneObject;
        screen.GemsGainedText = gained;
        screen.StarsFX = stars;
        screen.BurstFX = burst;
        screen.FingerTapHintObj = hint.SceneObject;
        screen.WatchAdFor2XObj = ad.SceneObject;
        screen.CollectButton = cardTap;
        return root;
    }

    public static SceneObject GemReward()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIVirtualCurrencyReward.PoolName, GemRewardOrder);
        var t = root.Transform;
        ScreenKit.Backdrop(t, "Dim", ScreenKit.Dim);
        var gems = ScreenKit.CurrencyPill(t, "Gems", new Vector2(0f, 1f), new Vector2(215, -150), IconFactory.Get(IconKind.Gem), Gem,
            Progression.ZarnVirtualStorage.VirtualAssets.VID.Gems);
        // The big gem, the burst and the pieces all sit at (0, 100) from the screen's centre, so
        // the gem seems to break apart where it stood. Change the three positions together.
        var big = ScreenKit.Icon(t, "BigGem", IconFactory.Get(IconKind.Gem), Gem, new Vector2(0.5f, 0.5f), new Vector2(0, 100), 420f);
        ScreenKit.PopIn(big.SceneObject, 0.1f, 0.2f);
        // Switched off only after PopIn has been set up on it; the script receives the object as
        // BigGem and has to activate it.
        big.SceneObject.SetActive(false);
        var gained = ScreenKit.Title(ScreenKit.At(t, "GemsGained", new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(700, 160)), "+0", 140f, Gem, ScreenKit.BlueRim);
        gained.SceneObject.SetActive(false);
        var burst = Burst(t, "BurstFX", new Vector2(0, 100), 600f, new Color(0.6f, 0.95f, 1f, 0.85f));
        var pieces = Fragments(t, new Vector2(0, 100));
        ScreenKit.FadeIn(root, group, 0.2f);
        var popup = root.AddComponent<UIVirtualCurrencyReward>();
        popup.BurstFX = burst;
        popup.BigGem = big.SceneObject;
        popup.GemsGainedObj = gained.SceneObject;
        popup.GemFragmentsObj = pieces.SceneObject;
        popup.gemFragmentsScript = pieces;
        // The balance pill is the target, so the pieces' destination follows the pill if it is
        // moved.
        popup.TargetTweenObj = gems;
        popup.GemsGainedText = gained;
        return root;
    }
}
