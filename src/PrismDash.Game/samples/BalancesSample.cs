/*
 * Builds a demo scene that runs the balance displays against a virtual storage in a temp folder.
 * Build clears the old save, initialises VirtualStorage, lays out two counters and two overlapping
 * buttons, and attaches the display components. Director then gives items to VirtualStorage on
 * timers and holds no reference to the displays, so they have to learn of new balances from the
 * storage side. The storage must therefore be initialised before Director starts.
 */
using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Samples;

/// <summary>
/// The balance displays at work: a coin counter and a gem counter that count to each new balance, and a remove-ads
/// button that turns into an "ads removed" badge once the item is owned. Coins arrive every second, gems every one and
/// a half, the remove-ads item at four seconds. The currency file goes to a folder of its own, never the player's.
/// </summary>
public static class BalancesSample
{
    public static readonly Sample Sample = new("balances", "coin and gem counters counting to new balances; an owned item swapping its button", Build);

    static readonly Color Ink = new(0.17f, 0.18f, 0.29f), Pill = new(1f, 1f, 1f, 0.95f);

    static void Build(SampleContext ctx)
    {
        var folder = Path.Combine(Path.GetTempPath(), "prismdash-sample-balances");
        // Has to precede the deletes: File.Delete ignores a missing file but throws when the
        // directory is missing.
        Directory.CreateDirectory(folder);
        // The save and its .bak both go, so neither can carry an earlier run's balances or the
        // owned item into this one.
        File.Delete(folder + VirtualStorage.SaveFileName);
        File.Delete(folder + VirtualStorage.SaveFileName + ".bak");
        VirtualStorage.InitializeIn(new VirtualAssets(), folder);

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var sky = UIRuntime.CreateElement("Sky", canvas.Transform).Stretch().SceneObject.AddComponent<Image>();
        sky.Color = new Color(0.2f, 0.27f, 0.6f);
        sky.RaycastTarget = false;

        var coins = Counter(canvas, "Coins", IconKind.Coin, new Color(1f, 0.74f, 0.16f), new Vector2(-270, -170));
        // The reader sits on the same object as the text it writes to, which is why refreshing
        // that one object below re-enables the reader.
        var reader = coins.SceneObject.AddComponent<UICurrencyReader>();
        reader.Amount = coins;
        reader.CurrencyID = VirtualAssets.VID.Coins;

        var gems = Counter(canvas, "Gems", IconKind.Gem, new Color(0.3f, 0.85f, 1f), new Vector2(270, -170));
        var balance = gems.SceneObject.AddComponent<UIVirtualItemBalance>();
        (balance.BalanceText, balance.VirtualItemID, balance.tweenBalance) = (gems, VirtualAssets.VID.Gems, true);
        // displays read their fields when enabled; a template would set them before the object comes alive
        Refresh(coins.SceneObject);
        Refresh(gems.SceneObject);

        // Both buttons are placed at the same spot; the checker is given buy as the object to
        // disable and owned as the one to enable, so one takes the other's place.
        var buy = Button(canvas, "Buy", "REMOVE ADS", new Color(1f, 0.36f, 0.54f), IconKind.Play);
        var owned = Button(canvas, "Owned", "ADS REMOVED", new Color(0.24f, 0.78f, 0.5f), IconKind.Check);
        var check = new SceneObject("Ownership");
        // Switched off before the checker is added, so its fields are filled by the time the
        // object is first enabled. Refresh reaches the same end for the counters by enabling them
        // a second time.
        check.SetActive(false);
        var checker = check.AddComponent<UINonConsumableChecker>();
        (checker.productID, checker.DisableObject, checker.EnableObject) = (VirtualAssets.REMOVE_ADS_PRODUCT_ID, buy, owned);
        check.SetActive(true);

        // The wording repeats the intervals set in Director.Start by hand; change both together.
        var hint = Label(UIRuntime.CreateElement("Hint", canvas.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(1000, 200)),
            "Coins every second, gems every 1.5 s,\nthe remove-ads item at 4 s", 48f, Color.White);
        hint.OutlineColor = new Color(0.1f, 0.08f, 0.3f);

        new SceneObject("Director").AddComponent<Director>();
    }

