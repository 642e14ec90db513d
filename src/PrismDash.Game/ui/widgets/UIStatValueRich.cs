namespace PrismDash.Game.UI;

/// <summary>A statistic written into a rich-text line: <see cref="Template"/> with "{0}" where the number goes (e.g. "&lt;b&gt;{0}&lt;/b&gt; runs").</summary>
public sealed class UIStatValueRich : UIStatValue
{
    public string Template = "{0}";

    protected override string Format(int value)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, Template, value);
}
