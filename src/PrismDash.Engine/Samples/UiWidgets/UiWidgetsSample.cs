/*
 * Builds a demo screen whose widgets report what happens to them as a line of text. Build creates
 * the main canvas, then the backdrop, status bar, top bar and five cards, and last the pop-up on
 * its own canvas. Cards get the local function Say as a callback, so they reach the status bar
 * without knowing it. State such as currency amounts and the pop-up's parts lives in small private
 * classes captured by event handlers. The PLAY button is found by name at the end, so its card and
 * the pop-up must both exist by then.
 */
using System.Globalization;
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Every UI widget on one portrait screen, usable with the mouse: a top bar with currency pills, candy buttons (one
/// disabled), switches and a segmented toggle group, a slider, a number field, a scrolling list of achievements, a
/// paged carousel with dots, a radial timer and a pop-up on a second canvas. The last event shows at the bottom.
/// </summary>
public static class UiWidgetsSample
{
    public static readonly Sample Sample = new("ui-widgets", "every UI widget on one screen (use the mouse)", Build);

    /// <summary>Names of the objects tests reach for.</summary>
    public const string PlayButton = "PlayButton", LockedButton = "LockedButton", StatusText = "StatusText",
        SoundSwitch = "SoundSwitch", VolumeSlider = "VolumeSlider", LevelField = "LevelField", AchievementList = "AchievementList",
        Carousel = "Carousel", Popup = "Popup", PopupClose = "PopupClose";

    /// <summary>
    /// ListCard takes the row count, scroll height, progress and reward from this array's length
    /// and indices, so reordering entries also changes which ones look locked.
    /// </summary>
    static readonly string[] Achievements =
    [
        "Stack 10 blocks", "Reach level 5", "Collect 500 coins", "Kick to x5", "Spell a word", "Beat a boss",
        "Win 3 in a row", "Collect 20 gems", "Fever mode", "Unlock a skin", "Perfect kick", "Reach level 25",
    ];

    static void Build(SampleContext ctx)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        Backdrop(root);

        var status = StatusBar(root);
        // Handed to the cards as an Action<string>; status must be assigned first because this
        // captures it.
        void Say(string what) => status.Show(what);

        var top = UiKit.Row("TopBar", root, 40f, 130f);
        // Offsets are centres: the 320-wide pills cover 40 to 360 and 430 to 750 of the bar. On a
        // canvas 1125 wide the bar is 1045, so the timer begins at 754 and little room is left
        // between them.
        var coins = CurrencyPill(top, "Coins", IconKind.Coin, UiPalette.Gold, new Vector2(0, 0.5f), new Vector2(200, 0), 1250);
        var gems = CurrencyPill(top, "Gems", IconKind.Gem, UiPalette.Cyan, new Vector2(0, 0.5f), new Vector2(590, 0), 36);
        coins.Plus.Clicked += () => { coins.Add(50); Say("+50 coins"); };
        gems.Plus.Clicked += () => { gems.Add(5); Say("+5 gems"); };
        RadialTimer(top);
        var gear = UiKit.ChunkyButton(top, "Settings", "", UiPalette.Blue, UiPalette.BlueRim, IconKind.Gear, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(120, 120));
        gear.Clicked += () => Say("Settings");

        UiKit.Heading(UiKit.Row("Title", root, 200f, 140f), "UI WIDGETS", 120f);
        var sub = UiKit.Heading(UiKit.Row("Subtitle", root, 335f, 70f), "<color=#FFD54A>Rich</color> text, <b>bold</b> and <size=64>sizes</size>", 48f);
        // Replaces the rim Heading derives from the font size, here 48 * 0.07 = 3.36.
        sub.OutlineWidth = 3f;

        // Each card carries its own fixed top and height, e.g. 440 + 320 = 760 with the next at
        // 800. Nothing flows, so making one card taller means moving the cards below it by hand.
        ButtonsCard(root, Say);
        TogglesCard(root, Say);
        SliderCard(root, Say);
        ListCard(root, Say);
        CarouselCard(root, Say);

        var popup = BuildPopup(Say);
        // Wired here and not in ButtonsCard because the pop-up is built after the cards. The
        // lookup goes by object name, and the null-forgiving operators mean a renamed or absent
        // button ends in an exception while building.
        root.FindDeep(PlayButton)!.SceneObject.GetComponent<Button>()!.Clicked += () => { popup.Open(); Say("PLAY pressed"); };
    }

    // ---------------------------------------------------------------- backdrop and bars

    static void Backdrop(Component root)
    {
        var tex = new Texture("sky-gradient", 2, 256);
        // Dividing by 255 makes t run from exactly 0 in the first row to exactly 1 in the last, so
        // both end colours are reached. Both columns get the same colour.
        for (int y = 0; y < 256; y++)
        {
            var c = Color.Lerp(UiPalette.SkyTop, UiPalette.SkyBottom, y / 255f);
            tex.SetPixel(0, y, c); tex.SetPixel(1, y, c);
        }
        // Called once, after the last of the 512 pixels is written.
        tex.MarkChanged();
        var sky = UiKit.Fill(UiKit.Node("Sky", root).Stretch(), Color.White);
        // The rectangle is inset by half a texel on each side, running from 0.5 to 1.5 across and
        // 0.5 to 255.5 up. Its edges fall on texel centres, so filtered sampling doesn't reach
        // past the gradient's end rows.
        sky.Sprite = new Sprite("sky", tex, new RectF(0.5f, 0.5f, 1f, 255f));
        sky.RaycastTarget = false;
        // soft discs give the flat sky some depth
        Disc(root, new Vector2(0, 1), new Vector2(80, -420), 700f, 0.06f);
        Disc(root, new Vector2(1, 0.55f), new Vector2(-60, 0), 520f, 0.05f);
        Disc(root, new Vector2(0, 0), new Vector2(180, 260), 620f, 0.05f);
    }

    /// <summary>
    /// Goes through Icon, which turns RaycastTarget off, so these large discs don't take presses
    /// meant for widgets.
    /// </summary>
    static void Disc(Component root, Vector2 anchor, Vector2 offset, float size, float alpha)
        => UiKit.Icon(root, "Disc", IconKind.Circle, new Color(1, 1, 1, alpha), anchor, offset, size);

    sealed class Status
    {
        public required Text Text;
        public required CanvasGroup Group;
        /// <summary>
        /// Replaces the text at once, then replays a short fade and pop. Earlier tweens are
        /// cancelled first, since with quick successive events an old fade or scale would otherwise
        /// keep writing the same alpha and scale as the new one.
        /// </summary>
        public void Show(string what)
        {
            Text.Value = "Last: " + what;
            Tweens.Cancel(Group.SceneObject);
            Group.Alpha = 0.35f;
            Group.FadeTo(1f, 0.25f).UseRealTime();
            Group.Transform.LocalScale = new Vector3(1.06f);
            Group.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).UseRealTime();
        }
    }

    static Status StatusBar(Component root)
    {
        var bar = UiKit.Node("Status", root);
        // Anchors and pivot all sit at the bottom centre, so the offset of 18 is the gap under the
        // bar and it covers heights 18 to 94.
        bar.AnchorMin = new Vector2(0.5f, 0); bar.AnchorMax = new Vector2(0.5f, 0); bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 18); bar.SizeDelta = new Vector2(900, 76);
        var img = UiKit.Fill(bar, UiPalette.Pill, 38f);
        img.RaycastTarget = false;
        // Placed on the bar itself so that one alpha value fades background and text together.
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        var text = UiKit.Label(UiKit.Node(StatusText, bar).Stretch(30, 30, 0, 4), "Tap anything!", 42f, Color.White);
        return new Status { Text = text, Group = group };
    }

    sealed class Pill
    {
        public required Text Amount;
        public required Button Plus;
        public required Image Icon;
        int value;
        /// <summary>
        /// The setter keeps number and label in step, so change the amount through here and not
        /// through the field. The invariant culture makes 1250 read "1,250" on any machine. Amount
        /// must already be set, because the setter writes to it.
        /// </summary>
        public int Value { get => value; set { this.value = value; Amount.Value = value.ToString("N0", CultureInfo.InvariantCulture); } }
        /// <summary>
        /// Adds without any limit or sign check; both callers pass positive steps. The icon jumps
        /// to 1.35 and settles back, and cancelling first lets rapid clicks restart the pop
        /// cleanly.
        /// </summary>
        public void Add(int n)
        {
            Value += n;
            Tweens.Cancel(Icon.SceneObject);
            Icon.Transform.LocalScale = new Vector3(1.35f);
            Icon.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).UseRealTime();
        }
    }

    static Pill CurrencyPill(Component parent, string name, IconKind icon, Color tint, Vector2 anchor, Vector2 offset, int amount)
    {
        var rt = UiKit.At(name, parent, anchor, offset, new Vector2(320, 96));
        UiKit.Fill(rt, UiPalette.Pill, 48f).RaycastTarget = false;
        // The insets keep the number clear of its neighbours: the icon covers -40 to 80 and the
        // plus button 238 to 314 of the 320 width, while the text runs from 70 to 240.
        var text = UiKit.Label(UiKit.Node("Amount", rt).Stretch(70, 80, 0, 4), "", 50f, Color.White);
        text.OutlineColor = UiPalette.Outline; text.OutlineWidth = 3f;
        var img = UiKit.Icon(rt, "Icon", icon, tint, new Vector2(0, 0.5f), new Vector2(20, 4), 120f);
        // a cross turned by 45 degrees makes the plus sign
        var plus = UiKit.ChunkyButton(rt, "Plus", "", UiPalette.Green, UiPalette.GreenRim, IconKind.Cross, new Vector2(1, 0.5f), new Vector2(-44, 4), new Vector2(76, 76), 45f);
        // Initialisers run in written order, and Value's setter writes to Amount. Putting Value
        // before Amount would throw a null reference.
        return new Pill { Amount = text, Plus = plus, Icon = img, Value = amount };
    }

    static void RadialTimer(Component parent)
    {
        // The ring is made by layering: the pie is inset 8 (94 across) and the hole 24 (62
        // across), which leaves a band 16 wide. The hole is a disc in the sky's colour, not a real
        // cut-out.
        var rt = UiKit.At("Timer", parent, new Vector2(1, 0.5f), new Vector2(-236, 0), new Vector2(110, 110));
        UiKit.Fill(rt, UiPalette.Pill, 55f).RaycastTarget = false;
        var pie = UiKit.Fill(UiKit.Node("Pie", rt).Stretch(8, 8, 8, 8), UiPalette.Gold);
        pie.Filled = true; pie.FillMethod = FillMethod.Radial360; pie.FillAmount = 0f; pie.RaycastTarget = false;
        UiKit.Fill(UiKit.Node("Hole", rt).Stretch(24, 24, 24, 24), UiPalette.SkyTop, 31f).RaycastTarget = false;
        UiKit.Icon(rt, "Heart", IconKind.Heart, UiPalette.Pink, new Vector2(0.5f, 0.5f), Vector2.Zero, 44f);
        // Purely decorative: one sweep from empty to full takes 4 seconds, and no handler waits
        // for it.
        pie.FillTo(1f, 4f).SetLoops(-1).UseRealTime();
    }

    // ---------------------------------------------------------------- cards

    static void ButtonsCard(Component root, Action<string> say)
    {
        var card = UiKit.Card(root, "ButtonsCard", "BUTTONS", IconKind.Play, 440f, 320f);
        var row = UiKit.Row("Row", card, 110f, 170f, 40f, 40f);
        // The name is what Build searches for to attach the click handler. With offsets as
        // centres, PLAY covers 0 to 400 and SHOP 435 to 765 of the row.
        var play = UiKit.ChunkyButton(row, PlayButton, "PLAY", UiPalette.Green, UiPalette.GreenRim, IconKind.Play, new Vector2(0, 0.5f), new Vector2(200, 6), new Vector2(400, 150));
        var locked = UiKit.ChunkyButton(row, LockedButton, "SHOP", UiPalette.Grey, UiPalette.GreyRim, IconKind.Lock, new Vector2(0, 0.5f), new Vector2(600, 6), new Vector2(330, 150));
        locked.Interactable = false;
        // Acts as an alarm: if this text ever shows in the status bar, a button with Interactable
        // off has still raised a click.
        locked.Clicked += () => say("locked button clicked (should never happen)");
        var heart = UiKit.ChunkyButton(row, "HeartButton", "", UiPalette.Pink, UiPalette.PinkRim, IconKind.Heart, new Vector2(1, 0.5f), new Vector2(-75, 6), new Vector2(150, 150));
        heart.Clicked += () => say("heart");
        _ = play;
    }

    static void TogglesCard(Component root, Action<string> say)
    {
        var card = UiKit.Card(root, "TogglesCard", "TOGGLES", IconKind.Check, 800f, 330f);
        var sound = UiKit.Switch(card, SoundSwitch, new Vector2(0, 1), new Vector2(400, -170), on: true);
        // The starting icon must agree with on: true above, because Switch sets its state without
        // raising ValueChanged and the handler below would not correct it.
        var soundIcon = UiKit.Icon(card, "SoundIcon", IconKind.SoundOn, UiPalette.Ink, new Vector2(0, 1), new Vector2(90, -170), 80f);
        UiKit.Label(UiKit.At("SoundLabel", card, new Vector2(0, 1), new Vector2(220, -170), new Vector2(180, 70)), "Sound", 44f, UiPalette.Ink, TextAnchor.MiddleLeft);
        sound.ValueChanged += on =>
        {
            soundIcon.Sprite = IconFactory.Get(on ? IconKind.SoundOn : IconKind.SoundOff);
            say(on ? "sound on" : "sound off");
        };
        var haptics = UiKit.Switch(card, "HapticsSwitch", new Vector2(0, 1), new Vector2(400, -270), on: false);
        UiKit.Icon(card, "HapticsIcon", IconKind.Hand, UiPalette.Ink, new Vector2(0, 1), new Vector2(90, -270), 76f);
        UiKit.Label(UiKit.At("HapticsLabel", card, new Vector2(0, 1), new Vector2(220, -270), new Vector2(180, 70)), "Haptics", 44f, UiPalette.Ink, TextAnchor.MiddleLeft);
        haptics.ValueChanged += on => say(on ? "haptics on" : "haptics off");

        // a segmented control: one toggle group, exactly one option on
        var seg = UiKit.At("Difficulty", card, new Vector2(1, 1), new Vector2(-270, -220), new Vector2(460, 100));
        UiKit.Fill(seg, UiPalette.CardInset, 50f);
        // Each segment receives this group in UiKit.Segment, which ties the three toggles
        // together.
        var group = seg.SceneObject.AddComponent<ToggleGroup>();
        string[] names = ["Easy", "Mid", "Hard"];
        Color[] colours = [UiPalette.Green, UiPalette.Orange, UiPalette.Pink];
        for (int i = 0; i < 3; i++)
        {
            // Anchors fall at 1/6, 1/2 and 5/6 of the 460-wide control, and 153 is about a third
            // of it, so the segments sit edge to edge. The names and colours arrays are read by
            // the same index and must stay equally long.
            var t = UiKit.Segment(seg, "Difficulty" + names[i], names[i], group, new Vector2((i + 0.5f) / 3f, 0.5f), new Vector2(153, 100), colours[i]);
            // "Mid" starts selected. Setting it silently keeps the status bar's opening text.
            if (i == 1) t.SetIsOnWithoutNotify(true);
            // A for loop's variable is shared by the lambdas made in it. Reading names[i] inside
            // the handler would see i = 3 after the loop and go out of range, so the name is
            // copied for each pass.
            string n = names[i];
            // ValueChanged also reports a toggle going off, so without this test the option being
            // left would announce itself as well.
            t.ValueChanged += on => { if (on) say("difficulty " + n); };
        }
        UiKit.Label(UiKit.At("DifficultyLabel", card, new Vector2(1, 1), new Vector2(-270, -120), new Vector2(460, 56)), "Difficulty", 38f, UiPalette.InkSoft);
    }

    static void SliderCard(Component root, Action<string> say)
    {
        var card = UiKit.Card(root, "SliderCard", "SLIDER & FIELD", IconKind.SoundOn, 1170f, 330f);
        // The text "70%" is written by hand to match the silent SetValueWithoutNotify(70) below;
        // change both together.
        var value = UiKit.Label(UiKit.At("VolumeValue", card, new Vector2(1, 1), new Vector2(-110, -58), new Vector2(160, 60)), "70%", 44f, UiPalette.Blue, TextAnchor.MiddleRight);
        var slider = UiKit.SliderBar(card, VolumeSlider, new Vector2(0.5f, 1), new Vector2(0, -140), 940f, UiPalette.Blue);
        slider.WholeNumbers = true;
        // The range is set before the value so that 70 already lies inside it.
        slider.MaxValue = 100;
        slider.SetValueWithoutNotify(70);
        slider.ValueChanged += v => value.Value = ((int)v).ToString(CultureInfo.InvariantCulture) + "%";

        var field = UiKit.Field(card, LevelField, "Level number", new Vector2(0, 1), new Vector2(330, -250), new Vector2(580, 110));
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        var go = UiKit.ChunkyButton(card, "GoButton", "GO", UiPalette.Orange, UiPalette.OrangeRim, IconKind.ArrowRight, new Vector2(1, 1), new Vector2(-190, -246), new Vector2(260, 116));
        // Shared by the field's Submitted event and the GO button. The value stays a string and is
        // not parsed; empty input gets a hint in place of a level.
        void Submit(string v) => say(v.Length == 0 ? "type a level first" : "go to level " + v);
        field.Submitted += Submit;
        go.Clicked += () => Submit(field.Value);
    }

    static void ListCard(Component root, Action<string> say)
    {
        var card = UiKit.Card(root, "ListCard", "SCROLL VIEW", IconKind.Trophy, 1540f, 450f);
        var view = UiKit.Row(AchievementList, card, 100f, 330f, 30f, 30f);
        UiKit.Fill(view, UiPalette.CardInset, 30f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Movement = ScrollMovement.Elastic;
        const float rowH = 120f, gap = 14f;
        // Height is the rows plus a gap before, between and after them: 12 * 134 + 14 = 1622. That
        // is well over the view's 330, so the list scrolls, and adding achievements lengthens it
        // by itself.
        var content = UiKit.Row("Content", view, 0f, Achievements.Length * (rowH + gap) + gap, 0f, 0f);
        scroll.Content = content;
        for (int i = 0; i < Achievements.Length; i++)
        {
            // Every third row is locked: 2, 5, 8 and 11 out of 0 to 11. This one flag picks the
            // badge, bar, reward and coin.
            bool done = i % 3 != 2;
            // Tops step by 134 from the first gap: 14, 148, 282 and so on.
            var row = UiKit.Row("Row" + i, content, gap + i * (rowH + gap), rowH, 16f, 16f);
            var bg = UiKit.Fill(row, Color.White, 26f);
            bg.ShadowColor = new Color(0, 0, 0.2f, 0.08f);
            bg.ShadowOffset = new Vector2(0, -5);
            var badge = UiKit.Fill(UiKit.At("Badge", row, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(88, 88)), done ? UiPalette.Orange : UiPalette.Grey, 44f);
            badge.RaycastTarget = false;
            UiKit.Icon(badge.Transform, "Icon", done ? IconKind.Trophy : IconKind.Lock, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 58f);
            UiKit.Label(UiKit.At("Name", row, new Vector2(0, 0.5f), new Vector2(390, 18), new Vector2(500, 56)), Achievements[i], 40f, UiPalette.Ink, TextAnchor.MiddleLeft);
            var bar = UiKit.Fill(UiKit.At("Bar", row, new Vector2(0, 0.5f), new Vector2(390, -30), new Vector2(500, 20)), UiPalette.Track, 10f);
            bar.RaycastTarget = false;
            var fill = UiKit.Fill(UiKit.Node("Fill", bar.Rect).Stretch(), done ? UiPalette.Green : UiPalette.Orange, 10f);
            // Locked rows show made-up progress that grows with the index, from 0.32 at row 2 to
            // 0.86 at row 11. A locked row 14 would come to 1.04, beyond a full bar, so revisit
            // the formula when extending the list.
            fill.Filled = true; fill.FillAmount = done ? 1f : 0.2f + 0.06f * i; fill.RaycastTarget = false;
            // Rewards rise by 50 per row, so row 0 shows "+50" and row 10 "+550"; locked rows keep
            // an empty label.
            var reward = UiKit.Label(UiKit.At("Reward", row, new Vector2(1, 0.5f), new Vector2(-156, 0), new Vector2(140, 60)), done ? "+" + (50 * (i + 1)).ToString(CultureInfo.InvariantCulture) : "", 40f, UiPalette.OrangeRim, TextAnchor.MiddleRight);
            _ = reward;
            if (done) UiKit.Icon(row, "Coin", IconKind.Coin, UiPalette.Gold, new Vector2(1, 0.5f), new Vector2(-48, 0), 52f);
            // The whole row is the button, with its background as the target; the badge, bars,
            // icons and labels on top have RaycastTarget off so they don't intercept the press.
            var b = row.SceneObject.AddComponent<Button>();
            b.TargetGraphic = bg;
            b.PressedScale = 0.97f;
            string name = Achievements[i];
            b.Clicked += () => say(name);
        }
    }

    static void CarouselCard(Component root, Action<string> say)
    {
        var card = UiKit.Card(root, "CarouselCard", "PAGED SCROLLER", IconKind.ArrowRight, 2020f, 300f);
        var view = UiKit.Row(Carousel, card, 90f, 170f, 130f, 130f);
        // Invisible, but gives the view a surface to press and drag on between pages.
        UiKit.Fill(view, Color.Clear);
        view.SceneObject.AddComponent<RectMask>();
        var pager = view.SceneObject.AddComponent<PagedScrollRect>();
        var content = UiKit.Node("Pages", view);
        // Full height and pinned to the view's left edge, so the strip extends to the right from
        // page 0.
        content.AnchorMin = new Vector2(0, 0); content.AnchorMax = new Vector2(0, 1); content.Pivot = new Vector2(0, 0.5f);
        const int pages = 4;
        // Works out to 1125 - 72 - 260 = 793. It is computed from constants, not measured, so it
        // must follow any change to the card's margins or the 130 passed to Row above.
        const float pageW = 1125f - 2 * 36f - 2 * 130f; // the view's width: the canvas less the card's and the arrows' margins
        content.SizeDelta = new Vector2(pages * pageW, 0);
        pager.Content = content;
        string[] skins = ["Berry", "Lime", "Sky"];
        Color[] tints = [UiPalette.Pink, UiPalette.Green, UiPalette.Blue];
        for (int p = 0; p < pages; p++)
        {
            // Centres lie at 396.5, 1189.5 and so on. Each panel is 30 narrower than its page,
            // which leaves a visible gap between neighbours while swiping.
            var page = UiKit.At("Page" + p, content, new Vector2(0, 0.5f), new Vector2(pageW * (p + 0.5f), 0), new Vector2(pageW - 30f, 160f));
            UiKit.Fill(page, UiPalette.CardInset, 36f).RaycastTarget = false;
            // The first pages show skins and those past the end of the array show the icon grid;
            // with 3 skins and 4 pages that is page 3. Each skin needs a tint at the same index.
            if (p < skins.Length) SkinPage(page, skins[p], tints[p]);
            else IconsPage(page);
        }
        var dots = new Image[pages];
        for (int p = 0; p < pages; p++)
        {
            // Subtracting 1.5 centres the row of four dots: x is -66, -22, 22 and 66.
            dots[p] = UiKit.Fill(UiKit.At("Dot" + p, card, new Vector2(0.5f, 0), new Vector2((p - (pages - 1) / 2f) * 44f, 26f), new Vector2(22, 22)), UiPalette.Track, 11f);
            dots[p].RaycastTarget = false;
        }
        // Restyles all the dots on each call, so it needs no memory of the previous page. A page
        // number outside 0 to 3 would leave none highlighted.
        void ShowPage(int page)
        {
            for (int p = 0; p < pages; p++)
            {
                dots[p].Color = p == page ? UiPalette.Blue : UiPalette.Track;
                dots[p].Rect.SizeDelta = p == page ? new Vector2(40, 22) : new Vector2(22, 22);
            }
        }
        ShowPage(0);
        // Dots follow this event and not the arrow clicks, so a page change by swipe or by arrow
        // takes the same path. Pages count from 0 inside and from 1 in the message.
        pager.PageChanged += p => { ShowPage(p); say("page " + (p + 1).ToString(CultureInfo.InvariantCulture)); };
        var left = UiKit.ChunkyButton(card, "PrevPage", "", UiPalette.Blue, UiPalette.BlueRim, IconKind.ArrowLeft, new Vector2(0, 0.5f), new Vector2(70, -10), new Vector2(90, 90));
        var right = UiKit.ChunkyButton(card, "NextPage", "", UiPalette.Blue, UiPalette.BlueRim, IconKind.ArrowRight, new Vector2(1, 0.5f), new Vector2(-70, -10), new Vector2(90, 90));
        // No bounds are checked in these handlers: they ask for page -1 from the first page and
        // page 4 from the last, leaving the ends to GoToPage.
        left.Clicked += () => pager.GoToPage(pager.CurrentPage - 1);
        right.Clicked += () => pager.GoToPage(pager.CurrentPage + 1);
    }

    static void SkinPage(RectTransform page, string name, Color tint)
    {
        // a round little character: body, two eyes, a smile-less cheerful blush
        var body = UiKit.Fill(UiKit.At("Body", page, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(124, 124)), tint, 62f);
        body.ShadowColor = new Color(0, 0, 0.2f, 0.2f);
        body.ShadowOffset = new Vector2(0, -8);
        body.RaycastTarget = false;
        // Runs twice, with e = -1 and 1, for eyes at x = -24 and 24. Pupils sit 4 to the right and
        // 4 lower, which makes the character glance sideways.
        for (int e = -1; e <= 1; e += 2)
        {
            UiKit.Fill(UiKit.At("Eye", body.Rect, new Vector2(0.5f, 0.5f), new Vector2(e * 24, 14), new Vector2(30, 36)), Color.White, 15f).RaycastTarget = false;
            UiKit.Fill(UiKit.At("Pupil", body.Rect, new Vector2(0.5f, 0.5f), new Vector2(e * 24 + 4, 10), new Vector2(14, 18)), UiPalette.Ink, 7f).RaycastTarget = false;
        }
        UiKit.Label(UiKit.At("Name", page, new Vector2(0, 0.5f), new Vector2(390, 26), new Vector2(360, 70)), name, 54f, UiPalette.Ink, TextAnchor.MiddleLeft);
        UiKit.Label(UiKit.At("Hint", page, new Vector2(0, 0.5f), new Vector2(390, -34), new Vector2(360, 50)), "<color=#8A90B0>swipe for more</color> <b>»</b>", 34f, UiPalette.Ink, TextAnchor.MiddleLeft);
        UiKit.Icon(page, "Star", IconKind.Star, UiPalette.Gold, new Vector2(1, 0.5f), new Vector2(-80, 0), 90f);
    }

    static void IconsPage(RectTransform page)
    {
        var kinds = Enum.GetValues<IconKind>();
        // Rounds up so that two rows hold all kinds: 7 kinds give 4 per row, and i = 5 lands in
        // row 1, column 1. New enum members appear by themselves, but the 763-wide page has room
        // for 10 columns, so beyond 20 kinds the spacing must shrink.
        int perRow = (kinds.Length + 1) / 2;
        for (int i = 0; i < kinds.Length; i++)
        {
            int row = i / perRow, col = i % perRow;
            UiKit.Icon(page, "Icon" + kinds[i], kinds[i], i % 2 == 0 ? UiPalette.Blue : UiPalette.Pink,
                new Vector2(0, 0.5f), new Vector2(50 + col * 72f, 36 - row * 74f), 60f);
        }
    }

    // ---------------------------------------------------------------- pop-up on its own canvas

    sealed class PopupView
    {
        public required SceneObject Root;
        public required CanvasGroup Group;
        public required RectTransform Panel;
        public void Open()
        {
            // Root stays active until the closing fade completes, so Open also does nothing during
            // that fade.
            if (Root.ActiveSelf) return;
            Root.SetActive(true);
            Tweens.Cancel(Group.SceneObject);
            // Close leaves the panel's scale tween running, so it is cleared here before a new one
            // starts from 0.7.
            Tweens.Cancel(Panel.SceneObject);
            Group.Alpha = 0f;
            Group.FadeTo(1f, 0.2f).UseRealTime();
            Panel.Transform.LocalScale = new Vector3(0.7f);
            Panel.ScaleTo(1f, 0.32f).SetEase(Ease.OutBack).UseRealTime();
        }
        public void Close()
        {
            Tweens.Cancel(Group.SceneObject);
            // Root is switched off in the completion callback and not straight away, or the
            // fade-out would not be seen. Closing again midway cancels this fade and starts
            // another with its own callback.
            Group.FadeTo(0f, 0.15f).UseRealTime().OnComplete(() => Root.SetActive(false));
        }
    }

    static PopupView BuildPopup(Action<string> say)
    {
        var canvas = new SceneObject(Popup).AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var dim = UiKit.Fill(UiKit.Node("Dim", canvas.Transform).Stretch(), new Color(0.04f, 0.02f, 0.15f, 0.6f));
        var dimButton = dim.SceneObject.AddComponent<Button>(); // a tap beside the panel closes it
        // A sibling of Dim and not its child, which keeps the panel and its buttons out of the
        // closing button's own subtree.
        var panel = UiKit.At("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 760));
        var img = UiKit.Fill(panel, UiPalette.Card, 60f);
        img.ShadowColor = new Color(0, 0, 0.1f, 0.5f);
        img.ShadowOffset = new Vector2(0, -20);
        img.ShadowSoftness = 50f;
        // Negative margins make the ribbon larger than its parent: 900 + 60 = 960 wide, with its
        // top 50 above the panel's edge.
        var ribbon = UiKit.Fill(UiKit.Row("Ribbon", panel, -50f, 150f, -30f, -30f), UiPalette.Orange, 40f);
        ribbon.ShadowColor = UiPalette.OrangeRim;
        ribbon.ShadowOffset = new Vector2(0, -14);
        UiKit.Heading(UiKit.Node("Title", ribbon.Rect).Stretch(0, 0, 0, 8), "LEVEL 1", 84f);
        UiKit.Label(UiKit.Row("Body", panel, 150f, 220f, 60f, 60f), "Stack blocks of <color=#3DDC84><b>your colour</b></color>,\ndodge the rest, and <color=#FF5C8A><b>kick</b></color> the tower!", 44f, UiPalette.Ink).WordWrap = true;
        // Stars stand at x = -150, 0 and 150, the middle one bigger and 30 higher. The first two
        // are gold and the third grey, as for a two-star result.
        for (int s = 0; s < 3; s++)
            UiKit.Icon(panel, "Star" + s, IconKind.Star, s < 2 ? UiPalette.Gold : UiPalette.Track, new Vector2(0.5f, 1), new Vector2((s - 1) * 150f, -450f + (s == 1 ? 30f : 0f)), s == 1 ? 150f : 120f);
        var start = UiKit.ChunkyButton(panel, "StartButton", "START", UiPalette.Green, UiPalette.GreenRim, IconKind.Play, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(520, 150));
        var close = UiKit.ChunkyButton(panel, PopupClose, "", UiPalette.Pink, UiPalette.PinkRim, IconKind.Cross, new Vector2(1, 1), new Vector2(-20, 10), new Vector2(110, 110));
        var view = new PopupView { Root = canvas.SceneObject, Group = group, Panel = panel };
        start.Clicked += () => { view.Close(); say("START (pop-up closed)"); };
        close.Clicked += () => { view.Close(); say("pop-up closed"); };
        dimButton.Clicked += () => { view.Close(); say("tapped beside the pop-up"); };
        // Hidden only after all parts are built and wired. Open relies on this, because it returns
        // early while Root is active.
        canvas.SceneObject.SetActive(false);
        return view;
    }
}
