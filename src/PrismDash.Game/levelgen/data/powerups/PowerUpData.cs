using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// One power-up kind: how long it lasts (seconds at base speed), the pickup set out on the track and the effect
/// shown on the character (each taken under its own tag and name), the HUD icon's sprite name and, for the size-up
/// kind, how far ahead (world units along z) lanes turn their loose blocks to the primary colour.
/// </summary>
public sealed class PowerUpData : IContentRecord
{
    public PowerUpType type { get; set; }
    public float duration { get; set; }
    public TemplateRef template { get; set; } = new("");
    public string sprite { get; set; } = "";
    public TemplateRef fxTemplate { get; set; } = new("");
    public float sizeUpDistance { get; set; }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Defined(type, ContentCheck.Field(path, "type"));
        check.Above(duration, 0f, ContentCheck.Field(path, "duration"));
        TemplateRef.Check(check, template, ContentCheck.Field(path, "template"), needsTag: true);
        check.NotBlank(sprite, ContentCheck.Field(path, "sprite"));
        TemplateRef.Check(check, fxTemplate, ContentCheck.Field(path, "fxTemplate"), needsTag: true);
        if (type == PowerUpType.SizeUp) check.Above(sizeUpDistance, 0f, ContentCheck.Field(path, "sizeUpDistance"));
        else check.AtLeast(sizeUpDistance, 0f, ContentCheck.Field(path, "sizeUpDistance"));
    }
}
