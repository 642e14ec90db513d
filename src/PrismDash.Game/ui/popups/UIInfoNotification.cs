/*
 * Holds a banner's message in a text that may be unset, in which case setting and resetting do
 * nothing.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>The text of a notification banner.</summary>
public sealed class UIInfoNotification : Behaviour, IResetToDefaults
{
    public Text? infoText;

    public void Initialize(string message)
    {
        if (infoText != null) infoText.Value = message;
    }

    /// <summary>
    /// Blanks the text so an earlier message does not linger until the next Initialize.
    /// </summary>
    public void ResetToDefaults()
    {
        if (infoText != null) infoText.Value = "";
    }
}
