/*
 * Builds a demo screen of widgets from code and wires their events to a status line. Build creates
 * the main canvas, then the backdrop, status bar, top bar and cards, handing each card a callback
 * that writes to the status bar. The pop-up lives on a second canvas that starts inactive; the
 * play button opens it, and its own buttons fade it out and deactivate it. Status, Pill and
 * PopupView keep the few elements that change after building, while the rest of the behaviour sits
 * in event handlers. Positions are fixed numbers, so moving one card means shifting those below
 * it.
 */
using System.Globalization;
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Every UI widget on one portrait screen, usable with the mouse: a top bar with currency pills, candy buttons (one
/// disabled), switches and a segmented toggle group, a slider, a number field, a scrolling list of achievements, a
/// paged carousel with dots, a radial timer and a pop-up on a second canvas. The last event shows at the bottom.
/// </summary>
public static class UIWidgetsSample
{
    /// <summary>
    /// Hands Build over as a delegate. Static fields initialise in textual order, so Build must not
    /// run while this Sample is being constructed: Achievements below would still be null.
    /// </summary>
    public static readonly Sample Sample = new("ui-widgets", "every UI widget on one screen (use the mouse)", Build);

    /// <summary>Names of the objects tests reach for.</summary>
    public const string PlayButton = "PlayButton", LockedButton = "LockedButton", StatusText = "StatusText",
        SoundSwitch = "SoundSwitch", VolumeSlider = "VolumeSlider", LevelField = "LevelField", AchievementList = "AchievementList",
        Carousel = "Carousel", Popup = "Popup", PopupClose = "PopupClose";

    /// <summary>
    /// The array's length sets the number of rows and the scroll height in ListCard, and an entry's
    /// index decides whether it shows as done and what reward it gets.
    /// </summary>
    static readonly string[] Achievements =
    [
        "Stack 10 blocks", "Reach level 5", "Collect 500 coins", "Kick to x5", "Spell a word", "Beat a boss",
        "Win 3 in a row", "Collect 20 gems", "Fever mode", "Unlock a skin", "Perfect kick", "Reach level 25",
    ];

    static void Build(SampleContext ctx)
    {
        // The order below matters: elements created later under the same parent draw over earlier
        // ones, so the backdrop comes first.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        Backdrop(root);

        // Made before the widgets because their handlers report through Say, which captures this
        // status object.
        var status = StatusBar(root);
        void Say(string what) => status.Show(what);

        var top = UIKit.Row("TopBar", root, 40f, 130f);
        var coins = CurrencyPill(top, "Coins", IconKind.Coin, UIPalette.Gold, new Vector2(0, 0.5f), new Vector2(200, 0), 1250);
        var gems = CurrencyPill(top, "Gems", IconKind.Gem, UIPalette.Cyan, new Vector2(0, 0.5f), new Vector2(590, 0), 36);
        coins.Plus.Clicked += () => { coins.Add(50); Say("+50 coins"); };
        gems.Plus.Clicked += () => { gems.Add(5); Say("+5 gems"); };
        RadialTimer(top);
        var gear = UIKit.ChunkyButton(top, "Settings", "", UIPalette.Blue, UIPalette.BlueRim, IconKind.Gear, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(120, 120));
        gear.Clicked += () => Say("Settings");

        UIKit.Heading(UIKit.Row("Title", root, 200f, 140f), "UI WIDGETS", 120f);
        // The rich-text tag carries its own copy of UIPalette.Gold's hex value, so a change to the
        // palette has to be repeated here.
        var sub = UIKit.Heading(UIKit.Row("Subtitle", root, 335f, 70f), "<color=#FFD54A>Rich</color> text, <b>bold</b> and <size=64>sizes</size>", 48f);
        // Replaces the rim Heading derives from the font size, which would be 48 * 0.07 = 3.36.
        sub.OutlineWidth = 3f;

        ButtonsCard(root, Say);
        TogglesCard(root, Say);
        SliderCard(root, Say);
        ListCard(root, Say);
        CarouselCard(root, Say);

        var popup = BuildPopup(Say);
        // The play button is looked up by name, so ButtonsCard must have run first. If no object
        // under the main canvas has that name, or it has no Button, this line throws. The handler
        // is attached here rather than in ButtonsCard because it needs the pop-up.
        root.FindDeep(PlayButton)!.SceneObject.GetComponent<Button>()!.Clicked += () => { popup.Open(); Say("PLAY pressed"); };
    }

    // ---------------------------------------------------------------- backdrop and bars

    static void Backdrop(Component root)
    {
        // Two columns with the same colour in both, because the gradient varies only along y;
        // stretching over the canvas does the rest.
        var tex = new Texture("sky-gradient", 2, 256);
        for (int y = 0; y < 256; y++)
        {
            // Dividing by 255, the last row's index, makes row 0 exactly SkyTop and row 255
            // exactly SkyBottom.
            var c = Color.Lerp(UIPalette.SkyTop, UIPalette.SkyBottom, y / 255f);
            tex.SetPixel(0, y, c); tex.SetPixel(1, y, c);
        }
        // Called once after the loop, when all 512 pixels are written, rather than per pixel.
        tex.MarkChanged();
        var sky = UIKit.Fill(UIKit.Node("Sky", root).Stretch(), Color.White);
        // The rect runs from the centre of the first texel to the centre of the last, 0.5 to 0.5 +
        // 255 = 255.5 vertically, so the stretched sprite samples between texel centres and not
        // past the outer ones.
        sky.Sprite = new Sprite("sky", tex, new RectF(0.5f, 0.5f, 1f, 255f));
        sky.RaycastTarget = false;
        // soft discs give the flat sky some depth
        Disc(root, new Vector2(0, 1), new Vector2(80, -420), 700f, 0.06f);
        Disc(root, new Vector2(1, 0.55f), new Vector2(-60, 0), 520f, 0.05f);
        Disc(root, new Vector2(0, 0), new Vector2(180, 260), 620f, 0.05f);
    }

    /// <summary>
    /// Goes through UIKit.Icon, which turns raycasts off, so these large discs do not take presses.
    /// The low alpha keeps each one a faint lightening of the sky.
    /// </summary>
    static void Disc(Component root, Vector2 anchor, Vector2 offset, float size, float alpha)
        => UIKit.Icon(root, "Disc", IconKind.Circle, new Color(1, 1, 1, alpha), anchor, offset, size);

    /// <summary>
    /// Pairs the message text with the canvas group of the bar around it, so a new message can
    /// replace the words and pulse the whole bar.
    /// </summary>
    sealed class Status
    {
        public required Text Text;
        public required CanvasGroup Group;
        public void Show(string what)
        {
            Text.Value = "Last: " + what;
            // The fade and the scale below both run on the group's object, so one cancel clears
            // both. Without it, messages in quick succession would leave older tweens competing
            // with the new ones.
            Tweens.Cancel(Group.SceneObject);
            // Starts from a dimmed, slightly enlarged state and eases back to normal, which makes
            // a repeated identical message visible as a new event.
            Group.Alpha = 0.35f;
            Group.FadeTo(1f, 0.25f).UseRealTime();
            Group.Transform.LocalScale = new Vector3(1.06f);
            Group.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).UseRealTime();
        }
    }

    static Status StatusBar(Component root)
    {
        var bar = UIKit.Node("Status", root);
        // Anchors and pivot all sit at the bottom centre, so the offset of 18 is the gap between
        // the canvas's bottom edge and the bar's bottom edge.
        bar.AnchorMin = new Vector2(0.5f, 0); bar.AnchorMax = new Vector2(0.5f, 0); bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 18); bar.SizeDelta = new Vector2(900, 76);
        var img = UIKit.Fill(bar, UIPalette.Pill, 38f);
        img.RaycastTarget = false;
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        // The public StatusText name belongs to this label, not to the bar, so a lookup by that
        // name lands on the object holding the message.
        var text = UIKit.Label(UIKit.Node(StatusText, bar).Stretch(30, 30, 0, 4), "Tap anything!", 42f, Color.White);
        return new Status { Text = text, Group = group };
    }

    /// <summary>
    /// Keeps a currency's number and its display together: writing Value refreshes the text, and
    /// Add also bounces the icon.
    /// </summary>
    sealed class Pill
    {
        public required Text Amount;
        public required Button Plus;
        public required Image Icon;
        int value;
        /// <summary>
        /// The setter writes the label as well, so Amount must be assigned before Value. The
        /// invariant culture fixes the grouping: 1250 shows as 1,250 on any machine.
        /// </summary>
        public int Value { get => value; set { this.value = value; Amount.Value = value.ToString("N0", CultureInfo.InvariantCulture); } }
        public void Add(int n)
        {
            Value += n;
            // Drops a bounce still in progress, so rapid clicks restart it from 1.35 instead of
            // stacking tweens on the same scale.
            Tweens.Cancel(Icon.SceneObject);
            Icon.Transform.LocalScale = new Vector3(1.35f);
            Icon.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).UseRealTime();
        }
    }

    static Pill CurrencyPill(Component parent, string name, IconKind icon, Color tint, Vector2 anchor, Vector2 offset, int amount)
    {
        var rt = UIKit.At(name, parent, anchor, offset, new Vector2(320, 96));
        UIKit.Fill(rt, UIPalette.Pill, 48f).RaycastTarget = false;
        var text = UIKit.Label(UIKit.Node("Amount", rt).Stretch(70, 80, 0, 4), "", 50f, Color.White);
        text.OutlineColor = UIPalette.Outline; text.OutlineWidth = 3f;
        var img = UIKit.Icon(rt, "Icon", icon, tint, new Vector2(0, 0.5f), new Vector2(20, 4), 120f);
        // a cross turned by 45 degrees makes the plus sign
        var plus = UIKit.ChunkyButton(rt, "Plus", "", UIPalette.Green, UIPalette.GreenRim, IconKind.Cross, new Vector2(1, 0.5f), new Vector2(-44, 4), new Vector2(76, 76), 45f);
        // Initialiser members are assigned in the order written, and setting Value writes to
        // Amount. Value therefore has to come after Amount, or its setter would hit a null label.
        return new Pill { Amount = text, Plus = plus, Icon = img, Value = amount };
    }

    static void RadialTimer(Component parent)
    {
        var rt = UIKit.At("Timer", parent, new Vector2(1, 0.5f), new Vector2(-236, 0), new Vector2(110, 110));
        UIKit.Fill(rt, UIPalette.Pill, 55f).RaycastTarget = false;
        // Inset by 8, while the hole below is inset by 24, so a band 16 units wide stays visible
        // at the sides. The hole takes the sky's top colour to look like a gap.
        var pie = UIKit.Fill(UIKit.Node("Pie", rt).Stretch(8, 8, 8, 8), UIPalette.Gold);
        pie.Filled = true; pie.FillMethod = FillMethod.Radial360; pie.FillAmount = 0f; pie.RaycastTarget = false;
        UIKit.Fill(UIKit.Node("Hole", rt).Stretch(24, 24, 24, 24), UIPalette.SkyTop, 31f).RaycastTarget = false;
        UIKit.Icon(rt, "Heart", IconKind.Heart, UIPalette.Pink, new Vector2(0.5f, 0.5f), Vector2.Zero, 44f);
        // Fills from empty to full in four seconds and loops without end; nothing else reads or
        // resets the amount.
        pie.FillTo(1f, 4f).SetLoops(-1).UseRealTime();
    }

    // ---------------------------------------------------------------- cards

    static void ButtonsCard(Component root, Action<string> say)
    {
        var card = UIKit.Card(root, "ButtonsCard", "BUTTONS", IconKind.Play, 440f, 320f);
        var row = UIKit.Row("Row", card, 110f, 170f, 40f, 40f);
        // No handler is attached here; Build finds this button by its name and connects it once
        // the pop-up exists.
        var play = UIKit.ChunkyButton(row, PlayButton, "PLAY", UIPalette.Green, UIPalette.GreenRim, IconKind.Play, new Vector2(0, 0.5f), new Vector2(200, 6), new Vector2(400, 150));
        var locked = UIKit.ChunkyButton(row, LockedButton, "SHOP", UIPalette.Grey, UIPalette.GreyRim, IconKind.Lock, new Vector2(0, 0.5f), new Vector2(600, 6), new Vector2(330, 150));
        locked.Interactable = false;
        // Reports to the status bar if a click gets through although Interactable is off, so a
        // failure of the disabled state shows on screen.
        locked.Clicked += () => say("locked button clicked (should never happen)");
        var heart = UIKit.ChunkyButton(row, "HeartButton", "", UIPalette.Pink, UIPalette.PinkRim, IconKind.Heart, new Vector2(1, 0.5f), new Vector2(-75, 6), new Vector2(150, 150));
        heart.Clicked += () => say("heart");
        _ = play;
    }

    static void TogglesCard(Component root, Action<string> say)
    {
        var card = UIKit.Card(root, "TogglesCard", "TOGGLES", IconKind.Check, 800f, 330f);
        // Switch sets its start state without notifying, so building the card leaves the status
        // text alone. The start value has to agree with the SoundOn icon created next.
        var sound = UIKit.Switch(card, SoundSwitch, new Vector2(0, 1), new Vector2(400, -170), on: true);
        var soundIcon = UIKit.Icon(card, "SoundIcon", IconKind.SoundOn, UIPalette.Ink, new Vector2(0, 1), new Vector2(90, -170), 80f);
        UIKit.Label(UIKit.At("SoundLabel", card, new Vector2(0, 1), new Vector2(220, -170), new Vector2(180, 70)), "Sound", 44f, UIPalette.Ink, TextAnchor.MiddleLeft);
        // Runs in addition to the handler Switch attached for sliding the knob; this one swaps the
        // icon and reports the new state.
        sound.ValueChanged += on =>
        {
            soundIcon.Sprite = IconFactory.Get(on ? IconKind.SoundOn : IconKind.SoundOff);
            say(on ? "sound on" : "sound off");
        };
        var haptics = UIKit.Switch(card, "HapticsSwitch", new Vector2(0, 1), new Vector2(400, -270), on: false);
        UIKit.Icon(card, "HapticsIcon", IconKind.Hand, UIPalette.Ink, new Vector2(0, 1), new Vector2(90, -270), 76f);
        UIKit.Label(UIKit.At("HapticsLabel", card, new Vector2(0, 1), new Vector2(220, -270), new Vector2(180, 70)), "Haptics", 44f, UIPalette.Ink, TextAnchor.MiddleLeft);
        haptics.ValueChanged += on => say(on ? "haptics on" : "haptics off");

        // a segmented control: one toggle group, exactly one option on
        var seg = UIKit.At("Difficulty", card, new Vector2(1, 1), new Vector2(-270, -220), new Vector2(460, 100));
        UIKit.Fill(seg, UIPalette.CardInset, 50f);
        var group = seg.SceneObject.AddComponent<ToggleGroup>();
        string[] names = ["Easy", "Mid", "Hard"];
        Color[] colours = [UIPalette.Green, UIPalette.Orange, UIPalette.Pink];
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 1/6, 1/2 and 5/6 of the control's width, and three segments of 153
            // make 459, which just fits its 460 units.
            var t = UIKit.Segment(seg, "Difficulty" + names[i], names[i], group, new Vector2((i + 0.5f) / 3f, 0.5f), new Vector2(153, 100), colours[i]);
            // Preselects the middle option silently. Segment has already assigned the group by
            // then, so the toggle is a member when it turns on.
            if (i == 1) t.SetIsOnWithoutNotify(true);
            // A for loop shares one i among all closures, and it is 3 once the loop ends, so
            // names[i] inside the handler would be out of range. The local copy keeps each
            // segment's own name.
            string n = names[i];
            // The option being switched off raises the event too; checking on reports just the
            // newly chosen one.
            t.ValueChanged += on => { if (on) say("difficulty " + n); };
        }
        UIKit.Label(UIKit.At("DifficultyLabel", card, new Vector2(1, 1), new Vector2(-270, -120), new Vector2(460, 56)), "Difficulty", 38f, UIPalette.InkSoft);
    }

    static void SliderCard(Component root, Action<string> say)
    {
        var card = UIKit.Card(root, "SliderCard", "SLIDER & FIELD", IconKind.SoundOn, 1170f, 330f);
        // The text is typed by hand to match the slider's start value of 70, which is set without
        // raising the event that normally updates this label.
        var value = UIKit.Label(UIKit.At("VolumeValue", card, new Vector2(1, 1), new Vector2(-110, -58), new Vector2(160, 60)), "70%", 44f, UIPalette.Blue, TextAnchor.MiddleRight);
        var slider = UIKit.SliderBar(card, VolumeSlider, new Vector2(0.5f, 1), new Vector2(0, -140), 940f, UIPalette.Blue);
        slider.WholeNumbers = true;
        // The range is widened to 100 before the value is set, so that 70 lies inside it.
        slider.MaxValue = 100;
        slider.SetValueWithoutNotify(70);
        // With whole numbers on, the cast to int drops no fraction; 35 shows as 35%.
        slider.ValueChanged += v => value.Value = ((int)v).ToString(CultureInfo.InvariantCulture) + "%";

        var field = UIKit.Field(card, LevelField, "Level number", new Vector2(0, 1), new Vector2(330, -250), new Vector2(580, 110));
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        var go = UIKit.ChunkyButton(card, "GoButton", "GO", UIPalette.Orange, UIPalette.OrangeRim, IconKind.ArrowRight, new Vector2(1, 1), new Vector2(-190, -246), new Vector2(260, 116));
        // Shared by the field's own submit event and the GO button, so both treat empty input
        // alike. The level stays text and is not parsed: typing 25 reports "go to level 25".
        void Submit(string v) => say(v.Length == 0 ? "type a level first" : "go to level " + v);
        field.Submitted += Submit;
        go.Clicked += () => Submit(field.Value);
    }

    static void ListCard(Component root, Action<string> say)
    {
        var card = UIKit.Card(root, "ListCard", "SCROLL VIEW", IconKind.Trophy, 1540f, 450f);
        var view = UIKit.Row(AchievementList, card, 100f, 330f, 30f, 30f);
        UIKit.Fill(view, UIPalette.CardInset, 30f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Movement = ScrollMovement.Elastic;
        const float rowH = 120f, gap = 14f;
        // Each row takes its height plus a gap, with one more gap to close the end: 12 * 134 + 14
        // = 1622 units. That is taller than the 330-unit view, which is what gives the list
        // something to scroll.
        var content = UIKit.Row("Content", view, 0f, Achievements.Length * (rowH + gap) + gap, 0f, 0f);
        scroll.Content = content;
        for (int i = 0; i < Achievements.Length; i++)
        {
            // Every third entry, at index 2, 5, 8 and 11, counts as locked; the flag then picks
            // the badge, bar, reward and coin for the row.
            bool done = i % 3 != 2;
            // Row i starts at 14 + 134 * i. The last one, i = 11, starts at 1488 and ends at 1608,
            // leaving the final gap of 14 within the content.
            var row = UIKit.Row("Row" + i, content, gap + i * (rowH + gap), rowH, 16f, 16f);
            var bg = UIKit.Fill(row, Color.White, 26f);
            bg.ShadowColor = new Color(0, 0, 0.2f, 0.08f);
            bg.ShadowOffset = new Vector2(0, -5);
            var badge = UIKit.Fill(UIKit.At("Badge", row, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(88, 88)), done ? UIPalette.Orange : UIPalette.Grey, 44f);
            badge.RaycastTarget = false;
            UIKit.Icon(badge.Transform, "Icon", done ? IconKind.Trophy : IconKind.Lock, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 58f);
            UIKit.Label(UIKit.At("Name", row, new Vector2(0, 0.5f), new Vector2(390, 18), new Vector2(500, 56)), Achievements[i], 40f, UIPalette.Ink, TextAnchor.MiddleLeft);
            var bar = UIKit.Fill(UIKit.At("Bar", row, new Vector2(0, 0.5f), new Vector2(390, -30), new Vector2(500, 20)), UIPalette.Track, 10f);
            bar.RaycastTarget = false;
            var fill = UIKit.Fill(UIKit.Node("Fill", bar.Rect).Stretch(), done ? UIPalette.Green : UIPalette.Orange, 10f);
            // Locked rows show made-up progress that grows with the index, from 0.32 at i = 2 to
            // 0.86 at i = 11. The formula would pass 1 from i = 14 on, which matters if the list
            // grows.
            fill.Filled = true; fill.FillAmount = done ? 1f : 0.2f + 0.06f * i; fill.RaycastTarget = false;
            // Done rows earn 50 per position, so the first shows +50 and the eleventh +550. Locked
            // rows get an empty label and no coin.
            var reward = UIKit.Label(UIKit.At("Reward", row, new Vector2(1, 0.5f), new Vector2(-156, 0), new Vector2(140, 60)), done ? "+" + (50 * (i + 1)).ToString(CultureInfo.InvariantCulture) : "", 40f, UIPalette.OrangeRim, TextAnchor.MiddleRight);
            _ = reward;
            if (done) UIKit.Icon(row, "Coin", IconKind.Coin, UIPalette.Gold, new Vector2(1, 0.5f), new Vector2(-48, 0), 52f);
            var b = row.SceneObject.AddComponent<Button>();
            b.TargetGraphic = bg;
            b.PressedScale = 0.97f;
            // Copied per iteration for the closure; the shared i ends at Achievements.Length,
            // which is not a valid index.
            string name = Achievements[i];
            b.Clicked += () => say(name);
        }
    }

    static void CarouselCard(Component root, Action<string> say)
    {
        var card = UIKit.Card(root, "CarouselCard", "PAGED SCROLLER", IconKind.ArrowRight, 2020f, 300f);
        var view = UIKit.Row(Carousel, card, 90f, 170f, 130f, 130f);
        // Invisible, but it remains a raycast target, so presses between the pages still land on
        // the view; the page backgrounds themselves let them through.
        UIKit.Fill(view, Color.Clear);
        view.SceneObject.AddComponent<RectMask>();
        var pager = view.SceneObject.AddComponent<PagedScrollRect>();
        var content = UIKit.Node("Pages", view);
        // Pinned to the view's left edge and stretched over its full height, so the content grows
        // to the right and a height delta of 0 means exactly as tall as the view.
        content.AnchorMin = new Vector2(0, 0); content.AnchorMax = new Vector2(0, 1); content.Pivot = new Vector2(0, 0.5f);
        const int pages = 4;
        // Comes to 1125 - 72 - 260 = 793. It repeats the 36 margin inside UIKit.Card and the 130
        // given to the view above, so changing either means changing this as well, or pages will
        // not line up with the view.
        const float pageW = 1125f - 2 * 36f - 2 * 130f; // the view's width: the canvas less the card's and the arrows' margins
        content.SizeDelta = new Vector2(pages * pageW, 0);
        pager.Content = content;
        string[] skins = ["Berry", "Lime", "Sky"];
        Color[] tints = [UIPalette.Pink, UIPalette.Green, UIPalette.Blue];
        for (int p = 0; p < pages; p++)
        {
            // Page centres lie at 396.5, 1189.5 and so on. Each page is 30 narrower than its slot,
            // which leaves a 30-unit gap between neighbours.
            var page = UIKit.At("Page" + p, content, new Vector2(0, 0.5f), new Vector2(pageW * (p + 0.5f), 0), new Vector2(pageW - 30f, 160f));
            UIKit.Fill(page, UIPalette.CardInset, 36f).RaycastTarget = false;
            // The first three pages show skins and the remaining one the icon sheet. skins and
            // tints are read with the same index and must stay equally long.
            if (p < skins.Length) SkinPage(page, skins[p], tints[p]);
            else IconsPage(page);
        }
        var dots = new Image[pages];
        for (int p = 0; p < pages; p++)
        {
            // Subtracting (pages - 1) / 2 centres the row of dots: four pages give offsets of -66,
            // -22, 22 and 66.
            dots[p] = UIKit.Fill(UIKit.At("Dot" + p, card, new Vector2(0.5f, 0), new Vector2((p - (pages - 1) / 2f) * 44f, 26f), new Vector2(22, 22)), UIPalette.Track, 11f);
            dots[p].RaycastTarget = false;
        }
        // Repaints all the dots from the page index, so it needs no memory of the previous page.
        // The wide dot still clears its neighbours: half widths of 20 and 11 fit within the
        // spacing of 44.
        void ShowPage(int page)
        {
            for (int p = 0; p < pages; p++)
            {
                dots[p].Color = p == page ? UIPalette.Blue : UIPalette.Track;
                dots[p].Rect.SizeDelta = p == page ? new Vector2(40, 22) : new Vector2(22, 22);
            }
        }
        // Marks the first page directly, without a status message; later changes come through
        // PageChanged, which also reports the page counted from 1.
        ShowPage(0);
        pager.PageChanged += p => { ShowPage(p); say("page " + (p + 1).ToString(CultureInfo.InvariantCulture)); };
        var left = UIKit.ChunkyButton(card, "PrevPage", "", UIPalette.Blue, UIPalette.BlueRim, IconKind.ArrowLeft, new Vector2(0, 0.5f), new Vector2(70, -10), new Vector2(90, 90));
        var right = UIKit.ChunkyButton(card, "NextPage", "", UIPalette.Blue, UIPalette.BlueRim, IconKind.ArrowRight, new Vector2(1, 0.5f), new Vector2(-70, -10), new Vector2(90, 90));
        // The arrows do no range check of their own: on the first page this asks for -1, and on
        // the last the other arrow asks for 4, so the ends depend on how GoToPage treats such an
        // index.
        left.Clicked += () => pager.GoToPage(pager.CurrentPage - 1);
        right.Clicked += () => pager.GoToPage(pager.CurrentPage + 1);
    }

    static void SkinPage(RectTransform page, string name, Color tint)
    {
        // a round little character: body, two eyes, a smile-less cheerful blush
        var body = UIKit.Fill(UIKit.At("Body", page, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(124, 124)), tint, 62f);
        body.ShadowColor = new Color(0, 0, 0.2f, 0.2f);
        body.ShadowOffset = new Vector2(0, -8);
        body.RaycastTarget = false;
        // Steps through -1 and 1, one pass for each eye.
        for (int e = -1; e <= 1; e += 2)
        {
            UIKit.Fill(UIKit.At("Eye", body.Rect, new Vector2(0.5f, 0.5f), new Vector2(e * 24, 14), new Vector2(30, 36)), Color.White, 15f).RaycastTarget = false;
            // Both pupils are shifted 4 right and 4 down from their eyes' centres, landing at x =
            // -20 and x = 28, so the two look the same way instead of mirroring each other.
            UIKit.Fill(UIKit.At("Pupil", body.Rect, new Vector2(0.5f, 0.5f), new Vector2(e * 24 + 4, 10), new Vector2(14, 18)), UIPalette.Ink, 7f).RaycastTarget = false;
        }
        UIKit.Label(UIKit.At("Name", page, new Vector2(0, 0.5f), new Vector2(390, 26), new Vector2(360, 70)), name, 54f, UIPalette.Ink, TextAnchor.MiddleLeft);
        UIKit.Label(UIKit.At("Hint", page, new Vector2(0, 0.5f), new Vector2(390, -34), new Vector2(360, 50)), "<color=#8A90B0>swipe for more</color> <b>»</b>", 34f, UIPalette.Ink, TextAnchor.MiddleLeft);
        UIKit.Icon(page, "Star", IconKind.Star, UIPalette.Gold, new Vector2(1, 0.5f), new Vector2(-80, 0), 90f);
    }

    static void IconsPage(RectTransform page)
    {
        var kinds = Enum.GetValues<IconKind>();
        // Rounds up so that two rows hold every kind: 15 kinds would give 8 and 7. At 72 units per
        // column the 763-unit page has room for 10 columns, so more than 20 kinds would run past
        // its edge.
        int perRow = (kinds.Length + 1) / 2;
        for (int i = 0; i < kinds.Length; i++)
        {
            int row = i / perRow, col = i % perRow;
            UIKit.Icon(page, "Icon" + kinds[i], kinds[i], i % 2 == 0 ? UIPalette.Blue : UIPalette.Pink,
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
            // Does nothing while the root is active, and that includes the closing fade, since
            // Close deactivates the root only when the fade completes.
            if (Root.ActiveSelf) return;
            Root.SetActive(true);
            // Group and Panel sit on different objects, so each needs its own cancel before its
            // start state is set; a leftover tween could otherwise overwrite the alpha or scale.
            Tweens.Cancel(Group.SceneObject);
            Tweens.Cancel(Panel.SceneObject);
            Group.Alpha = 0f;
            Group.FadeTo(1f, 0.2f).UseRealTime();
            Panel.Transform.LocalScale = new Vector3(0.7f);
            Panel.ScaleTo(1f, 0.32f).SetEase(Ease.OutBack).UseRealTime();
        }
        public void Close()
        {
            // Stops an opening fade that is still running, which would otherwise pull the alpha
            // back up against this one.
            Tweens.Cancel(Group.SceneObject);
            // Deactivation waits for the end of the fade, because hiding the root at once would
            // cut the animation off.
            Group.FadeTo(0f, 0.15f).UseRealTime().OnComplete(() => Root.SetActive(false));
        }
    }

    static PopupView BuildPopup(Action<string> say)
    {
        var canvas = new SceneObject(Popup).AddComponent<Canvas>();
        // Raises this canvas above the main one, whose order is left at its default.
        canvas.SortOrder = 10;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        // Covers the whole canvas and keeps its raycasts, so it takes taps meant for the widgets
        // underneath. The panel is created after it and has a raycast image too, so taps on the
        // panel do not count as taps beside it.
        var dim = UIKit.Fill(UIKit.Node("Dim", canvas.Transform).Stretch(), new Color(0.04f, 0.02f, 0.15f, 0.6f));
        var dimButton = dim.SceneObject.AddComponent<Button>(); // a tap beside the panel closes it
        var panel = UIKit.At("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 760));
        var img = UIKit.Fill(panel, UIPalette.Card, 60f);
        img.ShadowColor = new Color(0, 0, 0.1f, 0.5f);
        img.ShadowOffset = new Vector2(0, -20);
        img.ShadowSoftness = 50f;
        // Negative margins push the ribbon outside the panel: 50 above its top edge and 30 beyond
        // each side, making it 960 wide on a 900-wide panel.
        var ribbon = UIKit.Fill(UIKit.Row("Ribbon", panel, -50f, 150f, -30f, -30f), UIPalette.Orange, 40f);
        ribbon.ShadowColor = UIPalette.OrangeRim;
        ribbon.ShadowOffset = new Vector2(0, -14);
        UIKit.Heading(UIKit.Node("Title", ribbon.Rect).Stretch(0, 0, 0, 8), "LEVEL 1", 84f);
        // The colour tags repeat UIPalette.Green and UIPalette.Pink as text and have to be updated
        // along with them.
        UIKit.Label(UIKit.Row("Body", panel, 150f, 220f, 60f, 60f), "Stack blocks of <color=#3DDC84><b>your colour</b></color>,\ndodge the rest, and <color=#FF5C8A><b>kick</b></color> the tower!", 44f, UIPalette.Ink).WordWrap = true;
        // Stars sit at x = -150, 0 and 150; the middle one is larger and 30 higher. The first two
        // are gold and the third grey, a fixed two-out-of-three rating.
        for (int s = 0; s < 3; s++)
            UIKit.Icon(panel, "Star" + s, IconKind.Star, s < 2 ? UIPalette.Gold : UIPalette.Track, new Vector2(0.5f, 1), new Vector2((s - 1) * 150f, -450f + (s == 1 ? 30f : 0f)), s == 1 ? 150f : 120f);
        var start = UIKit.ChunkyButton(panel, "StartButton", "START", UIPalette.Green, UIPalette.GreenRim, IconKind.Play, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(520, 150));
        var close = UIKit.ChunkyButton(panel, PopupClose, "", UIPalette.Pink, UIPalette.PinkRim, IconKind.Cross, new Vector2(1, 1), new Vector2(-20, 10), new Vector2(110, 110));
        var view = new PopupView { Root = canvas.SceneObject, Group = group, Panel = panel };
        start.Clicked += () => { view.Close(); say("START (pop-up closed)"); };
        close.Clicked += () => { view.Close(); say("pop-up closed"); };
        dimButton.Clicked += () => { view.Close(); say("tapped beside the pop-up"); };
        // Hidden last, once everything is built and wired. Open relies on the root being inactive,
        // as it returns early otherwise.
        canvas.SceneObject.SetActive(false);
        return view;
    }
}
