using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The timing meter's authored values (canvas units and seconds): the handle swings between ±swingX in swingSeconds
/// each way; beginner help moves a stop within ±helpX; the hint shows after hintAfterSeconds without a tap. When the
/// meter is the control offered, a stop hands the session controller amountAtCentre at the middle, falling in a line
/// to amountAtEdge at the end of the swing. greatX and perfectX are the half-widths of the track's marked bands; scale enlarges the whole meter on the screen.
/// </summary>
public sealed class TimingMeterData : IContentRecord
{
    public float swingX { get; set; } = -145f;
    public float swingSeconds { get; set; } = 1.05f;
    public float helpX { get; set; } = 40f;
    public float hintAfterSeconds { get; set; } = 3f;
    public float amountAtCentre { get; set; } = 1f;
    public float amountAtEdge { get; set; } = 0.2f;
    public float greatX { get; set; } = 90f;
    public float perfectX { get; set; } = 40f;
    public float scale { get; set; } = 1f;
    public float anchorY { get; set; } = 0.3f;

    public void OnLoaded(ContentCheck check, string path)
    {
        if (!(float.IsFinite(swingX) && swingX != 0f)) check.Problem(ContentCheck.Field(path, "swingX"), $"is {swingX}; the swing needs a width");
        check.Above(swingSeconds, 0f, ContentCheck.Field(path, "swingSeconds"));
        check.AtLeast(helpX, 0f, ContentCheck.Field(path, "helpX"));
        check.AtLeast(hintAfterSeconds, 0f, ContentCheck.Field(path, "hintAfterSeconds"));
        Amount(check, amountAtCentre, ContentCheck.Field(path, "amountAtCentre"));
        Amount(check, amountAtEdge, ContentCheck.Field(path, "amountAtEdge"));
        check.AtLeast(greatX, 0f, ContentCheck.Field(path, "greatX"));
        check.AtLeast(perfectX, 0f, ContentCheck.Field(path, "perfectX"));
        check.Above(scale, 0f, ContentCheck.Field(path, "scale"));
        if (!(anchorY >= 0f && anchorY <= 1f)) check.Problem(ContentCheck.Field(path, "anchorY"), $"is {anchorY}; it must run from 0 to 1");
    }

    // the session controller's meter runs from its floor to full
    static void Amount(ContentCheck check, float v, string field)
    {
        if (!(v >= GameManager.defEndGameAmt && v <= 1f)) check.Problem(field, $"is {v}; the power meter runs from {GameManager.defEndGameAmt} to 1");
    }
}