    /// <summary>
    /// Turns an active object off and on again, so that components whose fields were set after
    /// AddComponent are enabled anew with those values.
    /// </summary>
    static void Refresh(SceneObject o)
    {
        o.SetActive(false);
        o.SetActive(true);
    }

    /// <summary>
    /// Builds the pill, its icon and an empty amount text, and returns the text for a display
    /// component to fill. The radius of 75 is half the height of 150, which rounds the ends fully.
    /// The callers' offsets of -270 and 270 put the 480-wide pills 540 apart, leaving a gap of 60.
    /// </summary>
    static Text Counter(Canvas canvas, string name, IconKind icon, Color tint, Vector2 at)
    {
        var pill = UIRuntime.CreateElement(name + "Pill", canvas.Transform).Place(new Vector2(0.5f, 1f), at, new Vector2(480, 150));
        var bg = pill.SceneObject.AddComponent<Image>();
        bg.Color = Pill; bg.CornerRadius = 75f; bg.RaycastTarget = false;
        var iconRt = UIRuntime.CreateElement("Icon", pill.Transform).Place(new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(110, 110));
        var img = iconRt.SceneObject.AddComponent<Image>();
        img.Sprite = IconFactory.Get(icon); img.Color = tint; img.RaycastTarget = false;
        var text = Label(UIRuntime.CreateElement(name + "Amount", pill.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(300, 120)), "", 84f, Ink);
        text.Alignment = TextAnchor.MiddleRight;
        return text;
    }

    /// <summary>
    /// Builds the look only and attaches no click handler. Returns the root object, so switching it
    /// off takes icon and label along.
    /// </summary>
    static SceneObject Button(Canvas canvas, string name, string label, Color color, IconKind icon)
    {
        var rt = UIRuntime.CreateElement(name, canvas.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 200));
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Color = color; bg.CornerRadius = 100f;
        var iconRt = UIRuntime.CreateElement("Icon", rt.Transform).Place(new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(110, 110));
        var img = iconRt.SceneObject.AddComponent<Image>();
        img.Sprite = IconFactory.Get(icon); img.Color = Color.White; img.RaycastTarget = false;
        Label(UIRuntime.CreateElement("Label", rt.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(560, 140)), label, 72f, Color.White);
        return rt.SceneObject;
    }

    /// <summary>
    /// Returns the text so callers can set what has no parameter here: Counter the alignment, Build
    /// the hint's outline.
    /// </summary>
    static Text Label(RectTransform rt, string value, float size, Color color)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value; t.FontSize = size; t.Color = color; t.RaycastTarget = false;
        return t;
    }

    /// <summary>Pays coins and gems on a real-time beat and grants the remove-ads item once.</summary>
    sealed class Director : Behaviour
    {
        protected override void Start()
        {
            StartRoutine(Every(1f, () => VirtualStorage.GiveItem(VirtualAssets.COINS_ITEM_ID, 25)));
            StartRoutine(Every(1.5f, () => VirtualStorage.GiveItem(VirtualAssets.GEMS_ITEM_ID, 3)));
            StartRoutine(GrantAt(4f));
        }

        /// <summary>
        /// Waits first and pays afterwards, so the first coins come after one second; after about
        /// six seconds 6 × 25 = 150 coins and 4 × 3 = 12 gems have been given. The result of pay is
        /// ignored, so a false does not end the loop.
        /// </summary>
        static IEnumerator Every(float seconds, Func<bool> pay)
        {
            var wait = new WaitForRealSeconds(seconds);
            while (true)
            {
                // The same wait object is yielded on each pass, so the beat relies on it counting
                // afresh every time.
                yield return wait;
                pay();
            }
        }

        static IEnumerator GrantAt(float seconds)
        {
            yield return new WaitForRealSeconds(seconds);
            VirtualStorage.GiveItem(VirtualAssets.REMOVE_ADS_PRODUCT_ID, 1);
        }
    }
}
