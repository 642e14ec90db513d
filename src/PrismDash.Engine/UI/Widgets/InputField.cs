using System.Numerics;
using System.Text;

namespace PrismDash.Engine;

/// <summary>
/// A one-line text box (for the debug menu): a click gives it keyboard focus; typed characters go in at the caret,
/// Backspace and Delete remove one (repeating while held), Left and Right move the caret, Enter submits and Escape
/// leaves. A press anywhere else also leaves. <see cref="TextComponent"/> shows the value (without rich-text tags),
/// <see cref="Placeholder"/> shows while it is empty, and <see cref="Caret"/> blinks at the caret while focused.
/// Blinking and key repeat run on real time.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const float BlinkSeconds = 0.5f, RepeatDelaySeconds = 0.45f, RepeatSeconds = 0.05f;
    string value = "";
    int caret;
    bool focused;
    float blinkStart, repeatAt;
    Key repeatKey;
    readonly StringBuilder edit = new();
    bool displayDirty = true;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    /// <summary>A thin image moved to the caret; its height is left as authored.</summary>
    public Image? Caret { get; set; }
    /// <summary>Most characters the value may hold (0 = no limit).</summary>
    public int CharacterLimit { get; set; } = 32;
    public InputContentType ContentType { get; set; }
    public bool IsFocused => focused;
    /// <summary>Caret index into <see cref="Value"/>, 0..length.</summary>
    public int CaretPosition { get => caret; set { caret = Math.Clamp(value, 0, this.value.Length); displayDirty = true; } }
    /// <summary>The value changed (typed or set by code).</summary>
    public event Action<string>? ValueChanged;
    /// <summary>Enter was pressed while focused; the argument is the value.</summary>
    public event Action<string>? Submitted;

    /// <summary>The text; setting it drops characters the content type refuses and cuts it to the limit.</summary>
    public string Value
    {
        get => value;
        set
        {
            edit.Clear();
            foreach (char c in value ?? "") if (Accepts(edit, edit.Length, c)) edit.Append(c);
            Replace(edit.ToString());
            caret = Math.Min(caret, this.value.Length);
        }
    }

    void Replace(string next)
    {
        if (next == value) return;
        value = next;
        displayDirty = true;
        Safe.Invoke(ValueChanged, value, Where("ValueChanged"));
    }

    /// <summary>Whether c may go in at index of text, given the content type and the limit.</summary>
    bool Accepts(StringBuilder text, int index, char c)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return false;
        if (char.IsControl(c)) return false;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && index == 0 && (text.Length == 0 || text[0] != '-'));
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return true;
                if (c == '-') return index == 0 && (text.Length == 0 || text[0] != '-');
                if (c == '.') { for (int i = 0; i < text.Length; i++) if (text[i] == '.') return false; return true; }
                return false;
            default:
                return true;
        }
    }

    /// <summary>Gives this field keyboard focus, with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsInteractable()) return;
        UIEventSystem.EnsureInstalled(EngineRuntime.Current).Select(this);
    }

    public void OnPointerClick(PointerEventData data) => Focus();

    protected override void OnSelect()
    {
        focused = true;
        caret = value.Length;
        blinkStart = Time.UnscaledTime;
        repeatKey = Key.None;
        displayDirty = true;
    }

    protected override void OnDeselect()
    {
        focused = false;
        displayDirty = true;
    }

    protected override void OnEnable() { base.OnEnable(); displayDirty = true; }

    protected override void Update()
    {
        base.Update();
        if (focused)
        {
            if (!IsInteractable()) UIEventSystem.Current?.Select(null);
            else Edit();
        }
        RefreshDisplay();
    }

    void Edit()
    {
        var typed = EngineRuntime.Current.Input.TypedText;
        if (typed.Length > 0)
        {
            edit.Clear().Append(value);
            int at = caret;
            foreach (char c in typed)
                if (Accepts(edit, at, c)) { edit.Insert(at, c); at++; }
            if (at != caret) { caret = at; Replace(edit.ToString()); Typed(); }
        }
        if (KeyFires(Key.Backspace) && caret > 0) { caret--; Replace(value.Remove(caret, 1)); Typed(); }
        if (KeyFires(Key.Delete) && caret < value.Length) { Replace(value.Remove(caret, 1)); Typed(); }
        if (KeyFires(Key.Left) && caret > 0) { caret--; Typed(); }
        if (KeyFires(Key.Right) && caret < value.Length) { caret++; Typed(); }
        if (Input.GetKeyDown(Key.Enter))
        {
            Safe.Invoke(Submitted, value, Where("Submitted"));
            UIEventSystem.Current?.Select(null);
        }
        else if (Input.GetKeyDown(Key.Escape)) UIEventSystem.Current?.Select(null);
    }

    void Typed() { blinkStart = Time.UnscaledTime; displayDirty = true; }

    /// <summary>True on the frame a key goes down, then again at the repeat rate while it stays down.</summary>
    bool KeyFires(Key key)
    {
        if (Input.GetKeyDown(key)) { repeatKey = key; repeatAt = Time.UnscaledTime + RepeatDelaySeconds; return true; }
        if (repeatKey != key || !Input.GetKey(key)) return false;
        if (Time.UnscaledTime < repeatAt) return false;
        repeatAt += RepeatSeconds;
        return true;
    }

    void RefreshDisplay()
    {
        if (displayDirty)
        {
            displayDirty = false;
            if (TextComponent != null) { TextComponent.RichText = false; TextComponent.Value = value; }
            if (Placeholder != null) Placeholder.Enabled = value.Length == 0;
            PlaceCaret();
        }
        if (Caret != null)
        {
            bool show = focused && ((Time.UnscaledTime - blinkStart) % (2f * BlinkSeconds)) < BlinkSeconds;
            if (Caret.Enabled != show) Caret.Enabled = show;
        }
    }

    void PlaceCaret()
    {
        if (Caret == null || TextComponent == null) return;
        var text = TextComponent;
        var textRect = text.Rect.ComputeCanvasRect();
        var caretRt = Caret.Rect;
        var parentRect = caretRt.ComputeParentCanvasRect();
        float prefix = FontMetrics.Shared.Measure(value.AsSpan(0, caret), text.FontSize).X;
        float lineWidth = FontMetrics.Shared.Measure(value, text.FontSize).X;
        int h = (int)text.Alignment % 3;
        float lineX = h == 0 ? textRect.X : h == 1 ? textRect.X + (textRect.Width - lineWidth) / 2f : textRect.XMax - lineWidth;
        // place the caret's pivot at the caret, keeping its vertical place
        var now = caretRt.ComputeLocalRect(parentRect);
        float pivotX = now.X + now.Width * caretRt.Pivot.X;
        caretRt.AnchoredPosition += new Vector2(lineX + prefix - pivotX, 0f);
    }
}
