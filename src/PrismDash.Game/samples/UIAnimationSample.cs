/*
 * Builds a small demo scene in code and then keeps it moving without any input. Build lays out a
 * canvas with a backdrop, a pop-up screen of animated widgets and six hidden floating texts,
 * setting the animation components' fields as it goes. It then hands the screen's animator and the
 * texts to a Director, which runs two independent loops. One is a chain of delayed calls in which
 * Close schedules Open and Open schedules Close; the other is a per-frame check that launches a
 * floating text. Both run on unscaled time, so changing the game's time scale does not alter their
 * rhythm.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Samples;

/// <summary>
/// The UI animation components at work: a pop-up screen that slides up over a dimmed backdrop, stays a few seconds,
/// slides out the way the pool plays it (0.35 s) and comes back; inside it, icons that spin, shake, pulse, bob,
/// fade in again and again and press themselves, a title that pops in, a badge that slides in late, and "+10" texts
/// that float up and go back on their own.
/// </summary>
public static class UIAnimationSample
{
    public static readonly Sample Sample = new("ui-animation", "screens and widgets animating in, out and idly", Build);

    static readonly Color Ink = new(0.17f, 0.18f, 0.29f), Soft = new(0.54f, 0.56f, 0.69f);

    static void Build(SampleContext ctx)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var sky = UIRuntime.CreateElement("Sky", canvas.Transform).Stretch().SceneObject.AddComponent<Image>();
        sky.Color = new Color(0.2f, 0.27f, 0.6f);
        sky.RaycastTarget = false;
        var hint = Label(UIRuntime.CreateElement("Hint", canvas.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1000, 80)), "The pop-up opens, idles and closes by itself", 44f, Color.White);
        hint.OutlineColor = new Color(0.1f, 0.08f, 0.3f);

        var screen = UIRuntime.CreateElement("Screen", canvas.Transform).Stretch();
        var dim = UIRuntime.CreateElement("Dim", screen.Transform).Stretch().SceneObject.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.02f, 0.12f, 0.6f);
        var panel = UIRuntime.CreateElement("Panel", screen.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(960, 1240));
        var card = panel.SceneObject.AddComponent<Image>();
        card.Color = Color.White; card.CornerRadius = 56f;
        card.ShadowColor = new Color(0, 0, 0.1f, 0.45f); card.ShadowOffset = new Vector2(0, -18); card.ShadowSoftness = 40f;
        // The animator sits on the full-size screen object but is given the panel and the dimmer
        // separately, so the card can travel while the backdrop stays in place. Both must be
        // children of this screen, because the Director hides and shows everything by toggling
        // this one object.
        var animator = screen.SceneObject.AddComponent<UIAnimator>();
        animator.openType = OpenType.Animate;
        animator.animType = AnimationType.FromBottom;
        animator.smoothingCurveType = Ease.OutBack;
        animator.animSpeed = 0.5f;
        animator.MainUIContainer = panel;
        animator.focusBG = dim;

        // The markup colours only the first word; the second falls back to the Ink colour passed
        // to Label.
        var title = Label(UIRuntime.CreateElement("Title", panel.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(800, 130)), "<color=#FFB020>GREAT</color> RUN!", 100f, Ink);
        title.SceneObject.AddComponent<CanvasGroup>();
        var pop = title.SceneObject.AddComponent<UIComponentEnterAnimator>();
        pop.animType = UIComponentEnterAnimator.AnimType.BigToNormal;
        pop.animSpeed = AnimSpeed.Normal;
        // Shorter than the badge's 0.6 delay below, so the title starts to appear before the badge
        // slides in.
        pop.animDelay = 0.35f;
        pop.easeType = Ease.OutBack;

        (IconKind icon, ContinuousAnimType motion, string name, Color tint)[] idle =
        [
            (IconKind.Gear, ContinuousAnimType.RotateRight, "spin", new Color(0.3f, 0.55f, 1f)),
            (IconKind.Lock, ContinuousAnimType.IntervalShake, "shake", new Color(0.55f, 0.58f, 0.68f)),
            (IconKind.Heart, ContinuousAnimType.SinScale, "pulse", new Color(1f, 0.36f, 0.54f)),
            (IconKind.ArrowDown, ContinuousAnimType.SinMove, "bob", new Color(0.24f, 0.86f, 0.52f)),
            (IconKind.ArrowUp, ContinuousAnimType.FadeInFromDownRepeat, "fade in", new Color(1f, 0.69f, 0.13f)),
            (IconKind.Hand, ContinuousAnimType.PressRelease, "press", Ink),
        ];
        for (int i = 0; i < idle.Length; i++)
        {
            var (icon, motion, name, tint) = idle[i];
            // Three cells to a row, 300 apart across and 330 apart down, measured from the panel's
            // centre. Index 4, for example, gives column 1 and row 1, so it lands at (0, -130). A
            // seventh entry would start a third row at y -460, where the badge is.
            var at = new Vector2(-300 + 300 * (i % 3), 200 - 330 * (i / 3));
            var cell = UIRuntime.CreateElement("Cell" + i, panel.Transform).Place(new Vector2(0.5f, 0.5f), at, new Vector2(240, 260));
            var bg = cell.SceneObject.AddComponent<Image>();
            bg.Color = new Color(0.95f, 0.95f, 0.98f); bg.CornerRadius = 40f;
            var iconRt = UIRuntime.CreateElement("Icon", cell.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(130, 130));
            var img = iconRt.SceneObject.AddComponent<Image>();
            img.Sprite = IconFactory.Get(icon); img.Color = tint; img.RaycastTarget = false;
            // Among these idle motions only the repeating fade gets a CanvasGroup, which carries
            // the alpha for its element; the others move, turn or scale the icon.
            if (motion == ContinuousAnimType.FadeInFromDownRepeat) iconRt.SceneObject.AddComponent<CanvasGroup>();
            var a = iconRt.SceneObject.AddComponent<UIComponentAnimator>();
            a.animType = UIComponentAnimator.AnimType.Continuous;
            a.contAnimType = motion;
            a.animSpeed = AnimSpeed.Slow;
            a.MoveValues = new Vector2(0, 24);  // the default half unit would not show
            a.fadeMoveValues = new Vector3(0, 60, 0);
            Label(UIRuntime.CreateElement("Name", cell.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(220, 56)), name, 40f, Soft);
        }

        var badge = UIRuntime.CreateElement("Badge", panel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(520, 130));
        var badgeImg = badge.SceneObject.AddComponent<Image>();
        badgeImg.Color = new Color(0.24f, 0.86f, 0.52f); badgeImg.CornerRadius = 46f;
        badgeImg.ShadowColor = new Color(0.12f, 0.63f, 0.37f); badgeImg.ShadowOffset = new Vector2(0, -12);
        var badgeText = Label(UIRuntime.CreateElement("Text", badge.Transform).Stretch(), "+250 coins", 62f, Color.White);
        badgeText.OutlineColor = new Color(0.12f, 0.63f, 0.37f);
        var slide = badge.SceneObject.AddComponent<UIComponentAnimator>();
        slide.animType = UIComponentAnimator.AnimType.SlideLeft;
        slide.animSpeed = AnimSpeed.Fast;
        slide.animDelay = 0.6f;
        // Repeats the anchored position given to Place above, so the two must be changed together
        // or the slide and the layout will disagree about where the badge rests.
        slide.defaultPos = new Vector3(0, 150, 0);

        // Six texts launched 0.7 s apart mean the first is needed again 4.2 s after its launch. A
        // text that stays active longer than that makes the Director skip a launch.
        var floaters = new UIComponentEnterAnimator[6];
        for (int i = 0; i < floaters.Length; i++)
        {
            var t = Label(UIRuntime.CreateElement("Plus" + i, canvas.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(300, 100)), "+10", 72f, new Color(1f, 0.84f, 0.29f));
            t.OutlineColor = new Color(0.45f, 0.25f, 0f);
            t.SceneObject.AddComponent<CanvasGroup>();
            var f = t.SceneObject.AddComponent<UIComponentEnterAnimator>();
            f.animType = UIComponentEnterAnimator.AnimType.FadeOutMovingUp;
            f.animSpeed = AnimSpeed.Slow;
            f.fadeMoveValues = new Vector3(0, 260, 0);
            f.isAutoReturnToPoolAfterAnim = true;
            // Hidden only after it is fully configured. Being inactive is also what marks a text
            // as free for the Director to take.
            t.SceneObject.SetActive(false);
            floaters[i] = f;
        }

        var director = new SceneObject("Director").AddComponent<Director>();
        director.Screen = animator;
        director.Floaters = floaters;
    }

    /// <summary>
    /// Expects an element that is already placed and adds the text to it. Raycasts are turned off
    /// so that a label does not catch pointer input meant for what lies behind it.
    /// </summary>
    static Text Label(RectTransform rt, string value, float size, Color color)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value; t.FontSize = size; t.Color = color; t.RaycastTarget = false;
        return t;
    }

    /// <summary>Plays the pool's part: closes and reopens the screen on a timer and sends floating texts up.</summary>
    sealed class Director : Behaviour
    {
        /// <summary>
        /// With the 0.35 s exit, a full round takes 4 + 0.35 + 0.8 = 5.15 s.
        /// </summary>
        const float ShownSeconds = 4f, HiddenSeconds = 0.8f, FloatEverySeconds = 0.7f;
        /// <summary>
        /// Filled in by Build right after the component is added. It has to be set before the first
        /// Close, whereas Floaters may stay empty, since Update then finds nothing to launch.
        /// </summary>
        public UIAnimator Screen = null!;
        public UIComponentEnterAnimator[] Floaters = [];
        float nextFloat = 1f;

        /// <summary>
        /// The timers belong to the Director's own object, not the screen's, because the screen is
        /// inactive during the very wait that ends in Open.
        /// </summary>
        protected override void Start() => Tweens.DelayedCall(SceneObject, ShownSeconds, Close).UseRealTime();

        void Close()
        {
            IUIExitAnimation exit = Screen;
            // The hiding and the next timer live in the completion callback, so the screen stays
            // active while it slides out. Without that callback the cycle would stop here, as
            // nothing else calls Open.
            exit.ExecuteExitAnim(() =>
            {
                Screen.SceneObject.SetActive(false);
                exit.NotifyReturnedBack();
                Tweens.DelayedCall(SceneObject, HiddenSeconds, Open).UseRealTime();
            }, 0.35f, 0f);
        }

        void Open()
        {
            // Activation is the only signal the screen gets to play its entrance again; no open
            // method is called on the animator.
            Screen.SceneObject.SetActive(true);
            Tweens.DelayedCall(SceneObject, ShownSeconds, Close).UseRealTime();
        }

        protected override void Update()
        {
            if (Time.UnscaledTime < nextFloat) return;
            // Advances from the planned time rather than the current one, so a late frame does not
            // shift later launches. After a long stall, the missed launches are made up one per
            // frame. The time moves on even when no text is free, and that launch is simply
            // dropped.
            nextFloat += FloatEverySeconds;
            foreach (var f in Floaters)
            {
                // An active text is still in flight. Nothing here switches it off; it becomes
                // available again through its own automatic return after the animation.
                if (f.SceneObject.ActiveSelf) continue;
                f.SceneObject.SetActive(true);
                // placed after it is taken, as callers place pooled texts; it floats up from here
                f.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(Rng.Range(-420f, 420f), Rng.Range(180f, 320f));
                break;
            }
        }
    }
}
