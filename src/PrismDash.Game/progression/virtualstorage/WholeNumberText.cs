using System.Globalization;
using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>Writes a whole-number balance into a text widget, only when the number shown changes (counting tweens call it every frame).</summary>
internal sealed class WholeNumberText
{
    long shown = long.MinValue;

    public void Show(Text? text, long value)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
