using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>Prints a game statistic (<see cref="StatID"/>, e.g. "STAT_PLAY_COUNT") as a whole number whenever it is shown.</summary>
public class UIStatValue : Behaviour
{
    public string StatID = "";
    public Text? Value;

    protected override void Awake() => Value ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        if (Value is not null) Value.Value = Format(GameStatistics.ValueOrZero(StatID));
    }

    /// <summary>How the number is written (plain digits here).</summary>
    protected virtual string Format(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
